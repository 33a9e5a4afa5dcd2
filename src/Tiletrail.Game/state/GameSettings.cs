namespace Tiletrail.Game;

/// <summary>
/// The settings a desktop player expects, kept in the store beside the progress: the window's size,
/// place and full screen, the size of the interface, reduced motion, the sound switch and the ghost switch. A reset of
/// progress leaves them as they are. A stored value out of range is reported once and the nearest
/// sound value is used; the store is left as it is until the player changes the setting.
/// </summary>
public static class GameSettings
{
    /// <summary>The interface sizes the settings offer, in order.</summary>
    public static readonly float[] UiScales = [0.8f, 0.9f, 1f, 1.1f, 1.25f];

    /// <summary>Share of particles shown with reduced motion.</summary>
    public const float ReducedParticleShare = 0.35f;

    /// <summary>A window smaller or larger than this is no remembered size but damage.</summary>
    public const int SmallestWindow = 160;

    public const int LargestWindow = 16384;

    private static readonly string[] Kept =
    [
        PrefKeys.Window_x, PrefKeys.Window_y, PrefKeys.Window_width, PrefKeys.Window_height, PrefKeys.Window_fullscreen,
        PrefKeys.Ui_scale, PrefKeys.Reduced_motion, PrefKeys.Sound_muted, PrefKeys.Ghost,
    ];

    private static readonly HashSet<string> reported = new();

    static GameSettings() => Engine.AddStaticReset(static () => reported.Clear());

    /// <summary>
    /// Reduced motion: no camera shake, no swelling buttons, fewer particles. Effects that move the view or
    /// the interface for show read this and hold still when it is on.
    /// </summary>
    public static bool ReducedMotion
    {
        get => Prefs.GetInt(PrefKeys.Reduced_motion) == 1;
        set
        {
            Prefs.SetInt(PrefKeys.Reduced_motion, value ? 1 : 0);
            Apply();
        }
    }

    /// <summary>Sound switched off: everything plays silent, whatever the volume says.</summary>
    public static bool SoundMuted
    {
        get => Prefs.GetInt(PrefKeys.Sound_muted) == 1;
        set => Prefs.SetInt(PrefKeys.Sound_muted, value ? 1 : 0);
    }

    /// <summary>The size of the whole interface, 1 as designed; one of <see cref="UiScales"/>.</summary>
    public static float UiScale
    {
        get
        {
            if (!Prefs.HasKey(PrefKeys.Ui_scale))
            {
                return 1f;
            }
            var stored = Prefs.GetFloat(PrefKeys.Ui_scale);
            var nearest = float.IsFinite(stored) ? UiScales.MinBy(s => MathF.Abs(s - stored)) : 1f;
            if (!float.IsFinite(stored) || MathF.Abs(nearest - stored) > 0.001f)
            {
                Report(PrefKeys.Ui_scale, $"stored {PrefKeys.Ui_scale} {stored} is not an interface size; using {nearest}");
            }
            return nearest;
        }
        set
        {
            Prefs.SetFloat(PrefKeys.Ui_scale, value);
            Apply();
        }
    }

    /// <summary>The next interface size after the current one, back to the smallest after the largest.</summary>
    public static float NextUiScale()
    {
        var at = Array.IndexOf(UiScales, UiScale);
        return UiScales[(at + 1) % UiScales.Length];
    }

    /// <summary>Hands the settings that change the engine to it: the interface size and the share of particles.</summary>
    public static void Apply()
    {
        var engine = Engine.Current;
        engine.UiScale = UiScale;
        engine.ParticleDensity = ReducedMotion ? ReducedParticleShare : 1f;
    }

    /// <summary>
    /// The window as the player last left it, read before the engine starts; null when none was stored or
    /// the stored size is damaged (reported on <paramref name="error"/>).
    /// </summary>
    public static WindowPlacement? StoredWindow(IPrefsStore store, TextWriter error)
    {
        if (!store.HasKey(PrefKeys.Window_width) || !store.HasKey(PrefKeys.Window_height))
        {
            return null;
        }
        var width = store.GetInt(PrefKeys.Window_width);
        var height = store.GetInt(PrefKeys.Window_height);
        if (width is < SmallestWindow or > LargestWindow || height is < SmallestWindow or > LargestWindow)
        {
            error.WriteLine($"tiletrail: the remembered window size {width}x{height} is not a window size; opening at the default size");
            return null;
        }
        return new WindowPlacement(store.GetInt(PrefKeys.Window_x), store.GetInt(PrefKeys.Window_y), width, height,
            store.GetInt(PrefKeys.Window_fullscreen) == 1);
    }

    /// <summary>Writes the window's placement, only the keys that changed.</summary>
    public static void StoreWindow(WindowPlacement placement)
    {
        WriteIfChanged(PrefKeys.Window_x, placement.X);
        WriteIfChanged(PrefKeys.Window_y, placement.Y);
        WriteIfChanged(PrefKeys.Window_width, placement.Width);
        WriteIfChanged(PrefKeys.Window_height, placement.Height);
        WriteIfChanged(PrefKeys.Window_fullscreen, placement.Fullscreen ? 1 : 0);
    }

    /// <summary>One stored setting, kept aside while the progress is wiped.</summary>
    public readonly record struct StoredSetting(string Key, int Whole, float Fraction);

    /// <summary>The settings as stored now, to be written back after the progress is wiped.</summary>
    public static IReadOnlyList<StoredSetting> Snapshot()
    {
        var kept = new List<StoredSetting>();
        foreach (var key in Kept)
        {
            if (Prefs.HasKey(key))
            {
                kept.Add(key == PrefKeys.Ui_scale ? new StoredSetting(key, 0, Prefs.GetFloat(key)) : new StoredSetting(key, Prefs.GetInt(key), 0f));
            }
        }
        return kept;
    }

    public static void Restore(IReadOnlyList<StoredSetting> kept)
    {
        foreach (var setting in kept)
        {
            if (setting.Key == PrefKeys.Ui_scale)
            {
                Prefs.SetFloat(setting.Key, setting.Fraction);
            }
            else
            {
                Prefs.SetInt(setting.Key, setting.Whole);
            }
        }
    }

    private static void WriteIfChanged(string key, int value)
    {
        if (!Prefs.HasKey(key) || Prefs.GetInt(key) != value)
        {
            Prefs.SetInt(key, value);
        }
    }

    private static void Report(string key, string message)
    {
        if (reported.Add(key))
        {
            Log.Error(message);
        }
    }
}
