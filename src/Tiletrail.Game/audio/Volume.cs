namespace Tiletrail.Game;

/// <summary>The volume the game plays at, from the stored "Sound_source".</summary>
public static class Volume
{
    /// <summary>The volume of a fresh start, and of a stored value that is not a number.</summary>
    public const float Default = 0.75f;

    private static bool reportedBadVolume;

    static Volume() => Engine.AddStaticReset(static () => reportedBadVolume = false);

    /// <summary>
    /// The stored volume, kept within 0 to 1. A damaged value is reported once and played at the nearest
    /// volume (the default when it is not a number); the store is left as it is until the player moves the slider.
    /// </summary>
    public static float InUse
    {
        get
        {
            var stored = Prefs.GetFloat(PrefKeys.Sound_source, Default);
            if (stored is >= 0f and <= 1f)
            {
                return stored;
            }
            var used = float.IsNaN(stored) ? Default : Math.Clamp(stored, 0f, 1f);
            if (!reportedBadVolume)
            {
                reportedBadVolume = true;
                Log.Error($"stored Sound_source {stored} is not a volume from 0 to 1; playing at {used}");
            }
            return used;
        }
    }
}
