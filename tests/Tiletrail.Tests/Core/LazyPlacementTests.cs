namespace Tiletrail.Tests.Core;

/// <summary>
/// Behaviours that place their object lazily must leave every reader with what an update every frame would have:
/// whenever and however often the placement is read, and whatever the physics grid saw of it.
/// </summary>
public sealed class LazyPlacementTests
{
    private const float Frame = 1f / 60f;

    /// <summary>Swings its object along x across grid cells: sin of the time for the position, a degree a frame for the turn.</summary>
    private static void Swing(Transform t, float baseX, float time, float angle)
    {
        t.position = new Vector3(baseX + 1.5f * MathF.Sin(time * 3f), 0f, 0f);
        t.localRotation = Rotation.Euler(0f, angle, 0f);
    }

    private sealed class EagerSwing : Behaviour
    {
        public float BaseX;
        public float Angle;

        protected override void Update()
        {
            Angle = (Angle + 1f) % 360f;
            Swing(transform, BaseX, Time.time, Angle);
        }
    }

    private sealed class LazySwing : PlacementBehaviour
    {
        public float BaseX;
        public float Angle;

        public override Vector3 Reach => new(3f, 0f, 0f);

        public override bool Turns => true;

        protected override void Advance(int frames, float time)
        {
            for (var i = 0; i < frames; i++)
            {
                Angle = (Angle + 1f) % 360f;
            }
            Swing(transform, BaseX, time, Angle);
        }
    }

    private static GameObject Swinger(bool lazy, float baseX)
    {
        GameObject? made = null;
        Engine.Current.Build(() =>
        {
            made = new GameObject("swinger");
            made.transform.position = new Vector3(baseX, 0f, 0f);
            made.AddComponent<BoxCollider>().isTrigger = true;
            if (lazy)
            {
                made.AddComponent<LazySwing>().BaseX = baseX;
            }
            else
            {
                made.AddComponent<EagerSwing>().BaseX = baseX;
            }
        });
        return made!;
    }

    /// <summary>Placement after each frame, read every <paramref name="readEvery"/> frames (0: only at the end), with the object hidden for a while.</summary>
    private static List<(Vector3, Quaternion)> Play(bool lazy, int readEvery)
    {
        using var engine = new Engine();
        var o = Swinger(lazy, 0.5f);
        var seen = new List<(Vector3, Quaternion)>();
        for (var f = 1; f <= 90; f++)
        {
            o.SetActive(f is < 30 or >= 50);
            engine.Frame(Frame);
            if (readEvery > 0 && f % readEvery == 0 || f == 90)
            {
                seen.Add((o.transform.position, o.transform.rotation));
            }
        }
        return seen;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    [InlineData(0)]
    public void Read_at_any_moment_the_placement_is_what_an_update_every_frame_leaves(int readEvery)
    {
        var eager = Play(lazy: false, readEvery);
        var lazy = Play(lazy: true, readEvery);

        Assert.Equal(eager, lazy);
        // Frames while hidden do not turn it: 29 before, 41 after.
        Assert.Equal(Rotation.Euler(0f, 70f, 0f), lazy[^1].Item2);
    }

    /// <summary>Trigger events, frame by frame, of a body sitting where the swinging volume passes only at one end of its swing.</summary>
    private static List<string> Touches(bool lazy)
    {
        using var engine = new Engine();
        var swinger = Swinger(lazy, 1f);
        var log = swinger.AddComponent<Tiletrail.Tests.Physics.Recorder>();
        var body = new GameObject("Sphere");
        body.transform.position = new Vector3(2.3f, 0f, 0f);
        body.AddComponent<SphereCollider>().radius = 0.1f;
        body.AddComponent<Rigidbody>().isKinematic = true;
        var events = new List<string>();
        for (var f = 0; f < 240; f++)
        {
            var before = log.Triggers.Count;
            engine.Frame(Frame);
            events.AddRange(log.Triggers.Skip(before).Select(e => $"{f} {e}"));
        }
        return events;
    }

    [Fact]
    public void A_trigger_that_is_never_read_is_still_touched_where_it_has_swung_to()
    {
        var eager = Touches(lazy: false);
        var lazy = Touches(lazy: true);

        Assert.Contains(eager, e => e.EndsWith("enter Sphere", StringComparison.Ordinal));
        Assert.Equal(eager, lazy);
    }
}
