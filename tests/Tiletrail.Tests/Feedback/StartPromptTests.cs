/*
 * Checks when the "TAP TO START" prompt shows: while a run waits for its first tap, again after a
 * revive, but not during a pause or the tutorial. The prompt shares the screen with a fuller hint
 * of the keys on the first run, and it names the keys only when that hint is absent.
 */
using Tiletrail.Game;
using Mode = Tiletrail.Game.Global_variable.Game_mode;
using GameState = Tiletrail.Game.Global_variable.GameState;

namespace Tiletrail.Tests.Feedback;

public sealed class StartPromptTests
{
    /// <summary>
    /// Find returns null for an object that is hidden, so this tests visibility and not mere
    /// existence.
    /// </summary>
    private static bool Prompting(GameHarness h) => GameObject.Find("start_prompt_content") is not null;

    [Theory]
    [InlineData(Mode.Infinity, 1)]
    [InlineData(Mode.Levels, 2)]
    [InlineData(Mode.Bonus, 1)]
    public void Every_run_asks_for_its_first_tap_and_the_tap_puts_the_prompt_away(Mode mode, int level)
    {
        using var h = new GameHarness().StartRun(mode, level);
        // Marks the fuller hint as already seen, which leaves it to the prompt to name the keys.
        h.Store.SetInt(PrefKeys.Keys_hint_shown, 1);
        h.Step();
        Assert.True(Prompting(h));
        Assert.Equal("TAP TO START", h.Find("start_prompt_title").GetComponent<Text>()!.text);
        Assert.Equal("click or Space", h.Find("start_prompt_keys").GetComponent<Text>()!.text);

        h.TapAndStep();
        Assert.False(Prompting(h));
    }

    [Fact]
    public void While_the_first_run_s_fuller_hint_of_the_keys_shows_the_prompt_does_not_name_them_twice()
    {
        using var h = new GameHarness().StartRun(Mode.Infinity);
        Assert.NotNull(GameObject.Find("keys_hint_text"));
        Assert.NotNull(GameObject.Find("start_prompt_title"));
        Assert.Null(GameObject.Find("start_prompt_keys"));

        h.TapAndStep();
        h.Step();
        // The first run has used up the fuller hint, so after the restart the prompt names the
        // keys itself.
        h.Game.Restart();
        h.Step(2);
        Assert.Null(GameObject.Find("keys_hint_text"));
        Assert.Equal("click or Space", h.Find("start_prompt_keys").GetComponent<Text>()!.text);
    }

    [Fact]
    public void The_tutorial_keeps_its_own_hint_and_no_second_prompt()
    {
        using var h = new GameHarness().StartRun(Mode.Levels, 1, tutorialPassed: false);
        Assert.True(h.Game.tutorial_content.activeSelf);
        Assert.False(Prompting(h));
    }

    [Fact]
    public void A_paused_run_hides_the_prompt_and_a_revived_player_is_asked_again()
    {
        using var h = new GameHarness().StartRun(Mode.Infinity);
        h.Game.pause();
        h.Step();
        Assert.False(Prompting(h));
        h.Game.resume();
        h.Step();
        Assert.True(Prompting(h));

        h.TapAndStep();
        h.Game.Revive();
        h.Step();
        Assert.False(Prompting(h));
        // Puts the revive offer aside by hand. The old ball is destroyed and a step passes before
        // life_reward, so that the player comes back into a run without one.
        h.State.gameState = GameState.game;
        h.Game.RevivePanel.SetActive(false);
        GameObject.Destroy(h.Game.ball);
        h.Step();
        h.Game.life_reward();
        h.Step(2);
        Assert.True(Prompting(h));
    }
}
