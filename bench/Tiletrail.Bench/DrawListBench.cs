/*
 * Times DrawList.Build on a fixed scene and nothing else. Setup fills an engine with pick-ups,
 * tiles, a sphere and a camera and runs ten frames; the benchmark itself does not advance the
 * engine, so each call gathers the same frame again. One DrawList serves all the calls, so the
 * figure is that of a list in repeated use.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tiletrail.Platform;
using Tiletrail.Platform.Raylib;

namespace Tiletrail.Bench;

/// <summary>
/// The window's per-frame work before any drawing call: gathering a Bonus-sized field (2500 pick-ups
/// under one parent, a path of tiles, a moving body) into batches, culling and placing the body.
/// Needs no window.
/// </summary>
[MemoryDiagnoser]
public class DrawListBench
{
    private readonly DrawList list = new();
    private Engine engine = null!;

    [Params(2500)]
    public int PickUps { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        Log.EchoToStandardError = false;
        engine = new Engine();
        var gem = BasicMeshes.Cube("gem");
        var tile = BasicMeshes.Cube("tile");
        var holder = new GameObject("gem_holder");
        for (var i = 0; i < PickUps; i++)
        {
            var g = new GameObject("gem");
            g.transform.SetParent(holder.transform, false);
            // Rows of 50, 1.5 apart: pick-up 51 lands at x -1.5, z 1.5 and pick-up 2499 at x
            // -73.5, z 73.5, so the field stretches away from the camera.
            g.transform.localPosition = new Vector3(-(i % 50) * 1.5f, 0f, (i / 50) * 1.5f);
            g.transform.localScale = new Vector3(0.3f);
            g.AddComponent<MeshRenderer>().mesh = gem;
        }
        for (var i = 0; i < 60; i++)
        {
            var t = new GameObject("Tile");
            t.transform.position = new Vector3(-i * 0.75f, -1f, i * 0.75f);
            t.AddComponent<MeshRenderer>().mesh = tile;
        }
        var ball = new GameObject("Sphere");
        ball.AddComponent<MeshRenderer>().mesh = BasicMeshes.Sphere("ball");
        var body = ball.AddComponent<Rigidbody>();
        body.useGravity = false;
        body.velocity = new Vector3(-3f, 0f, 3f);
        var rig = new GameObject("rig");
        var cam = new GameObject("Main Camera");
        cam.transform.SetParent(rig.transform, false);
        cam.transform.localPosition = new Vector3(6f, 9f, -6f);
        cam.transform.localRotation = Rotation.Euler(45f, -45f, 0f);
        cam.AddComponent<Camera>();
        engine.Run(10);
    }

    [GlobalCleanup]
    public void Cleanup() => engine.Dispose();

    [Benchmark]
    public int Build()
    {
        list.Build(engine, 9f / 16f);
        // Returning the count gives the measured work a result, so it cannot be optimised away.
        return list.VisibleCount;
    }
}
