/*
 * Sets up small scenes in an engine without a window and checks the list of things to draw that
 * DrawList.Build derives from them. Put places a mesh in the scene, engine.Run moves time on where
 * a test needs it, and Build gives a fresh list for a portrait view. The list holds opaque objects
 * in batches, see-through ones singly, particles, the camera's view and counts of visible and
 * culled objects. Bodies are expected between their last two physics steps, so the drawn place can
 * differ from the transform.
 */
using Tiletrail.Platform.Raylib;

namespace Tiletrail.Tests.Window;

/// <summary>What the window would draw, worked out without a window: batches, culling, placement between physics steps.</summary>
public sealed class DrawListTests : IDisposable
{
    private readonly Engine engine;
    /// <summary>
    /// Tests find a batch by comparing its mesh with these instances, so all objects in a test use
    /// the same two.
    /// </summary>
    private readonly Mesh cube = BasicMeshes.Cube("cube");
    private readonly Mesh ball = BasicMeshes.Sphere("ball");

    /// <summary>
    /// The engine comes first because game objects are created without being handed one, yet end up
    /// in it. The camera stays at the origin and looks along positive z.
    /// </summary>
    public DrawListTests()
    {
        Log.EchoToStandardError = false;
        engine = new Engine();
        var cam = new GameObject("Main Camera");
        cam.AddComponent<Camera>().fieldOfView = 60f;
    }

    public void Dispose()
    {
        engine.Dispose();
        Log.EchoToStandardError = true;
    }

    [Fact]
    public void Objects_sharing_a_mesh_share_one_batch_and_see_through_ones_are_drawn_apart()
    {
        for (var i = 0; i < 3; i++)
        {
            Put(cube, new Vector3(i, 0f, 10f));
        }
        Put(ball, new Vector3(0f, 1f, 10f));
        // An unlit ball cannot share a batch with a lit one, even though the mesh is the same.
        Put(ball, new Vector3(1f, 1f, 10f)).lit = false;
        Put(cube, new Vector3(2f, 2f, 12f)).color = Color.white.WithAlpha(0.5f);
        Put(cube, new Vector3(0f, 3f, 8f)).color = Color.white.WithAlpha(0.5f);
        // Neither a disabled renderer nor an inactive object may be drawn; either would raise the
        // cube batch above three.
        Put(cube, new Vector3(0f, 0f, 9f)).enabled = false;
        Put(cube, new Vector3(0f, 0f, 9f)).gameObject.SetActive(false);

        var list = Build();

        // One batch of lit cubes, one of lit balls and one of unlit balls.
        Assert.Equal(3, list.Opaque.Count);
        Assert.Equal(3, list.Opaque.Single(b => b.Mesh == cube).Worlds.Count);
        Assert.Single(list.Opaque.Single(b => b.Mesh == ball && b.Lit).Worlds);
        Assert.Single(list.Opaque.Single(b => b.Mesh == ball && !b.Lit).Worlds);
        Assert.Equal(2, list.Blended.Count);
        // Seen from the origin the squared distances are 4 + 4 + 144 = 152 and 9 + 64 = 73. Far
        // objects go first so that nearer ones blend over them.
        Assert.True(list.Blended[0].DistanceSquared > list.Blended[1].DistanceSquared, "see-through objects go far to near");
    }

    /// <summary>
    /// At z 10 a 60 degree view reaches about 5.8 units from its axis, so 40 is well outside. The
    /// others test behind the camera, beyond the far limit and right before the eye.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f, true)]
    [InlineData(0f, 0f, -10f, false)]
    [InlineData(40f, 0f, 10f, false)]
    [InlineData(0f, 40f, 10f, false)]
    [InlineData(0f, 0f, 500f, false)]
    [InlineData(0f, 0f, 0.5f, true)]
    public void What_the_camera_cannot_see_is_culled(float x, float y, float z, bool seen)
    {
        Put(cube, new Vector3(x, y, z));

        var list = Build();

        Assert.Equal(seen ? 1 : 0, list.VisibleCount);
        Assert.Equal(seen ? 0 : 1, list.CulledCount);
    }

