using static Tiletrail.Game.Global_variable;

namespace Tiletrail.Game;

/// <summary>The result panels' fill-ins, the Bonus acknowledgement and the watch-video panel.</summary>
public sealed partial class Home_script
{
    public const string WatchVideoText = "Watch video to \nget 30 Hearts.";

    /// <summary>Shows the picture of the last run's collectible on the level-complete panel (it hides none of the others).</summary>
    public void set_food_image()
    {
        var position = Array.IndexOf(FoodSprites.PanelOrder, State.food_name);
        if (position >= 0 && position < Foods.Count)
        {
            Foods[position].SetActive(true);
        }
    }

    /// <summary>The home screen's free-hearts button: offers 30 hearts for a video.</summary>
    public void wach_ads()
    {
        State.Reward_name = reward_name.heart;
        watch_video_panel.transform.GetChild(0).gameObject.GetComponent<Text>()!.text = WatchVideoText;
        watch_video_panel.SetActive(true);
        menuPanel.SetActive(false);
        panel_on = 0;
    }

    /// <summary>The watch-video panel's accept button: a video for 30 hearts.</summary>
    public void show_ads()
    {
        // Set to menu also when the shop was opened from a run: the reward then returns to a menu panel.
        State.gameState = GameState.menu;
        State.Reward_name = reward_name.heart;
        AdController.A_controller?.show_ads();
    }

    /// <summary>The level-complete panel's offer: a video that doubles the level's hearts.</summary>
    public void show_ads_for_doublescore()
    {
        State.Reward_name = reward_name.double_score;
        AdController.A_controller?.show_ads();
    }

    /// <summary>Declines the video: back to where the watch-video panel was opened from.</summary>
    public void nothanks_()
    {
        switch (panel_on)
        {
            case 0:
                BackHome();
                watch_video_panel.SetActive(false);
                break;
            case 1:
                shop_panel.SetActive(true);
                Total_star_shop_screen.text = Prefs.GetInt(PrefKeys.Total_stars).ToString();
                watch_video_panel.SetActive(false);
                break;
            case 2:
                game_complete_panel.SetActive(true);
                Total_star_text.text = Prefs.GetInt(PrefKeys.Total_stars).ToString();
                watch_video_panel.SetActive(false);
                break;
        }
    }

    /// <summary>Acknowledges the Bonus result; the Bonus cooldown starts now.</summary>
    public void ok()
    {
        Prefs.SetInt(PrefKeys.bonus_play, 1);
        State.heart_score = 0;
        State.savedate(State.Save_location!);
        State.gameState = GameState.menu;
        BackHome();
    }

    private void FillGameOver()
    {
        game_over_current_score_text.text = State.score.ToString();
        game_over_total_score_text.text = Prefs.GetInt(PrefKeys.HiScore).ToString();
        game_over_current_Hscore_text.text = State.heart_score.ToString();
        game_over_total_Hscore_text.text = Hearts.Owned.ToString();
    }

    private void FillLevelComplete()
    {
        var hearts = State.heart_score;
        Total_star_text.text = Prefs.GetInt(PrefKeys.Total_stars).ToString();
        // The double-score offer opens again at every arrival.
        game_complete_watch_video.GetComponent<Button>()!.interactable = true;
        Level_number_text_level_complete_panel.text = "LEVEL " + State.level_number;
        heart_text_level_completeopanel.text = hearts.ToString();
        heart_text_to_money_level_completeopanel.text = "$" + 5 * hearts;
        // The game scene banked the hearts once; four more make five per heart, the figure shown.
        Hearts.Add((int)Math.Min(4L * hearts, int.MaxValue));
        PlayerDisplay.ShowOnly(Players_game_complete, Prefs.GetInt(PrefKeys.Ball_num));
        set_food_image();
        var earned = Prefs.GetInt(PrefKeys.Lebel_star(State.level_number));
        for (var k = 0; k < 3; k++)
        {
            stars[k].GetComponent<Image>()!.sprite = k < earned ? filled_star_gc[k] : blank_star_gc[k];
        }
    }

    private void FillBonusReward() => rewart_heart_text.text = State.heart_score.ToString();
}
