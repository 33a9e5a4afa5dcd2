/*
 * Pins down the order in which the engine calls behaviours. Recorder components write each call
 * into the shared list through Recorder.Sink; a scenario builds objects, runs frames and turns the
 * list into one text segment at chosen moments, and the joined segments must equal the expected
 * string. Make builds the recorded objects, while Spawner runs a callback inside an update to
 * create or destroy objects at that point. A last test uses the same engine to show that a second
 * state object gives way to the first.
 */
using Tiletrail.Game;

namespace Tiletrail.Tests.Core;

public sealed class FrameOrderTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly Engine engine;
    private readonly List<string> calls = new();

    public FrameOrderTests()
    {
        Log.EchoToStandardError = false;
        engine = new Engine(new EngineOptions { Seed = 3 });
        // The sink is static, so it is pointed at this instance's list before any scenario creates
        // a Recorder.
        Recorder.Sink = calls;
    }

    public void Dispose() => engine.Dispose();

    /// <summary>Each scenario runs on a fresh engine and must produce exactly the calls listed, in order.</summary>
    public static TheoryData<string, string> Scenarios => new()
    {
        { "creation", "A:Awake A:OnEnable | A:Start(7) A:Update A:LateUpdate" },
        { "created during update", "A:Awake A:OnEnable | A:Start(0) A:Update B:Awake B:OnEnable A:LateUpdate | B:Start(5) A:Update B:Update A:LateUpdate B:LateUpdate" },
        { "fixed steps", "| A:Start(0) A:Update | A:FixedUpdate A:Update | A:Update | A:FixedUpdate A:FixedUpdate A:Update" },
        { "destroy at end of frame", "| A:Start(0) A:Update found A:OnDisable A:OnDestroy | gone" },
        { "inactive object wakes on activation", "| | B:Awake B:OnEnable | B:Start(0) B:Update" },
        { "scene load keeps survivors", "| Kept:Start(0) Lost:Start(0) Lost:OnDisable Lost:OnDestroy New:Awake New:OnEnable | New:Start(0) Kept:Update New:Update" },
    };

    [Theory]
    [MemberData(nameof(Scenarios))]
    public void Lifecycle_and_frame_order(string scenario, string expected)
    {
        var frames = new List<string>();
        // Adds a segment without emptying the list; a scenario clears it separately where the next
        // segment should hold new calls alone. An empty list gives an empty segment, seen as a
        // bare bar in the expected text.
        void Mark() => frames.Add(string.Join(' ', calls));

        switch (scenario)
        {
            case "creation":
            {
                var a = Make("A", frames: true);
                a.Value = 7; // written after creation: Start must see it
                Mark();
                calls.Clear();
                engine.Frame(Frame);
                Mark();
                break;
            }
            case "created during update":
            {
                var a = Make("A", frames: true);
                Mark();
                calls.Clear();
                var spawned = false;
                engine.RegisterScene(0, "x", () => { });
                // Added after A's Recorder, and so updated after it: B wakes once A:Update is
                // already recorded.
                var spawner = a.gameObject.AddComponent<Spawner>();
                spawner.OnFirstUpdate = () =>
                {
                    if (!spawned)
                    {
                        spawned = true;
                        // Set after Make returns, when B has already woken; B:Start(5) in the next
                        // frame shows that Start waits long enough to see it.
                        Make("B", frames: true).Value = 5;
                    }
                };
                engine.Frame(Frame);
                Mark();
                calls.Clear();
                engine.Frame(Frame);
                Mark();
                break;
            }
            case "fixed steps":
            {
                // With frames off, Make adds an UpdateOnly component, so the segments show fixed
                // steps and updates without LateUpdate.
                var a = Make("A", frames: false, fixedSteps: true, updates: true);
                calls.Clear();
                Mark();
                engine.Frame(0.015f); // 0.015 accumulated: no step
                Mark();
                calls.Clear();
                engine.Frame(0.015f); // 0.030: one step, 0.010 left
                Mark();
                calls.Clear();
                engine.Frame(0.005f); // 0.015: none
                Mark();
                calls.Clear();
                // The 0.015 left over plus 0.030 makes 0.045, enough for two steps of 0.02 with
                // 0.005 remaining. Both steps come before the frame's Update.
                engine.Frame(0.030f); // 0.045: two steps
                Mark();
                break;
            }
            case "destroy at end of frame":
            {
                var a = Make("A", frames: false, updates: true);
                calls.Clear();
                Mark();
                a.gameObject.AddComponent<Spawner>().OnFirstUpdate = () =>
                {
                    GameObject.Destroy(GameObject.Find("A"));
                    // Still found right after Destroy, because removal waits for the end of the
                    // frame; OnDisable and OnDestroy are therefore recorded after this word.
                    calls.Add(GameObject.Find("A") is null ? "missing" : "found");
                };
                engine.Frame(Frame);
                Mark();
                calls.Clear();
                calls.Add(GameObject.Find("A") is null && !a.gameObject.IsAlive ? "gone" : "still there");
                Mark();
                break;
            }
            case "inactive object wakes on activation":
            {
                var holder = new GameObject("Holder");
                holder.SetActive(false);
                var b = new GameObject("B");
                // The parent is inactive before B is attached and given its Recorder, so neither
                // Awake nor OnEnable may run yet. That accounts for the two empty segments.
                b.transform.SetParent(holder.transform);
                var rec = b.AddComponent<Recorder>();
                rec.RecordFrames = false;
                rec.RecordFixed = false;
                Mark();
                engine.Frame(Frame);
                Mark();
                // Activating the parent wakes B at once, within this call, while Start is left to
                // the next frame.
                holder.SetActive(true);
                Mark();
                calls.Clear();
                b.GetComponent<Recorder>()!.RecordFrames = true;
                engine.Frame(Frame);
                // LateUpdate calls are filtered out because recording frames switches them on
                // together with Update.
                frames.Add(string.Join(' ', calls.Where(c => !c.Contains("LateUpdate"))));
                break;
            }
            case "scene load keeps survivors":
            {
                engine.RegisterScene(0, "first", () =>
                {
                    Make("Kept", frames: false);
                    Make("Lost", frames: false);
                });
                engine.RegisterScene(1, "second", () => Make("New", frames: false));
                engine.LoadSceneNow(0);
                // Marked before the second load, so Kept outlives its scene while Lost is
                // destroyed with it.
                Behaviour.DontDestroyOnLoad(GameObject.Find("Kept")!);
                calls.Clear();
                Mark();
                // The request takes effect during the next frame, after the starts: Kept and Lost
                // still run Start before Lost goes and New wakes.
                SceneManager.LoadScene(1);
                engine.Frame(Frame);
                Mark();
                calls.Clear();
                // Switched on after the load has settled, so the last segment shows which objects
                // are still being updated.
                foreach (var r in engine.Objects.SelectMany(o => o.Components.OfType<Recorder>()))
                {
                    r.RecordFrames = true;
                }
                engine.Frame(Frame);
                frames.Add(string.Join(' ', calls.Where(c => !c.Contains("LateUpdate"))));
                Assert.Equal(1, SceneManager.GetActiveScene().buildIndex);
                break;
            }
            default:
                throw new ArgumentException(scenario);
        }

        // Two empty segments in a row leave a double space between their bars, and an empty first
        // one a leading space; both are tidied here to match the expected text.
        Assert.Equal(expected, string.Join(" | ", frames).Replace("  ", " ").Trim());
    }

    [Fact]
    public void A_second_state_object_destroys_itself_and_leaves_the_first_values()
    {
        engine.RegisterScene(2, "carrier", StateObjects.Create);
        engine.LoadSceneNow(2);
        engine.Frame(Frame);
        var first = Global_variable.variable!;
        first.mode = Global_variable.Game_mode.Bonus;
        first.level_number = 9;
        // Taken before the second load, so a state object that reset the timer on its way out
        // would be noticed.
        var timer = first.bonus_timer;

        engine.LoadSceneNow(2); // the next scene carries its own state object
        // Both exist right after the load; the newcomer is gone after the next frame.
        Assert.Equal(2, engine.Objects.Count(o => o.GetComponent<Global_variable>() is not null));
        engine.Frame(Frame);

        Assert.Same(first, Global_variable.variable);
        Assert.Single(engine.Objects, o => o.GetComponent<Global_variable>() is not null);
        Assert.Equal(Global_variable.Game_mode.Bonus, first.mode);
        Assert.Equal(9, first.level_number);
        Assert.Equal(timer, first.bonus_timer);
    }

    /// <summary>
    /// Creates an object whose Recorder logs its waking, start and destruction, with per-frame and
    /// fixed-step calls by choice. The updates flag counts just when frames is off, since otherwise
    /// Update would be logged twice.
    /// </summary>
    private Recorder Make(string name, bool frames, bool fixedSteps = false, bool updates = false)
    {
        var go = new GameObject(name);
        var r = go.AddComponent<Recorder>();
        r.RecordFrames = frames;
        r.RecordFixed = fixedSteps;
        if (updates && !frames)
        {
            go.AddComponent<UpdateOnly>().Calls = calls;
        }
        return r;
    }

    /// <summary>Records only Update, so a scenario can show steps and frames without LateUpdate noise.</summary>
    private sealed class UpdateOnly : Behaviour
    {
        public List<string> Calls { get; set; } = new();

        protected override void Update() => Calls.Add($"{gameObject.name}:Update");
    }

    private sealed class Spawner : Behaviour
    {
        public Action? OnFirstUpdate { get; set; }

        protected override void Update()
        {
            OnFirstUpdate?.Invoke();
            // Cleared after the call, so the callback runs in a single update even if the object
            // lives on.
            OnFirstUpdate = null;
        }
    }
}
