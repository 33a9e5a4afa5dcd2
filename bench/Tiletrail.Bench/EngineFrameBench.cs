using BenchmarkDotNet.Attributes;
using Tiletrail.Platform;

namespace Tiletrail.Bench;

/// <summary>One headless frame of a scene with many behaviours, routines waiting and widgets laid out.</summary>
[MemoryDiagnoser]
public class EngineFrameBench
{
    private Engine engine = null!;

    [Params(100, 2500)]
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

    private sealed class Spinner : Behaviour
    {
        protected override void Update() => transform.Rotate(new System.Numerics.Vector3(0f, 1f, 0f));
    }
}