    [Fact]
    public void A_large_object_reaching_into_view_from_outside_is_kept()
    {
        // The centre is far to the right, but a unit cube scaled to 130 spans x from -5 to 125 and
        // crosses the view. A test on the centre alone would lose it.
        var floor = Put(cube, new Vector3(60f, -1f, 10f));
        floor.transform.localScale = new Vector3(130f, 1f, 4f);

        Assert.Equal(1, Build().VisibleCount);
    }

    [Fact]
    public void A_body_and_what_it_carries_are_drawn_between_their_last_two_steps()
    {
        var body = Put(ball, new Vector3(0f, 0f, 10f)).gameObject.AddComponent<Rigidbody>();
        body.useGravity = false;
        body.velocity = new Vector3(3f, 0f, 0f);
        var child = Put(cube, Vector3.Zero);
        // Passing false keeps the child's local values, so it sits exactly one unit above the
        // body.
        child.transform.SetParent(body.transform, false);
        child.transform.localPosition = new Vector3(0f, 1f, 0f);

        engine.Run(4, 1f / 60f);
        var fraction = engine.FixedStepFraction;
        // Guards the setup: if the frames ended on a physics step there would be nothing to
        // interpolate, and the test would prove little.
        Assert.InRange(fraction, 0.01f, 0.99f);
        var expected = Vector3.Lerp(body.PreviousPosition, body.transform.position, fraction);

        var list = Build();

        Assert.Equal(expected, list.Opaque.Single(b => b.Mesh == ball).Worlds[0].Translation);
        var carried = list.Opaque.Single(b => b.Mesh == cube).Worlds[0].Translation;
        // The child has no body of its own, so it must take over the parent's interpolated place.
        Assert.Equal(expected + new Vector3(0f, 1f, 0f), carried);
    }

    [Fact]
    public void A_kinematic_body_moved_by_code_is_drawn_where_the_code_put_it()
    {
        var body = Put(ball, new Vector3(0f, 0f, 10f)).gameObject.AddComponent<Rigidbody>();
        body.isKinematic = true;
        engine.Run(4, 1f / 60f);
        // Moved after the last step, so blending with the earlier position would draw it short of
        // 0.3.
        body.transform.position += new Vector3(0.3f, 0f, 0f);

        Assert.Equal(new Vector3(0.3f, 0f, 10f), Build().Opaque[0].Worlds[0].Translation);
    }

