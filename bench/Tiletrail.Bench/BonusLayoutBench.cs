using BenchmarkDotNet.Attributes;
using RunStrategy = BenchmarkDotNet.Engines.RunStrategy;
using Tiletrail.Game;
using Tiletrail.Platform;

namespace Tiletrail.Bench;

/// <summary>
/// The frame that lays the Bonus field: the field with its 2500 collectibles is laid (a restart whose
/// old field was cleared beforehand, outside the measurement), and the frame in which they all start.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, iterationCount: 40, warmupCount: 5)]
[MinColumn, MedianColumn, MaxColumn]
public class BonusLayoutBench
{
    private const float FrameTime = 1f / 60f;
    private Engine engine = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.EchoToStandardError = false;
        engine = new Engine(new EngineOptions { Backend = new HeadlessBackend(), Seed = 1 });
        TiletrailGame.Install(engine);
        StateObjects.Create();
        engine.Frame(FrameTime);
        Global_variable.variable!.mode = Global_variable.Game_mode.Bonus;
        Prefs.SetInt(PrefKeys.Tutorial_level_play, 1);
        engine.LoadSceneNow(SceneIndex.Game);
        engine.Frame(FrameTime);
        engine.Frame(FrameTime);
    }

    [GlobalCleanup]
    public void Cleanup() => engine.Dispose();

    [IterationSetup]
    public void ClearOldField()
    {
        var game = gameScript.game!;
        foreach (var gem in game.gem_list)
        {
            Behaviour.Destroy(gem);
        }
        game.gem_list.Clear();
        Behaviour.Destroy(game.plane_obj);
        engine.Frame(FrameTime);
        GC.Collect();
    }

    [Benchmark]
    public void LayField()
    {
        gameScript.game!.Restart();
        engine.Frame(FrameTime);
    }
}
