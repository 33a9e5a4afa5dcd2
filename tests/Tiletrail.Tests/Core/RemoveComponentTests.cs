/*
 * Checks what removing a component does before its object has woken and after. The constructor
 * makes an engine and points the static Recorder.Sink at this instance's list, so lifecycle calls
 * land where the test can read them. Each test then drives frames by hand and compares the list,
 * and Dispose ends the engine.
 */
namespace Tiletrail.Tests.Core;

public sealed class RemoveComponentTests : IDisposable
{
    private readonly Engine engine;
    private readonly List<string> calls = new();

    public RemoveComponentTests()
    {
        Log.EchoToStandardError = false;
        engine = new Engine(new EngineOptions());
        Recorder.Sink = calls;
    }

    public void Dispose() => engine.Dispose();

    [Fact]
    public void A_component_removed_while_its_unit_is_built_never_wakes_or_attaches()
    {
        GameObject made = null!;
        engine.Build(() =>
        {
            made = new GameObject("A");
            var recorder = made.AddComponent<Recorder>();
            var body = made.AddComponent<Rigidbody>();
            // Removal happens inside the build callback, before Awake could run. The frame
            // afterwards gives gravity a chance to act, so a position still at zero shows that no
            // body was left attached.
            made.RemoveComponent(recorder);
            made.RemoveComponent(body);
        });
        engine.Frame(0.02f);
        Assert.Empty(calls);
        Assert.Null(made.GetComponent<Recorder>());
        Assert.Null(made.GetComponent<Rigidbody>());
        Assert.Equal(Vector3.Zero, made.transform.position);
    }

    [Fact]
    public void A_woken_behaviour_is_disabled_and_destroyed_and_its_routines_end()
    {
        var go = new GameObject("A");
        var recorder = go.AddComponent<Recorder>();
        recorder.RecordFrames = false;
        recorder.RecordFixed = false;
        engine.Frame(0.016f);
        var routine = recorder.StartCoroutine(Forever());
        // Drops the calls recorded during setup, so the exact comparison below sees only what the
        // removal causes.
        calls.Clear();

        go.RemoveComponent(recorder);
        Assert.Equal(new[] { "A:OnDisable", "A:OnDestroy" }, calls);
        Assert.True(routine.IsDone);
        Assert.False(recorder.isActiveAndEnabled);
        engine.Frame(0.016f);
        engine.Frame(0.016f);
        Assert.Equal(2, calls.Count);
    }

    [Fact]
    public void The_transform_stays()
    {
        var go = new GameObject("A");
        Assert.Throws<InvalidOperationException>(() => go.RemoveComponent(go.transform));
    }

    private static System.Collections.IEnumerator Forever()
    {
        while (true)
        {
            yield return null;
        }
    }
}
