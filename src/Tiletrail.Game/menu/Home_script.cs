using static Tiletrail.Game.Global_variable;

namespace Tiletrail.Game;

/// <summary>
/// The menu scene's controller. It owns every panel of the menu, opens the one that the game scene's
/// last state names when the scene starts and keeps the home screen's labels current.
/// Its operations are spread over partial files by concern: navigation, modes, level select, result panels, settings.
/// Every reference is assigned by the menu scene's builder.
/// </summary>
public sealed partial class Home_script : Behaviour
{
    static Home_script() => Engine.AddStaticReset(static () => H_S = null);

    /// <summary>The live menu controller; the shop and the rewards reach the panels through it.</summary>
    public static Home_script? H_S;

    public List<GameObject> level_buttons = new();
    public List<GameObject> star_buttons = new();
    public GameObject menuPanel = null!;
    public GameObject exitPanel = null!;
    public GameObject Level_panel = null!;
    public GameObject shop_panel = null!;
    public GameObject watch_video_panel = null!;
    public GameObject reset_panel = null!;
    public GameObject setting_panel = null!;
    public GameObject Internetconnection_popup = null!;
    public GameObject timer_content_mode = null!;
    public GameObject ready_content_mode = null!;
    public GameObject game_over_panel = null!;
    public GameObject game_complete_panel = null!;
    public GameObject game_complete_watch_video = null!;
    public GameObject reward_bounus_panel = null!;
    public GameObject Spinwheel_panel = null!;
    public GameObject Players_game_complete = null!;
    public GameObject Players_mode_panel = null!;
    public List<GameObject> stars = new();
    public List<GameObject> Foods = new();
    public Slider volume_slider = null!;
    public List<Sprite> filled_star_gc = new();
    public List<Sprite> blank_star_gc = new();
    public List<Sprite> filled_star_LS = new();
    public List<Sprite> blank_star_LS = new();
    public Text heart_text_menupanel = null!;
    public Text heart_text_levelpanel = null!;
    public Text heart_text_watchvideopanel = null!;
    public Text Infinity_best_score = null!;
    public Text Bonus_remaining_timer = null!;
    public Text rewart_heart_text = null!;
    public Text Total_star_text = null!;
    public Text game_over_current_score_text = null!;
    public Text game_over_total_score_text = null!;
    public Text game_over_current_Hscore_text = null!;
    public Text game_over_total_Hscore_text = null!;
    public Text heart_text_level_completeopanel = null!;
    public Text heart_text_to_money_level_completeopanel = null!;
    public Text Level_number_text_level_complete_panel = null!;
    public Text Total_star_shop_screen = null!;

    /// <summary>Where the watch-video panel returns: 0 home screen, 1 shop, 2 level-complete panel.</summary>
    public int panel_on;

    /// <summary>Label colour of level buttons that cannot be tapped.</summary>
    public Color text_color = Palette.LockedText;

    private static Global_variable State => variable!;

    /// <summary>Arrival: the first menu of a launch goes straight into a Levels run; later ones open the panel the last run names.</summary>
    protected override void Start()
    {
        Log.Info("Sound source....." + Volume.InUse);
        if (H_S is null || !H_S.gameObject.IsAlive)
        {
            H_S = this;
        }
        var runStarts = false;
        if (Prefs.GetFloat(PrefKeys.FirstPlay) == 0f)
        {
            // play_Mods(1), knowing whether a run starts.
            runStarts = PlayFurthestLevel();
            Prefs.SetFloat(PrefKeys.FirstPlay, 1f);
            if (runStarts)
            {
                // The run's scene replaces this one at the end of the frame: the home screen must not flash up in between.
                menuPanel.SetActive(false);
            }
        }
        else
        {
            RouteByGameState();
        }
        // Shown, not chosen: only the player's own move of the slider stores a volume.
        volume_slider.SetValueWithoutNotify(Volume.InUse);
        if (!runStarts)
        {
            // A run leaves its own music playing (the sound manager outlives scenes): the menu has its own.
            SoundManager.sound?.PlayMenuMusic();
        }
    }

    protected override void Update()
    {
        var hearts = Hearts.Owned.ToString();
        heart_text_menupanel.text = hearts;
        heart_text_levelpanel.text = hearts;
        heart_text_watchvideopanel.text = hearts;
        Infinity_best_score.text = Prefs.GetInt(PrefKeys.HiScore).ToString();

        var bonusCoolingDown = Prefs.GetInt(PrefKeys.bonus_play) != 0;
        timer_content_mode.SetActive(bonusCoolingDown);
        ready_content_mode.SetActive(!bonusCoolingDown);
        if (bonusCoolingDown)
        {
            Bonus_remaining_timer.text = CooldownText.Format(State.bonus_timer);
        }

        if (Input.BackWentDown)
        {
            ApplyBackKey();
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(H_S, this))
        {
            H_S = null;
        }
    }

    /// <summary>Shows the home screen's player display for the selected player object.</summary>
    public void set_player__() => PlayerDisplay.ShowOnly(Players_mode_panel, Prefs.GetInt(PrefKeys.Ball_num));

    private void RouteByGameState()
    {
        switch (State.gameState)
        {
            case GameState.menu:
                Panels.ShowAlone(menuPanel);
                set_player__();
                break;
            case GameState.shop:
                // Came from the run's shop button.
                Panels.ShowAlone(shop_panel);
                break;
            case GameState.over when State.mode == Game_mode.Bonus:
                Panels.ShowAlone(reward_bounus_panel);
                FillBonusReward();
                break;
            case GameState.over when State.mode == Game_mode.Infinity:
                Panels.ShowAlone(game_over_panel);
                FillGameOver();
                break;
            case GameState.over:
                Panels.ShowAlone(Level_panel);
                Total_star_text.text = Prefs.GetInt(PrefKeys.Total_stars).ToString();
                check_level_panel();
                break;
            case GameState.levelComplete:
                Panels.ShowAlone(game_complete_panel);
                FillLevelComplete();
                break;
            case GameState.levels:
                Panels.ShowAlone(Level_panel);
                check_level_panel();
                break;
            default:
                // game, revive: the panels keep the scene's visibility.
                break;
        }
    }
}
