/*
 * Works a run's controls: pause and resume, loss of window focus, the ways out to the menu and the
 * reward video offer. Tests press buttons by object name or call gameScript directly, step some
 * frames, then read the panels, the run's state and Time.timeScale. A paused run is one whose time
 * scale is 0, so frames still pass and input is still read while nothing moves.
 */
using Tiletrail.Game;
using Mode = Tiletrail.Game.Global_variable.Game_mode;
using GameState = Tiletrail.Game.Global_variable.GameState;

namespace Tiletrail.Tests.Player;

public sealed class ControlsTests
{
    [Fact]
    public void Pause_freezes_the_player_but_a_tap_still_flips_its_heading()
    {
        using var h = new GameHarness().StartRun(Mode.Infinity);
        h.TapAndStep();
        h.Step(5);
        h.Press("pause_btn");
        Assert.True(h.Game.pause_panel.activeSelf);
        Assert.False(h.Game.pause_btn.activeSelf);
        Assert.Equal(0f, Time.timeScale);

        var frozen = h.PlayerObject.transform.position;
        h.Step(30);
        // The first tap set the object rolling; this one comes while time stands still and may
        // change only the heading.
        h.TapAndStep();
        h.Step(30);
        Assert.Equal(frozen, h.PlayerObject.transform.position);
        Assert.False(h.Player.IsRollingLeft);

        h.Press("resume_btn");
        Assert.Equal(1f, Time.timeScale);
        Assert.True(h.Game.pause_btn.activeSelf);
        h.Step(10);
        // The flipped heading shows in the movement along +z. At a speed of 4, ten frames cover
        // about 0.67, well over the 0.3 asked for.
        Assert.True(h.PlayerObject.transform.position.Z > frozen.Z + 0.3f);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Losing_the_window_focus_pauses_a_rolling_run_only(bool rolling, bool paused)
    {
        using var h = new GameHarness().StartRun(Mode.Infinity);
        if (rolling)
        {
            // Until the first tap the object waits, and a run that is not rolling must not be
            // paused by the loss of focus.
            h.TapAndStep();
        }
        h.Step(3);
        h.Input.LoseFocus();
        h.Step();
        Assert.Equal(paused, h.Game.pause_panel.activeSelf);
        Assert.Equal(paused ? 0f : 1f, Time.timeScale);

        // Losing it again while paused changes nothing; resuming plays on.
        h.Input.LoseFocus();
        h.Step();
        if (paused)
        {
            h.Press("resume_btn");
            Assert.Equal(1f, Time.timeScale);
        }
    }

    [Theory]
    [InlineData("home", GameState.menu, 1f)]
    [InlineData("mod_shop", GameState.shop, 1f)]
    [InlineData("levels", GameState.levels, 1f)]
    public void Leaving_while_paused_opens_the_menu_in_the_named_state(string operation, GameState state, float timeScale)
    {
        using var h = new GameHarness().StartRun(Mode.Infinity);
        // Stops time first, so the expected scale of 1 shows that leaving starts it again.
        h.Game.pause();
        // Looked up by name without arguments, so renaming one of these methods breaks the test at
        // run time and not at build time.
        typeof(gameScript).GetMethod(operation)!.Invoke(h.Game, null);
        h.Step();
        Assert.Equal(SceneIndex.Menu, SceneManager.GetActiveScene().buildIndex);
        Assert.Equal(state, h.State.gameState);
        Assert.Equal(timeScale, Time.timeScale);
    }

    [Fact]
    public void The_heart_video_offer_always_reads_the_same_and_sets_the_reward()
    {
        using var h = new GameHarness().StartRun(Mode.Infinity);
        var label = h.Game.watch_video_panel.transform.GetChild(0).GetComponent<Text>()!;
        // Spoils the text first, so the check below proves that the press writes it.
        label.text = "something else";

        h.Press("watch_video_btn_");

        Assert.Equal("Watch video to \nget 30 Hearts.", label.text);
        Assert.True(h.Game.watch_video_panel.activeSelf);
        Assert.Equal(Global_variable.reward_name.heart, h.State.Reward_name);
    }

    [Fact]
    public void A_video_request_names_the_reward_set_last()
    {
        using var h = new GameHarness().StartRun(Mode.Infinity);
        // Revive sets the reward to life and wach_ads sets it to heart; each show_ads must log the
        // one in force at that moment.
        h.Game.Revive();
        h.Game.show_ads();
        h.Game.wach_ads();
        h.Game.show_ads();
        // The run controller's own line has five dots; the ad controller's lines that follow have nine.
        Assert.Equal(new[] { "show_ads.....life", "show_ads.....heart" },
            Log.Lines.Where(l => l.StartsWith("show_ads.....", StringComparison.Ordinal) && !l.StartsWith("show_ads......", StringComparison.Ordinal)));
    }
}
