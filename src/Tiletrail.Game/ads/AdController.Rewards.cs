using static Tiletrail.Game.Global_variable;

namespace Tiletrail.Game;

/// <summary>What a video's end grants or gives up, by reward kind, and which screen comes back.</summary>
public sealed partial class AdController
{
    public const int HeartReward = 30;

    /// <summary>The video was watched to the end: grant the stored reward kind.</summary>
    public void watch_video_btn_()
    {
        var state = State;
        Log.Info("show_ads........." + state.Reward_name);
        switch (state.Reward_name)
        {
            case reward_name.life:
                state.gameState = GameState.game;
                if (gameScript.game is { } game)
                {
                    game.RevivePanel.SetActive(false);
                    game.score_obj.SetActive(true);
                    game.home_btn.SetActive(true);
                    game.pause_btn.SetActive(false);
                    game.watch_video_panel.SetActive(false);
                    game.life_reward();
                }
                break;
            case reward_name.heart:
                Hearts.Add(HeartReward);
                var menu = Home_script.H_S;
                Log.Info("show_ads........." + state.gameState + "......" + (menu?.panel_on ?? 0));
                if (state.gameState is GameState.menu or GameState.shop && menu is not null)
                {
                    ReturnToOfferingPanel(menu);
                }
                break;
            case reward_name.double_score:
                state.heart_score = Hearts.Sum(state.heart_score, state.heart_score);
                Hearts.Add(state.heart_score);
                if (Home_script.H_S is { } home)
                {
                    home.game_complete_panel.SetActive(true);
                    home.game_complete_watch_video.GetComponent<Button>()!.interactable = false;
                }
                break;
            case reward_name.spin:
                FortuneWheelManager._fortuneWheelManager?.watch_video_reward();
                break;
        }
    }

    /// <summary>The video was skipped or failed: withdraw the offer of the stored reward kind.</summary>
    public void skiped()
    {
        var state = State;
        Log.Info("skipped........." + state.Reward_name);
        switch (state.Reward_name)
        {
            case reward_name.life:
                gameScript.game?.gameOver();
                break;
            case reward_name.heart:
                var menu = Home_script.H_S;
                Log.Info("skipped........." + state.gameState + "........" + (menu?.panel_on ?? 0));
                // The shop state comes back like the menu does, or neither the offer nor the shop would show.
                if (state.gameState is GameState.menu or GameState.shop && menu is not null)
                {
                    menu.watch_video_panel.SetActive(false);
                    ReturnToOfferingPanel(menu);
                }
                break;
            case reward_name.spin:
                if (Home_script.H_S is { } home)
                {
                    home.Spinwheel_panel.SetActive(true);
                    home.menuPanel.SetActive(false);
                }
                break;
        }
    }

    /// <summary>The menu's watch-video panel closes back to where it was opened from.</summary>
    private static void ReturnToOfferingPanel(Home_script menu)
    {
        switch (menu.panel_on)
        {
            case 0:
                menu.watch_video_panel.SetActive(false);
                menu.menuPanel.SetActive(true);
                menu.set_player__();
                break;
            case 1:
                menu.watch_video_panel.SetActive(false);
                menu.shop_panel.SetActive(true);
                break;
            case 2:
                menu.watch_video_panel.SetActive(false);
                menu.game_complete_panel.SetActive(true);
                break;
        }
    }
}
