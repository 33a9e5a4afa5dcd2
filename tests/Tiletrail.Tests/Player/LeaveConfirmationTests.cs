/*
 * Covers the question asked when a paused run is left or restarted while it holds hearts that are
 * not yet banked. PausedRun brings a run to the pause panel with a chosen heart count, and the
 * tests then press the panel's buttons and read the question, the loss text and the state. With no
 * hearts the press acts at once; otherwise the run stays paused until the question is answered.
 */
using Tiletrail.Game;
using Mode = Tiletrail.Game.Global_variable.Game_mode;
using GameState = Tiletrail.Game.Global_variable.GameState;

namespace Tiletrail.Tests.Player;

public sealed class LeaveConfirmationTests
{
    /// <summary>
    /// The tap comes before the pause so that the run is under way, and the hearts are set before
    /// the panel opens. The caller owns the returned harness and must dispose it.
    /// </summary>
    private static GameHarness PausedRun(Mode mode, int hearts)
    {
        var h = new GameHarness().StartRun(mode, 2);
        h.TapAndStep();
        h.State.heart_score = hearts;
        h.Press("pause_btn");
        return h;
    }

    [Theory]
    [InlineData("pause_home_btn", GameState.menu)]
    [InlineData("levels_btn", GameState.levels)]
    public void Leaving_with_nothing_to_lose_leaves_at_once(string button, GameState arrival)
    {
        using var h = PausedRun(Mode.Infinity, 0);
        h.Press(button);
        Assert.Equal(arrival, h.State.gameState);
        // The state changes with the press itself, but the game scene is still there; the menu
        // scene opens on the next frame.
        Assert.False(h.Find("GameController").GetComponent<gameScript>() is null);
        h.Step();
        Assert.Equal(SceneIndex.Menu, SceneManager.GetActiveScene().buildIndex);
    }

    [Theory]
    [InlineData(Mode.Infinity, "pause_home_btn", 148, "Leave the run?", "148 hearts will be lost")]
    [InlineData(Mode.Levels, "levels_btn", 1, "Leave the run?", "1 heart will be lost")]
    [InlineData(Mode.Bonus, "restart_btn", 30, "Restart the run?", "30 hearts will be lost")]
    public void Leaving_with_hearts_asks_first_and_staying_keeps_the_paused_run(Mode mode, string button, int hearts, string question, string loss)
    {
        using var h = PausedRun(mode, hearts);
        // A player on the keys: the question's focus starts on the choice that loses nothing.
        h.Input.PressKey(Key.Tab);
        h.Step();
        h.Press(button);

        Assert.True(h.IsShowing("leave_confirm_panel"));
        Assert.Equal(question, h.Find("leave_question").GetComponent<Text>()!.text);
        Assert.Equal(loss, h.Find("leave_loss").GetComponent<Text>()!.text);
        // While the question is open the run has not been left, so the state is still game.
        Assert.Equal(GameState.game, h.State.gameState);
        h.Step(2);
        Assert.Equal("leave_cancel_btn", h.Engine.Focus.Current?.name);

        h.Press("leave_cancel_btn");
        h.Step();
        Assert.False(h.IsShowing("leave_confirm_panel"));
        Assert.True(h.Game.pause_panel.activeSelf);
        Assert.Equal(0f, Time.timeScale);
        // Declining must leave the count untouched as well as the pause.
        Assert.Equal(hearts, h.State.heart_score);
    }

    [Fact]
    public void Confirming_leaves_and_after_a_revive_only_the_hearts_not_yet_banked_count()
    {
        using var h = PausedRun(Mode.Infinity, 12);
        h.Press("resume_btn");
        // A fall banks the twelve; the revived run picks up three more.
        h.Game.Revive();
        h.State.gameState = GameState.game;
        h.Game.RevivePanel.SetActive(false);
        // The old ball goes, and a frame passes, before life_reward supplies the new one.
        GameObject.Destroy(h.Game.ball);
        h.Step();
        h.Game.life_reward();
        h.Step();
        h.TapAndStep();
        // Added to the count, not set, so whatever the fall left there stays. The loss must read 3
        // and not 12 + 3 = 15.
        h.State.heart_score += 3;
        h.Press("pause_btn");

        h.Press("pause_home_btn");
        Assert.Equal("3 hearts will be lost", h.Find("leave_loss").GetComponent<Text>()!.text);
        h.Press("leave_confirm_btn");
        Assert.Equal(GameState.menu, h.State.gameState);
        h.Step();
        Assert.Equal(SceneIndex.Menu, SceneManager.GetActiveScene().buildIndex);
    }
}
