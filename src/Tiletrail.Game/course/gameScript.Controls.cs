namespace Tiletrail.Game;

/// <summary>The in-run controls: pause, resume, leaving for the menu, the shop or the level list, and the heart video offer.</summary>
public sealed partial class gameScript
{
    public const string HeartVideoOffer = "Watch video to \nget 30 Hearts.";

    /// <summary>A rolling run does not go on unseen behind another window: it pauses as the pause button would.</summary>
    private void PauseWhenTheWindowLosesFocus()
    {
        if (Input.FocusLost && inGame() && Prefs.GetInt(PrefKeys.Rotation__) == 0 && !pause_panel.activeSelf)
        {
            pause();
        }
    }

    /// <summary>
    /// P or the pad's Start pauses a rolling run as the pause button does, and resumes it again; Escape and
    /// the pad's B, the back key, pause too and resume from the pause panel, as a desktop player expects.
    /// </summary>
    private void PauseByKey()
    {
        if (!Input.PauseWentDown && !Input.BackWentDown)
        {
            return;
        }
        if (pause_panel.activeSelf)
        {
            resume();
        }
        else if (pause_btn.activeSelf)
        {
            pause();
        }
    }

    public void pause()
    {
        pause_panel.SetActive(true);
        pause_btn.SetActive(false);
        Time.timeScale = 0f;
    }

    public void resume()
    {
        pause_btn.SetActive(true);
        pause_panel.SetActive(false);
        Time.timeScale = 1f;
    }

    public void home()
    {
        Time.timeScale = 1f;
        State.gameState = Global_variable.GameState.menu;
        SceneManager.LoadScene(SceneIndex.Menu);
    }

    public void mod_shop()
    {
        Time.timeScale = 1f;
        State.gameState = Global_variable.GameState.shop;
        SceneManager.LoadScene(SceneIndex.Menu);
    }

    /// <summary>
    /// Opens the level list. Game time runs again, as on the way home: left paused, the menu's timed
    /// routines (the wheel's turn, the next-level check) would never end and the wheel would keep its close button locked.
    /// </summary>
    public void levels()
    {
        Time.timeScale = 1f;
        State.gameState = Global_variable.GameState.levels;
        SceneManager.LoadScene(SceneIndex.Menu);
    }

    /// <summary>Offers a video for 30 hearts.</summary>
    public void wach_ads()
    {
        State.Reward_name = Global_variable.reward_name.heart;
        watch_video_panel.transform.GetChild(0).GetComponent<Text>()!.text = HeartVideoOffer;
        watch_video_panel.SetActive(true);
    }

    /// <summary>Requests a video for the reward set last: a revive after a fall, hearts after <see cref="wach_ads"/>.</summary>
    public void show_ads()
    {
        Log.Info("show_ads....." + State.Reward_name);
        AdController.A_controller?.show_ads();
    }
}
