/*
 * Checks the engine's clock, coroutines, delayed destruction, scene loading, name lookup, prefab
 * copies and random numbers. The constructor starts an engine, wakes one shared Recorder named R
 * with a first frame and then empties the call list, so tests begin with a started behaviour and
 * no recorded calls. Tests advance time only through Frame and Run, and read the result from the
 * list or from static state such as Time, Log and SceneManager.
 */
namespace Tiletrail.Tests.Core;

public sealed class TimeAndRoutineTests : IDisposable
{
    private readonly Engine engine;
    private readonly List<string> calls = new();
    private readonly Recorder recorder;

    public TimeAndRoutineTests()
    {
        Log.EchoToStandardError = false;
        engine = new Engine();
        Recorder.Sink = calls;
        recorder = new GameObject("R").AddComponent<Recorder>();
        // Frame and step calls are switched off before the first frame, so the list holds just
        // lifecycle calls and the labels written by routines.
        recorder.RecordFrames = false;
        recorder.RecordFixed = false;
        engine.Frame(0.01f);
        calls.Clear();
    }

    public void Dispose() => engine.Dispose();

    [Fact]
    public void Time_scale_zero_freezes_scaled_time_steps_and_waits_but_frames_go_on()
    {
        var fixedSteps = 0;
        recorder.gameObject.AddComponent<FixedCounter>().OnStep = () => fixedSteps++;
        recorder.StartCoroutine(recorder.WaitSeconds(0.5f, "waited"));
        // Set after the half-second wait has begun, so the wait itself has to freeze, not merely
        // start late.
        Time.timeScale = 0f;
        var scaledBefore = Time.time;
        var frameBefore = Time.frameCount;
        var unscaledBefore = Time.unscaledTime;

        for (var i = 0; i < 120; i++)
        {
            engine.Frame(1f / 60f);
        }

        Assert.Equal(scaledBefore, Time.time);
        Assert.Equal(0f, Time.deltaTime);
        Assert.Equal(0, fixedSteps);
        Assert.DoesNotContain("R:waited", calls);
        Assert.Equal(frameBefore + 120, Time.frameCount);
        // 120 frames of 1/60 second add 2 seconds of unscaled time; the last argument compares to
        // three decimals because the sum gathers rounding error.
        Assert.Equal(unscaledBefore + 2f, Time.unscaledTime, 3);

        Time.timeScale = 1f;
        // 31 frames of 1/60 second make about 0.517 seconds, just past the 0.5 second wait. The 24
        // to 26 steps expected in that time put one fixed step near 0.02 seconds.
        for (var i = 0; i < 31; i++)
        {
            engine.Frame(1f / 60f);
        }
        Assert.Contains("R:waited", calls);
        Assert.InRange(fixedSteps, 24, 26);
    }

    [Fact]
    public void Routines_resume_at_their_points_of_the_frame()
    {
        recorder.StartCoroutine(recorder.WaitFrame("next"));
        recorder.StartCoroutine(recorder.WaitEndOfFrame("end"));
        // Read before the frame runs. The one-frame wait reports this number plus one, so the
        // counter has already moved on when the routine resumes.
        var frame = Time.frameCount;
        engine.Frame(0.01f);
        // The end-of-frame wait resumes in the same frame, the one-frame wait on the next.
        Assert.Equal(new[] { "R:next@" + (frame + 1), "R:end" }, calls.Where(c => !c.Contains("Update")).OrderBy(c => c.StartsWith("R:end", StringComparison.Ordinal)).ToArray());
    }

    [Fact]
    public void A_routine_of_a_deactivated_or_destroyed_object_ends()
    {
        recorder.StartCoroutine(recorder.WaitSeconds(0.05f, "inactive"));
        recorder.gameObject.SetActive(false);
        engine.Run(10);
        // Switching the object back on must not revive the routine: deactivation ended it rather
        // than pausing it.
        recorder.gameObject.SetActive(true);
        engine.Run(10);
        Assert.DoesNotContain("R:inactive", calls);

        recorder.StartCoroutine(recorder.WaitSeconds(0.05f, "destroyed"));
        GameObject.Destroy(recorder.gameObject);
        engine.Run(10);
        Assert.DoesNotContain("R:destroyed", calls);
    }

