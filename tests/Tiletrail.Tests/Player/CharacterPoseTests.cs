/*
 * Steps the engine frame by frame and reads the local positions and rotations of body parts and
 * wheels, which are found by name in the transform tree. Walker supplies a character without a run
 * for the animation tests, while the falling character and the driving car come from real runs.
 * The wheel theory builds its own bare car and moves it by hand. Animation and spin advance only
 * with the harness's Step and Run, so a pose has to be read after them.
 */
using Tiletrail.Game;
using Mode = Tiletrail.Game.Global_variable.Game_mode;

namespace Tiletrail.Tests.Player;

/// <summary>The walking character's pose from its animation state, and the car's wheels turning with travel.</summary>
public sealed class CharacterPoseTests
{
    /// <summary>
    /// These must match the object names in the character's tree exactly. The order is also the
    /// order of PoseOf's array, so two snapshots line up part by part.
    /// </summary>
    private static readonly string[] PartNames = ["Body", "Head", "LeftArm", "RightArm", "LeftLeg", "RightLeg"];

    /// <summary>Where a limb's hanging end points along the travel axis: positive is behind the joint.</summary>
    private static float Swing(Transform limb) => Vector3.Transform(-Vector3.UnitZ, limb.localRotation).Y;

    /// <summary>
    /// Throws instead of returning null, so a missing or renamed part fails the test with its name.
    /// </summary>
    private static Transform Part(Transform root, string name) => Find(root, name) ?? throw new InvalidOperationException($"no part {name}");