    [Fact]
    public void A_body_put_somewhere_new_is_drawn_there_at_once()
    {
        var body = Put(ball, new Vector3(0f, 0f, 10f)).gameObject.AddComponent<Rigidbody>();
        body.useGravity = false;
        engine.Run(3, 1f / 60f);
        // Setting the position drops the smoothing. Otherwise the ball would appear somewhere on
        // the way between the old place and the new one.
        body.transform.position = new Vector3(0f, 5f, 20f);

        var list = Build();

        Assert.Equal(new Vector3(0f, 5f, 20f), list.Opaque[0].Worlds[0].Translation);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_camera_moves_with_the_body_it_follows_as_drawn_and_with_no_other(bool following)
    {
        var body = Put(ball, new Vector3(0f, 0f, 10f)).gameObject.AddComponent<Rigidbody>();
        body.useGravity = false;
        body.velocity = new Vector3(0f, 0f, 4f);
        var rig = new GameObject("rig");
        Camera.main!.transform.SetParent(rig.transform, false);
        Camera.main.transform.localPosition = new Vector3(0f, 3f, -6f);
        Camera.main.follows = following ? body.transform : null;
        engine.Run(5, 1f / 60f);
        // The rig sits exactly on the body either way: only what the camera says it follows counts.
        rig.transform.position = body.transform.position;

        var list = Build();

        var drawnBall = list.Opaque[0].Worlds[0].Translation;
        // Without a gap between the drawn and the actual position, both cases would expect the
        // same eye and could not be told apart.
        Assert.NotEqual(body.transform.position, drawnBall);
        // Following, the eye keeps its offset from the ball as drawn; otherwise it keeps it from
        // the rig, which sits at the body's actual position.
        var eyeFrom = following ? drawnBall : body.transform.position;
        Assert.Equal(eyeFrom + new Vector3(0f, 3f, -6f), list.View!.Value.Eye);
    }

    [Fact]
    public void A_scene_without_a_camera_draws_no_objects()
    {
        Put(cube, new Vector3(0f, 0f, 10f));
        Camera.main!.enabled = false;

        var list = Build();

        Assert.Null(list.View);
        Assert.Empty(list.Opaque);
    }

    [Fact]
    public void Playing_particles_are_collected_with_their_colour_fading_over_life()
    {
        var go = new GameObject("burst");
        go.transform.position = new Vector3(0f, 0f, 10f);
        var ps = go.AddComponent<ParticleSystem>();
        ps.count = 10;
        ps.color = Color.red;
        ps.endColor = Color.red.WithAlpha(0f);
        // Fifteen frames are a quarter of a second: long enough for the alpha to leave 1, and
        // short enough for it to stay above one half.
        engine.Run(15, 1f / 60f);

        var list = Build();

        Assert.Equal(10, list.Particles.Count);
        Assert.All(list.Particles, p => Assert.InRange(p.Color.a, 0.5f, 0.99f));
        ps.Stop();
        // Stopping removes the particles from the very next list instead of letting them fade out.
        Assert.Empty(Build().Particles);
    }

    [Fact]
    public void An_object_is_drawn_where_it_has_moved_to_since_the_last_frame_and_not_where_it_was()
    {
        var far = Put(cube, new Vector3(0f, 0f, -40f));
        // One list is built three times on purpose, to show that positions and counts from an
        // earlier build do not linger.
        var list = new DrawList();
        list.Build(engine, 9f / 16f);
        Assert.Equal(0, list.VisibleCount);

        far.transform.position = new Vector3(0f, 0f, 12f);
        list.Build(engine, 9f / 16f);
        Assert.Equal(new Vector3(0f, 0f, 12f), list.Opaque.Single().Worlds.Single().Translation);

        far.transform.position = new Vector3(500f, 0f, 12f);
        list.Build(engine, 9f / 16f);
        Assert.Equal((0, 1), (list.VisibleCount, list.CulledCount));
    }

    [Fact]
    public void A_field_of_collectibles_is_drawn_as_their_spin_has_turned_them_though_nothing_read_them_between()
    {
        var gems = Enumerable.Range(0, 3).Select(i =>
        {
            var gem = Put(cube, new Vector3(i - 1f, 0f, 10f));
            gem.gameObject.AddComponent<Tiletrail.Game.gemRotate>();
            return gem;
        }).ToList();
        // Fills 40 rows of 50 cubes behind the camera. The integer division picks the row: the
        // last cube, 1999, lands at x 147 and z -137.
        for (var i = 0; i < 2000; i++)
        {
            Put(cube, new Vector3(i % 50 * 3f, 0f, -20f - i / 50 * 3f));
        }
        var list = new DrawList();
        list.Build(engine, 9f / 16f);

        // The gems turn one degree a frame at this rate, so 45 frames should show them at 45
        // degrees.
        engine.Run(45, 1f / 60f);
        list.Build(engine, 9f / 16f);

        var drawn = list.Opaque.Single().Worlds;
        Assert.Equal(3, drawn.Count);
        Assert.Equal(2000, list.CulledCount);
        var turned = Matrix4x4.CreateFromQuaternion(Rotation.Euler(0f, 45f, 0f));
        // M11 and M13 hold the cosine and sine parts of a turn about y, so they check the angle
        // without regard to position.
        Assert.All(drawn, w => Assert.True(MathF.Abs(w.M11 - turned.M11) < 1e-4f && MathF.Abs(w.M13 - turned.M13) < 1e-4f, w.ToString()));
    }

    /// <summary>
    /// Returns the renderer so that a test can change its colour, lighting or state. Left alone, it
    /// is lit and opaque.
    /// </summary>
    private MeshRenderer Put(Mesh mesh, Vector3 at)
    {
        var go = new GameObject(mesh.name);
        go.transform.position = at;
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        return r;
    }

    private DrawList Build()
    {
        var list = new DrawList();
        list.Build(engine, 9f / 16f);
        return list;
    }
}
