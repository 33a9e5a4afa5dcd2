using BenchmarkDotNet.Attributes;
using Tiletrail.Game;
using Tiletrail.Platform;

namespace Tiletrail.Bench;

/// <summary>
/// The menu scene: loading it (every panel, the level grid of the game's table, both player displays;
/// sprites are made once per process, before measuring) and one frame of its home screen.
/// </summary>
[MemoryDiagnoser]
public class MenuSceneBench
{
    private Engine engine = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.EchoToStandardError = false;
        engine = new Engine();
        TiletrailGame.Install(engine);
        engine.Build(StateObjects.Create);
        engine.Frame(1f / 60f);
        // Later menu starts route by state instead of starting a run.
        engine.Prefs.SetFloat(PrefKeys.FirstPlay, 1f);
        Load();
    }

    [GlobalCleanup]
    public void Cleanup() => engine.Dispose();

    [Benchmark]
    public void Load()
    {
        engine.LoadSceneNow(SceneIndex.Menu);
        engine.Frame(1f / 60f);
    }

    [Benchmark]
    public void HomeScreenFrame() => engine.Frame(1f / 60f);
}