    /// <summary>
    /// Depth first, testing the node itself before its children. The first match wins, so a second
    /// part of the same name is never reached; null means the whole subtree has none.
    /// </summary>
    private static Transform? Find(Transform node, string name)
    {
        if (node.gameObject.name == name)
        {
            return node;
        }
        for (var i = 0; i < node.childCount; i++)
        {
            if (Find(node.GetChild(i), name) is { } found)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>
    /// First throws if the catalog has no prefab of this kind.
    /// </summary>
    private static Prefab Template(Global_variable.Game_Object kind) =>
        PlayerCatalog.Create().First(p => PlayerCatalog.Info(p).Kind == kind);

    /// <summary>A menu-style copy of the character: only its looks, so it stands wherever it is put.</summary>
    private static (Transform Root, Animator Anim) Walker()
    {
        var holder = PlayerLooks.Copy(Template(Global_variable.Game_Object.character), 1f, Quaternion.Identity);
        return (holder.transform, holder.GetComponentInChildren<Animator>()!);
    }

    /// <summary>
    /// Local values leave out the movement of the root, so a character that drops while holding its
    /// pose gives an equal array. The tuples hold copies, so later frames do not alter a snapshot.
    /// </summary>
    private static (Vector3, Quaternion)[] PoseOf(Transform root) =>
        PartNames.Select(n => Part(root, n)).Select(p => (p.localPosition, p.localRotation)).ToArray();

    [Fact]
    public void Walking_swings_the_legs_in_opposite_phase_with_each_arm_against_its_own_leg_and_bobs_the_body()
    {
        using var h = new GameHarness();
        var (root, anim) = Walker();
        h.Step();
        anim.Play(character_anim.Walk);
        var (left, right) = (Part(root, "LeftLeg"), Part(root, "RightLeg"));
        var (leftArm, rightArm) = (Part(root, "LeftArm"), Part(root, "RightArm"));
        var swings = new List<float>();
        var heights = new List<float>();
        for (var frame = 0; frame < 60; frame++)
        {
            h.Step();
            // Holds on every frame: when the left leg is at 0.3 the right must be at -0.3, to four
            // decimals.
            Assert.Equal(-Swing(left), Swing(right), 4);
            // Left arm with the right leg, right arm with the left leg.
            Assert.True(Swing(leftArm) * Swing(left) <= 1e-6f, $"frame {frame}: the left arm swings with the left leg");
            // Opposite signs give a negative product: 0.3 and -0.2 make -0.06 and pass, while 0.3
            // and 0.2 make 0.06 and fail. The small allowance covers the moment both limbs pass
            // through the middle.
            Assert.True(Swing(rightArm) * Swing(right) <= 1e-6f, $"frame {frame}: the right arm swings with the right leg");
            // Swing is the sine of the limb's tilt, so the 0.4 required below is about 24 degrees
            // to each side.
            swings.Add(Swing(left));
            heights.Add(Part(root, "Body").localPosition.Z);
        }
        // A second of walking covers more than one full stride each way.
        Assert.True(swings.Max() > 0.4f && swings.Min() < -0.4f, $"the legs swing only {swings.Min()}..{swings.Max()}");
        Assert.True(heights.Max() - heights.Min() > 0.008f, "the body does not bob");
    }

    [Fact]
    public void Standing_breathes_with_the_body_while_the_feet_stay_planted()
    {
        using var h = new GameHarness();
        var (root, anim) = Walker();
        // A stride first, so standing has to bring the legs back.
        anim.Play(character_anim.Walk);
        h.Step(7);
        // Proves the legs are away from rest; otherwise the checks on standing would pass without
        // anything being brought back.
        Assert.NotEqual(Quaternion.Identity, Part(root, "LeftLeg").localRotation);
        anim.Play(character_anim.Ideal);
        // Taken before the first standing frame and compared on each of the 150 that follow, so
        // the hips may not shift while the body rises and sinks.
        var hips = (Part(root, "LeftLeg").localPosition, Part(root, "RightLeg").localPosition);
        var heights = new List<float>();
        for (var frame = 0; frame < 150; frame++)
        {
            h.Step();
            foreach (var leg in new[] { "LeftLeg", "RightLeg" })
            {
                Assert.Equal(Quaternion.Identity, Part(root, leg).localRotation);
            }
            Assert.Equal(hips, (Part(root, "LeftLeg").localPosition, Part(root, "RightLeg").localPosition));
            heights.Add(Part(root, "Body").localPosition.Z);
        }
        // The lower bound shows that the body breathes, the upper one keeps the movement slight.
        Assert.InRange(heights.Max() - heights.Min(), 0.004f, 0.01f);
    }

    [Fact]
    public void A_character_that_falls_off_the_path_keeps_the_pose_it_had()
    {
        using var h = new GameHarness().StartRun(Mode.Levels, 2, ball: 2);
        var player = h.PlayerObject;
        var anim = player.GetComponent<character_anim>()!.anim!;
        h.TapAndStep();
        h.Step(5);
        // The tap has set the character walking, so there is a stride to freeze.
        Assert.Equal(character_anim.Walk, anim.CurrentState);

        // Held still for the frame that notices, so no physics step lifts it back onto the tile.
        Time.timeScale = 0f;
        // Only the height changes, to 0.1 below the limit at which the controller counts the
        // object as fallen.
        player.transform.position = new Vector3(player.transform.position.X, playerController.FallHeight - 0.1f, player.transform.position.Z);
        h.Step();
        Assert.True(player.GetComponent<playerController>()!.IsFalling);
        // The pose is kept because the animator is switched off; the body itself goes on dropping
        // once time runs again.
        Assert.False(anim.enabled);
        Time.timeScale = 1f;
        var frozen = PoseOf(player.transform);
        // Item2 is the rotation. At least one part must be turned, since a neutral pose would stay
        // equal without showing that a stride was frozen.
        Assert.Contains(frozen, p => p.Item2 != Quaternion.Identity);
        h.Step(30);
        Assert.True(player.transform.position.Y < playerController.FallHeight - 0.5f, "the character does not drop");
        Assert.Equal(frozen, PoseOf(player.transform));
    }

    [Fact]
    public void The_menu_copy_of_the_character_still_breathes()
    {
        using var h = new GameHarness();
        var (root, _) = Walker();
        h.Step();
        var start = Part(root, "Body").localPosition;
        h.Run(1f);
        Assert.NotEqual(start, Part(root, "Body").localPosition);
    }

    /// <summary>
    /// Only the part of a move along the car's own heading counts: 0.4 ahead gives 0.4, 0.1
    /// backward gives -0.1, and both the sideways 0.3 and the drop of 2 give 0. The last column is
    /// a distance, which the test divides by the radius to get the angle.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, float> Moves => new()
    {
        // Heading, the move in world axes, the expected turn in wheel radii.
        { "toward +z", new Vector3(0f, 0f, 0.4f), new Vector3(-90f, 0f, 0f), 0.4f },
        { "toward -x", new Vector3(-0.25f, 0f, 0f), new Vector3(-90f, 0f, -90f), 0.25f },
        { "backward", new Vector3(0f, 0f, -0.1f), new Vector3(-90f, 0f, 0f), -0.1f },
        { "sideways", new Vector3(0.3f, 0f, 0f), new Vector3(-90f, 0f, 0f), 0f },
        { "dropping", new Vector3(0f, -2f, 0f), new Vector3(-90f, 0f, 0f), 0f },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void Wheels_turn_by_the_distance_covered_forward_over_their_radius(string what, Vector3 move, Vector3 heading, float distance)
    {
        using var h = new GameHarness();
        WheelSpin? spin = null;
        Transform? wheel = null;
        // The locals are filled inside the callback, which has run by the time Build returns, so
        // they are used below without a null check.
        Engine.Current.Build(() =>
        {
            var car = new GameObject("car");
            car.transform.rotation = Rotation.Euler(heading);
            car.transform.position = new Vector3(1f, 0.5f, 2f);
            wheel = new GameObject("Wheel").transform;
            // False keeps the wheel's local transform as it is, so its local rotation starts at
            // identity and later shows the spin alone.
            wheel.SetParent(car.transform, false);
            spin = car.AddComponent<WheelSpin>();
            spin.wheels = [wheel];
        });
        h.Step();
        // Being placed at (1, 0.5, 2) must not count as travel, so the angle is still zero after
        // the first frame.
        Assert.Equal(0f, spin!.angle);
        // Two moves, so the turn adds up rather than following the position.
        spin.transform.position += move * 0.5f;
        h.Step();
        spin.transform.position += move * 0.5f;
        h.Step();

        // Rolling without slipping: arc length over radius gives the angle in radians, negative
        // when backing up.
        var expected = distance / spin.radius;
        Assert.True(MathF.Abs(expected - spin.angle) < 1e-3f, $"{what}: turned {spin.angle}, expected {expected}");
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitX, expected);
        // A quaternion and its negative are the same rotation, so the absolute value of the dot
        // product is compared with 1.
        Assert.True(MathF.Abs(Quaternion.Dot(turn, wheel!.localRotation)) > 0.99999f, what);
    }

    [Fact]
    public void The_cars_four_wheels_turn_together_as_it_drives()
    {
        using var h = new GameHarness().StartRun(Mode.Infinity, ball: 1);
        var car = h.PlayerObject.transform;
        // Looks at direct children only, so a wheel nested deeper would be missed and the count
        // below would fail.
        var wheels = Enumerable.Range(0, car.childCount).Select(car.GetChild).Where(c => c.gameObject.name == "Wheel").ToArray();
        Assert.Equal(4, wheels.Length);
        h.Step(10);
        // Ten frames without a tap: the car waits, so the wheels have not turned.
        Assert.All(wheels, w => Assert.Equal(Quaternion.Identity, w.localRotation));

        h.TapAndStep();
        h.Step(10);
        // One wheel must have moved first, or the equality below would hold for four idle wheels.
        Assert.NotEqual(Quaternion.Identity, wheels[0].localRotation);
        Assert.All(wheels, w => Assert.Equal(wheels[0].localRotation, w.localRotation));
    }
}
