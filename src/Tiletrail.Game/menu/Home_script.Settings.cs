using static Tiletrail.Game.Global_variable;

namespace Tiletrail.Game;

/// <summary>Settings: the volume, the reset of all progress, quitting.</summary>
public sealed partial class Home_script
{
    public const float DefaultVolume = Volume.Default;

    /// <summary>Stores the slider's volume; the sound manager applies it to every channel each frame.</summary>
    public void OnMusicSlider() => Prefs.SetFloat(PrefKeys.Sound_source, volume_slider.value);

    /// <summary>
    /// Deletes all progress and writes the values of a fresh start (with level 0, which means level 1).
    /// The player's desktop settings are no progress: they are written back as they were.
    /// </summary>
    public void reset_data()
    {
        var settings = GameSettings.Snapshot();
        Prefs.DeleteAll();
        GameSettings.Restore(settings);
        Prefs.SetInt(PrefKeys.HiScore, 0);
        Prefs.SetFloat(PrefKeys.Sound_source, DefaultVolume);
        volume_slider.value = DefaultVolume;
        Prefs.SetInt(PrefKeys.Rotation__, 1);
        Prefs.SetInt(PrefKeys.Level_counter, 0);
        Prefs.SetFloat(PrefKeys.Speed, 0f);
        Prefs.SetInt(PrefKeys.bonus_play, 0);
        Prefs.SetInt(PrefKeys.Heart_counter, 10);
        Prefs.SetInt(PrefKeys.Ball_num, 0);
        Prefs.SetInt(PrefKeys.Total_levels, 0);
        State.obj_ = Game_Object.Ball;
        Prefs.SetFloat(PrefKeys.LastSpeed, 0f);
        Prefs.SetInt(PrefKeys.Total_stars, 0);
        Prefs.SetString(PrefKeys.Rotation, "");
        Prefs.SetInt(PrefKeys.Tutorial_level_play, 0);
        Prefs.SetInt(PrefKeys.Spinwheel, 0);
        Prefs.SetFloat(PrefKeys.SpeedDelay, State.speed_delay);
        // With "Spinwheel" 0 the wheel offers its free turn again.
        FortuneWheelManager._fortuneWheelManager?.ShowTurnButtons();
        set_player__();
    }

    public void quitGame() => Engine.Current.Quit();
}
