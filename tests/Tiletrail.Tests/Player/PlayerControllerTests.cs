/*
 * Runs the game through GameHarness and checks how the player object answers taps, falls, tutorial
 * stops and distance. Each test starts a run in one mode, feeds it taps and frames, then reads
 * back positions, live state and values in the harness's store. Tests that need the player at an
 * exact spot set Time.timeScale to 0 before assigning the position, so frames still run the
 * controller's update but do not carry the player away from it.
 */
using Tiletrail.Game;
using Mode = Tiletrail.Game.Global_variable.Game_mode;

namespace Tiletrail.Tests.Player;

public sealed class PlayerControllerTests
{
    [Fact]
    public void The_first_tap_swaps_the_offer_buttons_for_pause_and_sets_off_toward_minus_x_and_the_next_turns_toward_plus_z()
    {
        using var h = new GameHarness().StartRun(Mode.Infinity);
        var game = h.Game;
        var start = h.PlayerObject.transform.position;
        // Time runs normally here, so thirty frames without movement show that the player is
        // waiting for a tap, not that the clock is stopped.
        h.Step(30);
        Assert.Equal(start, h.PlayerObject.transform.position);
        Assert.Equal(0f, game.cumulatedDistance);
        // Rotation__ reads 1 while the player waits and 0 once the first tap has set it off.
        Assert.Equal(1, h.Store.GetInt("Rotation__"));
        Assert.True(game.home_btn.activeSelf && game.watch_video_btn_.activeSelf && !game.pause_btn.activeSelf);

        h.TapAndStep();
        Assert.Equal(0, h.Store.GetInt("Rotation__"));
        Assert.False(game.home_btn.activeSelf || game.watch_video_btn_.activeSelf);
        Assert.True(game.pause_btn.activeSelf);
        var before = h.PlayerObject.transform.position;
        h.Step(10);
        var after = h.PlayerObject.transform.position;
        // Half a unit in ten frames is only a lower bound, so a change of speed need not break the
        // test. The other axis is compared to four decimals, which catches sideways drift.
        Assert.True(after.X < before.X - 0.5f, $"moved from {before} to {after}");
        Assert.Equal(before.Z, after.Z, 4);

        h.TapAndStep();
        before = h.PlayerObject.transform.position;
        h.Step(10);
        after = h.PlayerObject.transform.position;
        Assert.True(after.Z > before.Z + 0.5f, $"moved from {before} to {after}");
        Assert.Equal(before.X, after.X, 4);
    }

    /// <summary>
    /// The fraction is cut off, not rounded: 9.9 gives 0.99 and so 0, where rounding would give 1,
    /// and 123.4 gives 12.34 and so 12.
    /// </summary>
    [Theory]
    [InlineData(25f, 2)]
    [InlineData(30f, 3)]
    [InlineData(9.9f, 0)]
    [InlineData(123.4f, 12)]
    public void The_score_is_a_tenth_of_the_straight_line_distance_from_the_origin(float distance, int score)
    {
        using var h = new GameHarness().StartRun(Mode.Infinity);
        // Without this tap the score would stay 0 wherever the player is put, as the next test
        // shows.
        h.TapAndStep();
        // Frozen time: frames still run the controller's update, but nothing moves.
        Time.timeScale = 0f;
        // Height and Z are zero, so the distance from the origin is exactly the row's number.
        h.PlayerObject.transform.position = new Vector3(-distance, 0f, 0f);
        h.Step();
        Assert.Equal(score, h.State.score);
    }

    [Fact]
    public void No_distance_accrues_while_the_player_waits_for_its_first_tap()
    {
        using var h = new GameHarness().StartRun(Mode.Infinity);
        Time.timeScale = 0f;
        // After a tap this spot would score 2, as in the 25 row above; with no tap both the score
        // and the distance must stay 0.
        h.PlayerObject.transform.position = new Vector3(-25f, 0f, 0f);
        h.Step(5);
        Assert.Equal(0, h.State.score);
        Assert.Equal(0f, h.Game.cumulatedDistance);
    }

    [Fact]
    public void A_drop_below_the_fall_height_starts_the_fall_once()
    {
        using var h = new GameHarness().StartRun(Mode.Infinity);
        h.TapAndStep();
        Time.timeScale = 0f;
        var rig = h.Game.CameraScript.GetComponent<cameraScript>()!;
        var recording = h.Backend.Recording;

        // The heights -0.39 and -0.41 bracket the fall height: the first must leave the player
        // rolling with the camera still on it, the second must start the fall.
        h.PlayerObject.transform.position = new Vector3(-1f, -0.39f, 0f);
        h.Step();
        Assert.False(h.Player.IsFalling);
        Assert.NotNull(rig.target);

        // Cleared just before the crossing, so that only sounds the fall itself starts are counted
        // below.
        recording.Clear();
        h.PlayerObject.transform.position = new Vector3(-1f, -0.41f, 0f);
        h.Step();
        // Nine more frames, from -0.5 down to -8.5, keep the player below the fall height but
        // above -10, where it would be removed. A fall that began again on each frame would repeat
        // its sounds and fail the exact list below.
        for (var y = -0.5f; y > -9f; y -= 1f)
        {
            h.PlayerObject.transform.position = new Vector3(-1f, y, 0f);
            h.Step();
        }

        Assert.True(h.Player.IsFalling);
        Assert.False(h.PlayerObject.GetComponent<Collider>()!.enabled);
        Assert.Equal(1, h.Store.GetInt("Rotation__"));
        // The camera lets go of the player when the fall starts, so it does not follow it down.
        Assert.Null(rig.target);
        var plays = recording.Events.Where(e => e.Kind == AudioEventKind.Play).ToArray();
        Assert.Equal(new[] { ("SoundManager#1", "falling", 0.005f, false), ("SoundManager#2", "game_over", 0.75f, false) },
            plays.Select(e => (e.Channel, e.Clip!, e.Volume, e.Loop)));
    }

