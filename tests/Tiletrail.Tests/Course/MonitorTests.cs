/*
 * Checks what the game shows while a run goes on: the labels, the bonus countdown and the camera.
 * Tests start a run through a GameHarness, write scores or the remaining time directly, then step
 * frames and read the texts, the stored hearts and the active scene. The countdown moves only in a
 * bonus run that has been tapped, so the tests tap first where they need it to run.
 */
using Tiletrail.Game;
using Mode = Tiletrail.Game.Global_variable.Game_mode;
using GameState = Tiletrail.Game.Global_variable.GameState;

namespace Tiletrail.Tests.Course;

public sealed class MonitorTests
{
    [Fact]
    public void The_labels_follow_the_run_every_frame_and_an_infinity_run_never_counts_down()
    {
        using var h = new GameHarness().StartRun(Mode.Infinity);
        var game = h.Game;
        h.TapAndStep();
        h.State.heart_score = 7;
        h.Store.SetInt("Heart_counter", 33);
        h.Step();
        Assert.Equal(("7", "7", "33"), (game.heart_Score_panel.text, game.heart_revive_panel.text, game.heart_shopads_panel.text));
        Assert.Equal(h.State.score.ToString(), game.scoreText.text);
        h.Run(2f);
        Assert.Equal(31f, game.timerInterval_bonus);
        Assert.False(game.count_down_timer.activeSelf);
    }

    [Fact]
    public void A_bonus_run_that_is_never_tapped_never_times_out()
    {
        using var h = new GameHarness().StartRun(Mode.Bonus);
        // 40 seconds is longer than the 31 on the timer, so a countdown running without a tap
        // would have ended the run by now.
        h.Run(40f);
        Assert.Equal(GameState.game, h.State.gameState);
        Assert.Equal(31f, h.Game.timerInterval_bonus);
        Assert.Equal(SceneIndex.Game, SceneManager.GetActiveScene().buildIndex);
    }

    [Fact]
    public void The_bonus_countdown_shows_the_last_seconds_and_ends_the_run_once()
    {
        using var h = new GameHarness().StartRun(Mode.Bonus);
        var game = h.Game;
        var big = game.count_down_timer.GetComponent<Text>()!;
        h.TapAndStep();
        // The monitor updates before the player object, so it sees the tap a frame later.
        h.Step();
        Assert.Equal("30", game.Timer_text.text);

        // Setting the time directly avoids playing through the whole countdown. A step later
        // slightly less than 5.5 is left, and the text shows the whole seconds, 5.
        game.timerInterval_bonus = 5.5f;
        h.Step();
        Assert.True(game.count_down_timer.activeSelf);
        Assert.Equal("5", big.text);
        Assert.Equal(game.timerInterval_bonus, game.speed_booster_another_slider.value);

        // Below one second the text becomes empty instead of showing 0, while its object stays
        // active.
        game.timerInterval_bonus = 0.9f;
        h.Step();
        Assert.Equal("", big.text);
        Assert.True(game.count_down_timer.activeSelf);

        h.State.heart_score = 5;
        var hearts = h.Store.GetInt("Heart_counter");
        // A step of 0.03 seconds is longer than the 0.02 left, so this single frame ends the run.
        game.timerInterval_bonus = 0.02f;
        h.Step(1, 0.03f);
        Assert.Equal(GameState.over, h.State.gameState);
        // Further frames give a repeated ending the chance to pay again; the stored hearts must
        // have grown by 5 just once.
        h.Step(3);
        Assert.Equal(hearts + 5, h.Store.GetInt("Heart_counter"));
        Assert.Equal(SceneIndex.Menu, SceneManager.GetActiveScene().buildIndex);
    }

    [Fact]
    public void The_camera_keeps_a_live_target_and_copies_its_position_exactly()
    {
        using var h = new GameHarness().StartRun(Mode.Infinity);
        var rig = h.Game.CameraScript.GetComponent<cameraScript>()!;
        var first = h.PlayerObject;
        // A second object by the player's name, as during a restart's frame.
        _ = new GameObject("Sphere");

        // Runs setup again while two objects share the name, so keeping the first target is
        // actually put to the test.
        rig.setup();
        Assert.Same(first.transform, rig.target);
        h.TapAndStep();
        h.Step(5);
        Assert.Equal(first.transform.position, rig.transform.position);
    }
}
