using static Tiletrail.Game.Global_variable;

namespace Tiletrail.Game;

/// <summary>One shop entry: a player object that is bought once with hearts and then selected with a tap.</summary>
public sealed class shop_content : Behaviour
{
    public const string OwnedCaption = "Use";
    public const string NotEnoughHeartsText = "You don't have\nenough Hearts.";

    /// <summary>The player object's number: its position in the shop, in the player list and in the player displays.</summary>
    public int num;

    /// <summary>Shown only on the selected entry.</summary>
    public GameObject Checkmark = null!;

    /// <summary>The price, or "Use" once owned.</summary>
    public Text btn_text = null!;

    /// <summary>Price in hearts; 0 or less keeps the caption the entry was made with.</summary>
    public int value;

    public shop_script ss = null!;

    public Game_Object object_;

    private bool Owned => Prefs.GetInt(PrefKeys.Ball_unlock_(num)) == 1;

    protected override void Start()
    {
        // The first player object is always owned.
        Prefs.SetInt(PrefKeys.Ball_unlock_(0), 1);
        setdata();
    }

    /// <summary>Redraws the caption: the price while not owned, "Use" once owned.</summary>
    public void setdata()
    {
        if (value <= 0)
        {
            return;
        }
        switch (Prefs.GetInt(PrefKeys.Ball_unlock_(num)))
        {
            case 0:
                btn_text.text = value.ToString();
                break;
            case 1:
                btn_text.text = OwnedCaption;
                break;
        }
    }

    /// <summary>A tap on the entry: select it when owned, buy it when the hearts reach the price, else offer hearts for a video.</summary>
    public void buy_btn()
    {
        var menu = Home_script.H_S!;
        var state = variable!;
        if (Owned)
        {
            Prefs.SetInt(PrefKeys.Ball_num, num);
            state.obj_ = object_;
            ss.set_shop();
        }
        else
        {
            var hearts = Hearts.Owned;
            if (hearts < value)
            {
                state.Reward_name = reward_name.heart;
                menu.panel_on = 1;
                menu.watch_video_panel.transform.GetChild(0).gameObject.GetComponent<Text>()!.text = NotEnoughHeartsText;
                menu.watch_video_panel.SetActive(true);
                menu.shop_panel.SetActive(false);
                return;
            }
            Hearts.Add(-value);
            Prefs.SetInt(PrefKeys.Ball_num, num);
            state.obj_ = object_;
            Prefs.SetInt(PrefKeys.Ball_unlock_(num), 1);
            ss.set_shop();
            setdata();
        }
        PlayerDisplay.ShowOnly(menu.Players_mode_panel, Prefs.GetInt(PrefKeys.Ball_num));
        if (state.gameState == GameState.shop)
        {
            // Opened from a run: start it again with this player object.
            SceneManager.LoadScene(SceneIndex.Game);
        }
    }
}
