namespace Tiletrail.Game;

/// <summary>The run monitor: the in-run labels every frame, and the Bonus countdown.</summary>
public sealed partial class gameScript
{
    /// <summary>Seconds of play in a Bonus run.</summary>
    public const float BonusDuration = 31f;

    /// <summary>The large countdown shows the last seconds below this.</summary>
    private const float CountdownFrom = 6f;

    protected override void Update()
    {
        PauseWhenTheWindowLosesFocus();
        PauseByKey();
        var state = State;
        NumberLabel.Show(heart_revive_panel, state.heart_score);
        NumberLabel.Show(heart_shopads_panel, Hearts.Owned);
        NumberLabel.Show(scoreText, state.score);
        NumberLabel.Show(scoreText_revive, state.score);
        NumberLabel.Show(heart_Score_panel, state.heart_score);

        // The countdown waits for the first tap and stops for good once the run is over.
        if (state.gameState != Global_variable.GameState.game || state.mode != Global_variable.Game_mode.Bonus
            || Prefs.GetInt(PrefKeys.Rotation__) != 0)
        {
            return;
        }
        timerInterval_bonus -= Time.deltaTime;
        var remaining = timerInterval_bonus;
        NumberLabel.Show(Timer_text, (int)remaining);
        speed_booster_another_slider.value = remaining;
        if (remaining < 0f)
        {
            gameOver();
        }
        var big = count_down_timer.GetComponent<Text>()!;
        if (remaining > 1f && remaining < CountdownFrom)
        {
            if (!count_down_timer.activeSelf)
            {
                count_down_timer.SetActive(true);
            }
            NumberLabel.Show(big, (int)remaining);
        }
        else if (remaining <= 1f)
        {
            big.text = "";
        }
    }
}
