namespace Tiletrail.Game;

/// <summary>Every key the game keeps in the preference store, spelled as stored data has them.</summary>
public static class PrefKeys
{
    public const string HiScore = "HiScore";
    public const string Heart_counter = "Heart_counter";
    public const string Ball_num = "Ball_num";
    public const string Level_counter = "Level_counter";
    public const string Total_levels = "Total_levels";
    public const string Total_stars = "Total_stars";
    public const string Tutorial_level_play = "Tutorial_level_play";
    public const string bonus_play = "bonus_play";
    public const string Spinwheel = "Spinwheel";
    public const string Sound_source = "Sound_source";
    public const string Rotation__ = "Rotation__";
    public const string Rotation = "Rotation";
    public const string Speed = "Speed";
    public const string LastSpeed = "LastSpeed";
    public const string SpeedDelay = "SpeedDelay";
    public const string FirstPlay = "FirstPlay";
    public const string Timer = "Timer";
    public const string lastsave_location = "lastsave_location";
    public const string lastsave_location_spin = "lastsave_location_spin";

    // The desktop player's settings (see GameSettings); a reset of progress keeps them.
    public const string Window_x = "Window_x";
    public const string Window_y = "Window_y";
    public const string Window_width = "Window_width";
    public const string Window_height = "Window_height";
    public const string Window_fullscreen = "Window_fullscreen";
    public const string Ui_scale = "Ui_scale";
    public const string Reduced_motion = "Reduced_motion";
    public const string Sound_muted = "Sound_muted";

    /// <summary>0 when Endless runs show no ghost of the best run (missing means shown).</summary>
    public const string Ghost = "Ghost";

    /// <summary>1 once the player has turned after seeing the hint of the keys.</summary>
    public const string Keys_hint_shown = "Keys_hint_shown";

    /// <summary>1 when level <paramref name="n"/> is unlocked.</summary>
    public static string LevelClear(int n) => "LevelClear" + n;

    /// <summary>Stars earned on level <paramref name="n"/>.</summary>
    public static string Lebel_star(int n) => "Lebel_star" + n;

    /// <summary>Best heart score on level <paramref name="n"/>.</summary>
    public static string LEVEL(int n) => "LEVEL" + n;

    /// <summary>1 when shop entry <paramref name="n"/> is owned.</summary>
    public static string Ball_unlock_(int n) => "Ball_unlock_" + n;
}
