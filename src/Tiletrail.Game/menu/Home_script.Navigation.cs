namespace Tiletrail.Game;

/// <summary>
/// Moving between the menu's panels: the operations the buttons are bound to, and the back key.
/// Which panels take part in what is the registry's to say (<see cref="Panels"/>), not a list here.
/// </summary>
public sealed partial class Home_script
{
    /// <summary>Every top-level panel of the menu with its group; the scene's builder fills it.</summary>
    public MenuPanels Panels { get; } = new();

    public void PlayLevels() => play_Mods(1);

    public void PlayEndless() => play_Mods(2);

    public void PlayBonus() => play_Mods(3);

    public void OpenExit() => Panels.ShowAlone(exitPanel);

    public void OpenSettings() => Panels.ShowAlone(setting_panel);

    public void OpenWheel() => Panels.ShowAlone(Spinwheel_panel);

    public void OpenShop()
    {
        Total_star_shop_screen.text = Prefs.GetInt(PrefKeys.Total_stars).ToString();
        Panels.ShowAlone(shop_panel);
    }

    public void OpenLevelSelect()
    {
        Total_star_text.text = Prefs.GetInt(PrefKeys.Total_stars).ToString();
        Panels.ShowAlone(Level_panel);
        check_level_panel();
    }

    public void CloseLevelSelect()
    {
        level_back();
        BackHome();
    }

    /// <summary>The reset confirmation takes the settings' place.</summary>
    public void OpenReset()
    {
        setting_panel.SetActive(false);
        reset_panel.SetActive(true);
    }

    public void CancelReset()
    {
        reset_panel.SetActive(false);
        Panels.ShowAlone(setting_panel);
    }

    public void ConfirmReset()
    {
        reset_data();
        CancelReset();
    }

    /// <summary>The home screen, with the selected player object on its display, in place of whatever screen showed.</summary>
    public void BackHome()
    {
        Panels.ShowAlone(menuPanel);
        set_player__();
    }

    /// <summary>Over another panel the notice just goes; alone it returns to the home screen.</summary>
    public void CloseNoConnection()
    {
        Internetconnection_popup.SetActive(false);
        if (!Panels.AnyShowing())
        {
            BackHome();
        }
    }

    /// <summary>The back key acts only when exactly one screen, dialog or notice is showing.</summary>
    private void ApplyBackKey()
    {
        var showing = Panels.TheOneTheBackKeyLeaves();
        if (showing is null)
        {
            return;
        }
        if (showing == menuPanel)
        {
            OpenExit();
        }
        else if (showing == reset_panel)
        {
            CancelReset();
        }
        else
        {
            showing.SetActive(false);
            BackHome();
        }
    }
}
