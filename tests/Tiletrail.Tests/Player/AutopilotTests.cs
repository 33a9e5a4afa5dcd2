/*
 * Lets an Autopilot do the tapping in whole runs of the game and checks how each run stands when
 * the flight stops. A test builds a GameHarness, starts a run in one mode, and passes the pilot to
 * h.Fly with a frame budget and, in some tests, a callback that returns true to stop early. The
 * checks then read the run's state, the stored keys, the active scene and the pilot's own Turns
 * and Taps. A callback that only watches for the state to change also stops on a fall, so the
 * checks after the flight have to tell one ending from another.
 */
using Tiletrail.Game;
using Mode = Tiletrail.Game.Global_variable.Game_mode;
using GameState = Tiletrail.Game.Global_variable.GameState;

namespace Tiletrail.Tests.Player;

public sealed class AutopilotTests
{
    /// <summary>
    /// Counted in frames: 60 a second for 60 seconds, so a budget of 20 * Minute is 72,000 frames.
    /// </summary>
    private const int Minute = 3600;

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void Every_player_object_plays_a_minute_of_infinity_without_falling(int ball)
    {
        using var h = new GameHarness(seed: 4).StartRun(Mode.Infinity, ball: ball);
        var pilot = new Autopilot();

        h.Fly(pilot, Minute);

        Assert.Equal(GameState.game, h.State.gameState);
        Assert.False(h.Player.IsFalling);
        // A band 0.1 high around the resting height; the tutorial test finds the ball lying at
        // -0.27. An object that sinks or climbs leaves it even if IsFalling is still false.
        Assert.InRange(h.PlayerObject.transform.position.Y, -0.3f, -0.2f);
        Assert.True(pilot.Turns > 40, $"only {pilot.Turns} turns");
        Assert.True(h.State.score > 10, $"score {h.State.score}");
        Assert.True(h.State.heart_score > 5, $"hearts {h.State.heart_score}");
        // The path ahead keeps its length.
        Assert.InRange(h.Game.tiles_content.Count, 38, 42);
    }

    [Fact]
    public void A_long_infinity_run_passes_six_hundred_tiles_and_speeds_up_by_the_threshold_rule()
    {
        using var h = new GameHarness(seed: 11).StartRun(Mode.Infinity);
        var pilot = new Autopilot();
        var rises = new List<(float Speed, float Distance, float Threshold)>();
        // Both baselines are read before the flight, because the first rise is measured against
        // them.
        var lastSpeed = h.Player.speed;
        var lastThreshold = h.Store.GetFloat("SpeedDelay");

        h.Fly(pilot, 20 * Minute, () =>
        {
            if (h.Player.speed != lastSpeed)
            {
                // Pairs the rise with the threshold seen on the previous call. The store may
                // already hold the raised value by now, so the first rise is judged against 50 and
                // not 55.
                rises.Add((h.Player.speed - lastSpeed, h.Game.Distance, lastThreshold));
                lastSpeed = h.Player.speed;
            }
            // Must come after the comparison above, so that the next call still sees the value
            // from before its own frame.
            lastThreshold = h.Store.GetFloat("SpeedDelay");
            // Ends at 600 tiles or as soon as the run stops being played; the checks below tell
            // the two apart.
            return h.Game.tile_counter >= 600 || h.State.gameState != GameState.game;
        });

        Assert.Equal(GameState.game, h.State.gameState);
        Assert.False(h.Player.IsFalling);
        Assert.True(h.Game.tile_counter >= 600, $"only {h.Game.tile_counter} tiles");
        // A fresh launch starts the threshold at 50 score units; each rise adds 0.5 speed and 5 to the threshold.
        Assert.True(rises.Count >= 2, $"only {rises.Count} speed-ups");
        Assert.All(rises, r =>
        {
            Assert.Equal(0.5f, r.Speed, 3);
            Assert.True(r.Distance >= r.Threshold, $"rose at {r.Distance} below the threshold {r.Threshold}");
        });
        // With two rises the speed is 4 + 1 = 5 and the threshold 50 + 10 = 60. The stored speed
        // has to keep up with the player's.
        Assert.Equal(4f + 0.5f * rises.Count, h.Player.speed, 3);
        Assert.Equal(50f + 5f * rises.Count, h.Store.GetFloat("SpeedDelay"), 3);
        Assert.Equal(h.Player.speed, h.Store.GetFloat("Speed"), 3);
    }

