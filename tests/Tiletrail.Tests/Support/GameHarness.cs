using Tiletrail.Game;

namespace Tiletrail.Tests;

/// <summary>
/// The real game on the headless backend with an in-memory store, a fixed seed and a clock that
/// only moves when told. Steps frames of 1/60 s, taps, presses buttons by object name.
/// </summary>
public sealed partial class GameHarness : IDisposable
{
    public const float FrameTime = 1f / 60f;

    /// <summary>Videos in tests are short: one second, ready half a second after start-up and after each use.</summary>
    public static AdSettings TestAds(AdFill fill = AdFill.Fill) => AdSettings.Both(fill, clipSeconds: 1f, loadSeconds: 0.5f);

    public GameHarness(int seed = 1, IPrefsStore? prefs = null, DateTime? now = null, AdSettings? ads = null, bool online = true,
        (int Width, int Height)? backendSize = null)
    {
        Log.EchoToStandardError = false;
        Log.ClearKept();
        Clock = new ManualClock(now ?? new DateTime(2026, 12, 23, 12, 0, 0));
        var (width, height) = backendSize ?? (1080, 1920);
        Backend = new HeadlessBackend(Clock, width, height);
        Store = prefs ?? new MemoryPrefsStore();
        Engine = new Engine(new EngineOptions
        {
            Backend = Backend,
            Prefs = Store,
            Seed = seed,
            Ads = ads ?? TestAds(),
            Network = online ? FixedReachability.Online : FixedReachability.Offline,
        });
        TiletrailGame.Install(Engine);
    }

    public Engine Engine { get; }

    public HeadlessBackend Backend { get; }

    public ManualClock Clock { get; }

    public IPrefsStore Store { get; }

    /// <summary>The engine's queue of synthetic input: taps, presses, the back key, focus.</summary>
    public InputQueue Input => Engine.InputQueue;

    public Global_variable State => Global_variable.variable ?? throw new InvalidOperationException("no state object yet");

    /// <summary>Builds scene <paramref name="index"/> now and runs one frame so every Start has run.</summary>
    public GameHarness Load(int index)
    {
        Assert.True(Engine.LoadSceneNow(index), $"scene {index} is not registered");
        Step();
        return this;
    }

    public void Step(int frames = 1, float dt = FrameTime)
    {
        for (var i = 0; i < frames; i++)
        {
            Engine.Frame(dt);
        }
    }

    /// <summary>Runs frames for <paramref name="seconds"/> of real time.</summary>
    public void Run(float seconds, float dt = FrameTime) => Step((int)MathF.Ceiling(seconds / dt), dt);

    /// <summary>Steps until <paramref name="condition"/> holds; fails after <paramref name="maxFrames"/>.</summary>
    public void StepUntil(Func<bool> condition, int maxFrames = 6000, string? what = null)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return;
            }
            Step();
        }
        Assert.Fail($"gave up waiting for {what ?? "the condition"} after {maxFrames} frames");
    }

    /// <summary>A steering tap on the next frame (points at no widget).</summary>
    public void Tap() => Input.Tap();

    /// <summary>Taps and runs the frame that sees it.</summary>
    public void TapAndStep()
    {
        Input.Tap();
        Step();
    }

    public GameObject Find(string name) => GameObject.Find(name) ?? throw new InvalidOperationException($"no active object named {name}");

    /// <summary>Presses the button on the active object <paramref name="name"/>; fails when there is none or it refuses.</summary>
    public void Press(string name)
    {
        var button = Find(name).GetComponent<Button>() ?? throw new InvalidOperationException($"{name} has no button");
        Assert.True(button.Press(), $"button {name} refused the press");
    }

    public void Dispose()
    {
        Engine.Dispose();
        Log.EchoToStandardError = true;
    }
}
