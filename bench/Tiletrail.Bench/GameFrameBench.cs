using BenchmarkDotNet.Attributes;
using Tiletrail.Game;
using Tiletrail.Platform;

namespace Tiletrail.Bench;

/// <summary>
/// One headless frame of a run in progress, played by the autopilot: Infinity (a ball rolling along a
/// path of 40 tiles, with a tile sinking and one laid roughly every 22 frames) and Bonus (a ball rolling
/// over the field among 2500 bobbing, spinning collectibles). Speed-ups are switched off and the Bonus
/// clock and position are reset now and then, so every measured frame is a steady frame of the same run.
/// </summary>
[MemoryDiagnoser]
public class GameFrameBench
{
    private const float FrameTime = 1f / 60f;

    /// <summary>A Bonus ball crosses the field in about 40 s; it is put back before it gets there.</summary>
    private const int BonusFramesPerLap = 20 * 60;

    private HeadlessBackend backend = null!;
    private Engine engine = null!;
    private Autopilot pilot = null!;
    private int frame;

    [Params(Global_variable.Game_mode.Infinity, Global_variable.Game_mode.Bonus)]
    public Global_variable.Game_mode Mode { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        Log.EchoToStandardError = false;
        backend = new HeadlessBackend();
        engine = new Engine(new EngineOptions { Backend = backend, Seed = 1 });
        TiletrailGame.Install(engine);
        StateObjects.Create();
        engine.Frame(FrameTime);
        Global_variable.variable!.mode = Mode;
        Prefs.SetInt(PrefKeys.Tutorial_level_play, 1);
        engine.LoadSceneNow(SceneIndex.Game);
        // The run controller's start lays the course on the first frame.
        engine.Frame(FrameTime);
        pilot = new Autopilot();
        // Warm up: the course is laid, the first tap made and every template built once.
        for (var i = 0; i < 120; i++)
        {
            Frame();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => engine.Dispose();

    [Benchmark]
    public void Frame()
    {
        var game = gameScript.game!;
        // No speed-ups: the run stays at one speed however long the benchmark plays it.
        Prefs.SetFloat(PrefKeys.SpeedDelay, float.MaxValue);
        if (Mode == Global_variable.Game_mode.Bonus)
        {
            game.timerInterval_bonus = gameScript.BonusDuration;
            if (++frame % BonusFramesPerLap == 0 && GameObject.IsLive(game.ball))
            {
                game.ball!.transform.position = gameScript.BonusSpawn with { Y = -0.27f };
            }
        }
        if (Global_variable.variable!.gameState != Global_variable.GameState.game)
        {
            game.Restart();
        }
        if (pilot.WantsTap())
        {
            engine.InputQueue.Tap();
        }
        engine.Frame(FrameTime);
    }
}
