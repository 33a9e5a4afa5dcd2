/*
 * Measures a physics step together with the delivery of its callbacks. Setup lays the tiles,
 * scatters the gems and places the ball, then calls OneStep 200 times, so measuring starts with
 * the ball already under way. The ball, its body and the hover clock carry over between calls, so
 * each measured step continues from the last one.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Tiletrail.Platform;

namespace Tiletrail.Bench;

/// <summary>
/// One physics step of a Bonus-like scene: a pressed ball rolling along a row of 40 tiles through a field of
/// 2500 trigger gems. With <see cref="Hovering"/> every gem is also moved each step (as the hover behaviour
/// does), so the cost of re-filing moved colliders is included.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBench
{
    private const float Step = 0.02f;
    private const int Gems = 2500;
    private const int Tiles = 40;

    private readonly Transform[] gems = new Transform[Gems];
    /// <summary>
    /// Resting height of each gem. The hover offset is added to this and not to the current height,
    /// so it does not pile up from step to step.
    /// </summary>
    private readonly float[] gemHeights = new float[Gems];
    private Engine engine = null!;
    private PhysicsWorld world = null!;
    private Transform ball = null!;
    private Rigidbody body = null!;
    private float clock;

    [Params(false, true)]
    public bool Hovering { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        engine = new Engine();
        world = engine.PhysicsWorld;
        for (var i = 0; i < Tiles; i++)
        {
            var tile = new GameObject("Tile");
            tile.transform.position = new Vector3(-1.5f * i, -0.5f, 0f);
            tile.transform.localScale = new Vector3(1.5f, 1f, 1.5f);
            tile.AddComponent<BoxCollider>();
            var volume = tile.AddComponent<BoxCollider>();
            volume.isTrigger = true;
            volume.center = new Vector3(0f, 0.5f, 0f);
        }
        var holder = new GameObject("gem_holder");
        // The fixed seed gives the same scatter in every run: x from -80 to 20, z from -50 to 50.
        var random = new System.Random(7);
        for (var i = 0; i < Gems; i++)
        {
            var gem = new GameObject("gem");
            gem.transform.SetParent(holder.transform);
            gemHeights[i] = 0.5f;
            gem.transform.localPosition = new Vector3(random.NextSingle() * 100f - 80f, gemHeights[i], random.NextSingle() * 100f - 50f);
            gem.transform.localScale = new Vector3(0.4f);
            gem.AddComponent<BoxCollider>().isTrigger = true;
            gems[i] = gem.transform;
        }
        var sphere = new GameObject("Sphere");
        sphere.transform.position = new Vector3(0f, 0.5f, 0f);
        sphere.AddComponent<SphereCollider>();
        body = sphere.AddComponent<Rigidbody>();
        ball = sphere.transform;
        for (var i = 0; i < 200; i++)
        {
            OneStep();
        }
    }

    [GlobalCleanup]
    public void Cleanup() => engine.Dispose();

    [Benchmark]
    public void OneStep()
    {
        // Puts the ball back on the first tile once it passes x = -57, before the row ends. A step
        // covers 8 * 0.02 = 0.16 units, so a lap takes about 357 steps.
        if (ball.position.X < -1.5f * (Tiles - 2))
        {
            ball.position = new Vector3(0f, 0.5f, 0f);
        }
        // Set anew before each step, so contacts cannot slow the ball for good, and the downward
        // part keeps pressing it onto the tiles.
        body.velocity = new Vector3(-8f, Physics.gravity.Y, 0f);
        if (Hovering)
        {
            clock += Step;
            // Swings between -0.1 and 0.1, one full cycle in about 157 steps.
            var lift = 0.1f * MathF.Sin(clock * 2f);
            for (var i = 0; i < gems.Length; i++)
            {
                var p = gems[i].localPosition;
                gems[i].localPosition = new Vector3(p.X, gemHeights[i] + lift, p.Z);
            }
        }
        world.Step(Step);
        world.DispatchCallbacks();
    }
}
