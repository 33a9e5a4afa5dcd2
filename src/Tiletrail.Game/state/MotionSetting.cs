namespace Tiletrail.Game;

/// <summary>
/// The player's wish for less motion on screen: with it, a run's feedback keeps its colours and sounds
/// but drops the shake, the zoom, the slides and the swelling.
/// </summary>
public static class MotionSetting
{
    /// <summary>Stored 1 when the player asked for reduced motion.</summary>
    public const string Key = "Reduced_motion";

    public static bool Reduced => Prefs.GetInt(Key) == 1;
}