    [Fact]
    public void Reaching_minus_ten_calls_revive_exactly_once_and_removes_the_player()
    {
        using var h = new GameHarness().StartRun(Mode.Infinity);
        h.TapAndStep();
        Time.timeScale = 0f;
        h.State.heart_score = 3;
        var hearts = h.Store.GetInt("Heart_counter");
        // Kept in a local so the test can still ask about this same object once the game has
        // removed it.
        var player = h.PlayerObject;

        player.transform.position = new Vector3(-1f, -10.5f, 0f);
        h.Step(10);

        Assert.False(player.IsAlive);
        Assert.Equal(Global_variable.GameState.revive, h.State.gameState);
        // This is what proves a single call: Revive banks the run's 3 hearts each time, so a
        // second call within the ten frames would add 6.
        Assert.Equal(hearts + 3, h.Store.GetInt("Heart_counter"));
    }

    [Fact]
    public void In_the_tutorial_taps_after_the_first_are_held_until_a_stop_is_touched()
    {
        using var h = new GameHarness().StartRun(Mode.Levels, 1, tutorialPassed: false);
        Assert.True(h.Game.tutorial_content.activeSelf);

        h.TapAndStep();
        // While tap_suppoter is true, taps are ignored; the first tap sets it and touching a stop
        // clears it.
        Assert.True(h.Player.tap_suppoter);
        Assert.False(h.Game.tutorial_content.activeSelf);
        Assert.True(h.Player.IsRollingLeft);

        // This tap comes before any stop is reached, so the direction must not change.
        h.TapAndStep();
        Assert.True(h.Player.IsRollingLeft);

        // The first stop stands across the path at x = -2: running into it accepts taps again.
        h.StepUntil(() => !h.Player.tap_suppoter, 200, "the first stop");
        Assert.True(h.Game.tutorial_content.activeSelf);
        Assert.Equal(-2f, h.PlayerObject.transform.position.X, 2);
        h.TapAndStep();
        Assert.False(h.Player.IsRollingLeft);
        // The tap that turned the player also holds the next ones again, until another stop is
        // touched.
        Assert.True(h.Player.tap_suppoter);
    }

    /// <summary>
    /// The idle animation already counts as one play, so three taps on level 1 bring the count to
    /// 4, while on level 2 only the first tap adds one and the count ends at 2.
    /// </summary>
    [Theory]
    [InlineData(1, 3)]
    [InlineData(2, 1)]
    public void A_character_walks_on_the_first_tap_and_on_every_tap_of_level_one(int level, int walks)
    {
        using var h = new GameHarness().StartRun(Mode.Levels, level, ball: 2);
        var anim = h.PlayerObject.GetComponent<character_anim>()!.anim!;
        Assert.Equal(("Ideal", 1), (anim.CurrentState, anim.PlayCount));
        // With time frozen, the three taps cannot roll the character off the path.
        Time.timeScale = 0f;
        for (var i = 0; i < 3; i++)
        {
            h.TapAndStep();
        }
        Assert.Equal("Walk", anim.CurrentState);
        Assert.Equal(1 + walks, anim.PlayCount);
    }

    [Fact]
    public void In_levels_the_goal_slider_shrinks_as_the_player_nears_the_end_and_freezes_once_it_falls()
    {
        using var h = new GameHarness().StartRun(Mode.Levels, 2, prepare: GameHarness.WithLevel(2, 20, 0));
        var slider = h.Game.speed_booster_another_slider;
        h.TapAndStep();
        var first = slider.value;
        h.Step(20);
        Assert.True(slider.value < first, $"{slider.value} is not below {first}");

        Time.timeScale = 0f;
        // This height is below the fall height, so this frame starts the fall and the slider value
        // read next is the one that must hold.
        h.PlayerObject.transform.position = new Vector3(-1f, -0.5f, 0f);
        h.Step();
        var atFall = slider.value;
        // A far-off spot, still above -10: a slider that went on following the player would show a
        // different value here.
        h.PlayerObject.transform.position = new Vector3(-30f, -0.6f, 30f);
        h.Step();
        Assert.Equal(atFall, slider.value);
    }
}
