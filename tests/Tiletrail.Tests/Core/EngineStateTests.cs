/*
 * Checks that state reached through static classes is reset when a new Engine is built. Each test
 * disturbs that state under one engine, disposes it, starts another and compares what the second
 * one sees.
 */
namespace Tiletrail.Tests.Core;

/// <summary>Time, the random generator, gravity and the kept log lines belong to the engine: a new one starts them afresh.</summary>
public sealed class EngineStateTests
{
    [Fact]
    public void A_new_engine_starts_with_its_own_time_random_and_gravity()
    {
        Log.EchoToStandardError = false;
        // Three draws in a row stand for the generator's position; the same seed must give the
        // same three.
        int[] Draws() => [Random.Range(0, 1000), Random.Range(0, 1000), Random.Range(0, 1000)];

        int[] first;
        using (var old = new Engine(new EngineOptions { Seed = 7 }))
        {
            first = Draws();
            old.Run(30);
            Time.timeScale = 0f;
            Time.targetFrameRate = 30;
            Platform.Physics.gravity = Vector3.Zero;
            // Moves the generator on, so that a new engine that failed to reseed would give other
            // numbers.
            Draws();
        }

        using var fresh = new Engine(new EngineOptions { Seed = 7 });
        Assert.Equal((1f, 0f, 0L, -1), (Time.timeScale, Time.time, Time.frameCount, Time.targetFrameRate));
        Assert.Equal(Platform.Physics.DefaultGravity, Platform.Physics.gravity);
        Assert.Equal(first, Draws());
    }

    [Fact]
    public void A_new_engine_keeps_the_lines_written_before_it_started_but_none_of_an_earlier_engine()
    {
        Log.EchoToStandardError = false;
        using (new Engine())
        {
            Log.Info("from the old engine");
        }
        // Written while no engine is alive, yet it must survive into the next one's log.
        Log.Info("between engines");

        using var fresh = new Engine();
        Log.Info("from the new engine");
        Assert.Equal(["between engines", "from the new engine"], Log.Lines);
    }
}