    [Fact]
    public void A_fast_run_still_keeps_to_the_path()
    {
        using var h = new GameHarness(seed: 8).StartRun(Mode.Infinity);
        h.Step();
        // Fourteen rises of 0.5 above the starting 4, set directly so the test need not play
        // through them.
        h.Player.speed = 11f;
        h.Fly(new Autopilot(), Minute / 2);
        Assert.Equal(GameState.game, h.State.gameState);
        Assert.False(h.Player.IsFalling);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void A_long_level_is_played_to_its_end_tile(int ball)
    {
        using var h = new GameHarness(seed: 6).StartRun(Mode.Levels, 7, ball: ball);
        var pilot = new Autopilot();
        var completed = false;
        // The lambda assigns and returns in one expression, so completed stays false if the budget
        // runs out before the state changes.
        h.Fly(pilot, 4 * Minute, () => completed = h.State.gameState != GameState.game);
        Assert.True(completed);
        Assert.Equal(GameState.over, h.State.gameState);
        // Finishing level 7 is recorded under the number of the level it opens, which is 8.
        Assert.Equal(1, h.Store.GetInt("LevelClear8"));
        Assert.Equal(8, h.Store.GetInt("Level_counter"));
        Assert.True(h.Game.tiles_content[^1].transform.GetChild(1).gameObject.activeSelf);
        // Run takes seconds. The menu opens two seconds after arrival, and only then does the
        // state go from over to levelComplete.
        h.Run(2.1f);
        Assert.Equal(SceneIndex.Menu, SceneManager.GetActiveScene().buildIndex);
        Assert.Equal(GameState.levelComplete, h.State.gameState);
    }

    [Fact]
    public void The_tutorial_is_passed_by_tapping_at_each_stop()
    {
        using var h = new GameHarness().StartRun(Mode.Levels, 1, tutorialPassed: false);
        var pilot = new Autopilot();
        h.Fly(pilot, 2 * Minute, () => h.State.gameState != GameState.game);
        Assert.Equal(GameState.over, h.State.gameState);
        Assert.Equal(4, pilot.Taps);
        Assert.Equal(1, h.Store.GetInt("Tutorial_level_play"));
        Assert.Equal(1, h.Store.GetInt("LevelClear2"));
        // The end tile's far wall holds the ball on it after arrival.
        h.Run(1f);
        Assert.Equal(new Vector3(-3.5f, -0.27f, 8f), h.PlayerObject.transform.position, new Near(0.01f));
    }

    [Fact]
    public void A_bonus_run_weaves_over_the_field_gathering_until_the_time_is_up()
    {
        using var h = new GameHarness(seed: 12).StartRun(Mode.Bonus);
        var pilot = new Autopilot();
        // Read before the run, so the banked amount can be checked as a difference.
        var hearts = h.Store.GetInt("Heart_counter");
        var gathered = 0;
        h.Fly(pilot, 40 * 60, () =>
        {
            // Sampled on each call, so the last value is the one at the moment play stopped,
            // before the step below banks it and opens the menu.
            gathered = h.State.heart_score;
            return h.State.gameState != GameState.game;
        });
        Assert.Equal(GameState.over, h.State.gameState);
        Assert.True(gathered > 20, $"only {gathered} gathered");
        h.Step();
        Assert.Equal(hearts + gathered, h.Store.GetInt("Heart_counter"));
        Assert.Equal(SceneIndex.Menu, SceneManager.GetActiveScene().buildIndex);
    }

    [Fact]
    public void Told_to_miss_it_rolls_off_after_that_many_turns_and_a_revive_offer_follows()
    {
        using var h = new GameHarness(seed: 3).StartRun(Mode.Infinity);
        var pilot = new Autopilot { MissAfterTurns = 5 };
        h.Fly(pilot, Minute, () => h.State.gameState == GameState.revive);
        Assert.Equal(GameState.revive, h.State.gameState);
        Assert.Equal(5, pilot.Turns);
        Assert.True(h.Game.RevivePanel.activeSelf);
        // The fallen object's tile stays listed, so a revive puts the new one back on the path.
        h.State.gameState = GameState.game;
        h.Game.RevivePanel.SetActive(false);
        h.Game.life_reward();
        // Cancels the order to miss, since the second flight has to stay on the path.
        pilot.MissAfterTurns = null;
        h.Fly(pilot, Minute / 2);
        Assert.Equal(GameState.game, h.State.gameState);
        Assert.False(h.Player.IsFalling);
    }

    [Fact]
    public void The_same_seed_and_taps_give_the_same_course_and_score()
    {
        (Vector3[] Course, int Score, int Hearts, int Taps, Vector3 At) Play()
        {
            // Disposed when Play returns, so the first harness is gone before the second run
            // begins.
            using var h = new GameHarness(seed: 21).StartRun(Mode.Infinity);
            var pilot = new Autopilot { MissAfterTurns = 30 };
            h.Fly(pilot, 2 * Minute, () => h.State.gameState != GameState.game);
            // ToArray reads the positions now, while the harness is alive; a lazy Select would
            // read them after disposal. Zero stands for a ball that no longer exists.
            return (h.Game.tiles_content.Select(t => t.transform.position).ToArray(), h.State.score, h.State.heart_score, pilot.Taps,
                GameObject.IsLive(h.Game.ball) ? h.Game.ball!.transform.position : Vector3.Zero);
        }

        var first = Play();
        var second = Play();
        Assert.Equal(first.Course, second.Course);
        Assert.Equal((first.Score, first.Hearts, first.Taps, first.At), (second.Score, second.Hearts, second.Taps, second.At));
        // Two runs that never got going would also be equal, so a score above zero is required.
        Assert.True(first.Score > 0);
    }
}
