using BenchmarkDotNet.Attributes;
using Tiletrail.Game;
using Tiletrail.Platform;
using Tiletrail.Platform.Raylib;

namespace Tiletrail.Bench;

/// <summary>
/// How a Bonus frame's cost grows with the field: the game's 2500 hearts against 40000 on a field grown to keep
/// their spacing, so the camera sees as many as ever and the ball passes as many. One headless frame played by
/// the autopilot (every heart bobs and spins, and its trigger moves with it), alone and followed by the window's
/// draw-list build of that frame, which needs no window.
/// </summary>
[MemoryDiagnoser]
public class BonusScaleBench
{
    private const float FrameTime = 1f / 60f;
    private const int FramesPerLap = 20 * 60;

    private readonly DrawList list = new();
    private HeadlessBackend backend = null!;
    private Engine engine = null!;
    private Autopilot pilot = null!;
    private int frame;

    [Params(2500, 40000)]
    public int Hearts { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        Log.EchoToStandardError = false;
        backend = new HeadlessBackend(width: 540, height: 960);
        engine = new Engine(new EngineOptions { Backend = backend, Seed = 1 });
        TiletrailGame.Install(engine, Hearts);
        StateObjects.Create();
        engine.Frame(FrameTime);
        Global_variable.variable!.mode = Global_variable.Game_mode.Bonus;
        Prefs.SetInt(PrefKeys.Tutorial_level_play, 1);
        engine.LoadSceneNow(SceneIndex.Game);
        engine.Frame(FrameTime);
        pilot = new Autopilot();
        for (var i = 0; i < 120; i++)
        {
            GameFrameAndDrawList();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => engine.Dispose();

    /// <summary>The engine's frame: input, fixed steps with physics, updates, routines.</summary>
    [Benchmark]
    public void GameFrame()
    {
        var game = gameScript.game!;
        game.timerInterval_bonus = gameScript.BonusDuration;
        if (++frame % FramesPerLap == 0 && GameObject.IsLive(game.ball))
        {
            game.ball!.transform.position = gameScript.BonusSpawn with { Y = -0.27f };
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

    /// <summary>The same frame and then the window's gathering of what the camera sees into batches (no window needed).</summary>
    [Benchmark]
    public int GameFrameAndDrawList()
    {
        GameFrame();
        list.Build(engine, 540f / 960f);
        return list.VisibleCount;
    }
}