    [Fact]
    public void Delayed_destroy_counts_scaled_time()
    {
        var target = new GameObject("T");
        // The delay is 0.5 seconds of scaled time. 25 frames of 0.01 use 0.25, the 100 frames at
        // scale zero add nothing, and 30 more bring the total to 0.55, past the limit.
        GameObject.Destroy(target, 0.5f);
        engine.Run(25, 0.01f);
        Assert.True(target.IsAlive);
        Time.timeScale = 0f;
        engine.Run(100, 0.01f);
        Assert.True(target.IsAlive);
        Time.timeScale = 1f;
        engine.Run(30, 0.01f);
        Assert.False(target.IsAlive);
    }

    [Fact]
    public void Destroying_a_gone_object_or_nothing_does_nothing()
    {
        var target = new GameObject("T");
        var child = new GameObject("C");
        child.transform.SetParent(target.transform);
        GameObject.Destroy(target);
        // A second request before the frame has carried out the first must be harmless, as must
        // the later calls on objects already gone and on null.
        GameObject.Destroy(target);
        engine.Frame(0.01f);
        Assert.False(child.IsAlive);
        GameObject.Destroy(target);
        GameObject.Destroy(child);
        GameObject.Destroy(null);
        engine.Frame(0.01f);
        Assert.Null(GameObject.Find("T"));
    }

    [Fact]
    public void Loading_an_unregistered_scene_logs_one_error_and_stays()
    {
        engine.RegisterScene(0, "only", () => new GameObject("Resident"));
        engine.LoadSceneNow(0);
        // Clears what the setup may have logged, so the single line counted below can only come
        // from the failed load.
        Log.ClearKept();
        SceneManager.LoadScene(5);
        engine.Frame(0.01f);
        Assert.Equal(0, SceneManager.GetActiveScene().buildIndex);
        Assert.NotNull(GameObject.Find("Resident"));
        Assert.Single(Log.Lines, l => l.Contains("scene 5", StringComparison.Ordinal));
    }

    [Fact]
    public void Find_sees_only_active_objects_in_creation_order()
    {
        var first = new GameObject("Twin");
        var second = new GameObject("Twin");
        Assert.Same(first, GameObject.Find("Twin"));
        first.SetActive(false);
        Assert.Same(second, GameObject.Find("Twin"));
        second.SetActive(false);
        Assert.Null(GameObject.Find("Twin"));
    }

    [Fact]
    public void Instantiate_wakes_the_copy_only_once_it_is_built_and_placed()
    {
        // Starts as null so that a probe which never reported would fail the comparison.
        Vector3? seen = null;
        var prefab = new Prefab("Copy", root =>
        {
            // Seen is assigned only after AddComponent returns. A probe that woke at once would
            // find no callback, so the value arriving at all shows that Awake waits until the
            // build is finished.
            root.AddComponent<PositionProbe>().Seen = p => seen = p;
            var child = new GameObject("Part");
            child.transform.SetParent(root.transform, false);
        });
        var copy = Behaviour.Instantiate(prefab, new Vector3(1, 2, 3), Quaternion.Identity);
        Assert.Equal(new Vector3(1, 2, 3), seen);
        Assert.Equal("Copy", copy.name);
        Assert.Equal("Part", copy.transform.GetChild(0).gameObject.name);
    }

    [Fact]
    public void The_random_generator_is_repeatable_and_keeps_its_bounds()
    {
        Random.InitState(42);
        var a = Enumerable.Range(0, 50).Select(_ => Random.Range(0, 101)).ToArray();
        Random.InitState(42);
        var b = Enumerable.Range(0, 50).Select(_ => Random.Range(0, 101)).ToArray();
        Assert.Equal(a, b);
        // The upper bound is exclusive for whole numbers: Range(0, 3) gives 0, 1 and 2. With 5000
        // draws, missing one of them by chance is practically impossible.
        var ints = Enumerable.Range(0, 5000).Select(_ => Random.Range(0, 3)).ToHashSet();
        Assert.Equal(new HashSet<int> { 0, 1, 2 }, ints);
        Assert.All(Enumerable.Range(0, 5000).Select(_ => Random.Range(-0.5f, 0.5f)), f => Assert.InRange(f, -0.5f, 0.5f));
        Assert.Equal(2f, Random.Range(2f, 2f));
    }

    private sealed class FixedCounter : Behaviour
    {
        public Action? OnStep { get; set; }

        protected override void FixedUpdate() => OnStep?.Invoke();
    }

    private sealed class PositionProbe : Behaviour
    {
        public Action<Vector3>? Seen { get; set; }

        protected override void Awake() => Seen?.Invoke(transform.position);
    }
}
