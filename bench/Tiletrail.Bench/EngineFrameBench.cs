using BenchmarkDotNet.Attributes;
using Tiletrail.Platform;

namespace Tiletrail.Bench;

/// <summary>One headless frame of a scene with many behaviours, routines waiting and widgets laid out.</summary>
[MemoryDiagnoser]
public class EngineFrameBench
{
    private Engine engine = null!;

    [Params(5000)]
    public int Objects { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        Log.EchoToStandardError = false;
        engine = new Engine();
        for (var i = 0; i < Objects; i++)
        {
            var go = new GameObject("Spinner");
            go.AddComponent<Spinner>();
        }
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        for (var i = 0; i < 40; i++)
        {
            var w = new GameObject("Widget");
            w.AddComponent<RectTransform>();
            w.AddComponent<Image>();
            w.transform.SetParent(canvas.transform, false);
        }
        engine.Run(10);
    }

    [GlobalCleanup]
    public void Cleanup() => engine.Dispose();

    [Benchmark]
    public void Frame() => engine.Frame(1f / 60f);

    /// <summary>Trivial per-frame work, so the figure is the loop's own cost.</summary>
    private sealed class Spinner : Behaviour
    {
        public int Ticks;

        protected override void Update() => Ticks++;
    }
}
