namespace Tiletrail.Game;

/// <summary>How a cooldown's remaining seconds read on screen.</summary>
public static class CooldownText
{
    /// <summary>
    /// Hours, minutes and seconds, two digits each ("hh\:mm\:ss"): the fraction is dropped, whole days are
    /// not shown. A time already run out reads 00:00:00 (it is below zero for the frame before its flag drops).
    /// </summary>
    public static string Format(float seconds)
    {
        // A remaining time rebuilt from a far-off stored date may be huge, or (damaged) not a number.
        var clamped = float.IsNaN(seconds) ? 0d : Math.Clamp(seconds, 0d, 1e9d);
        return TimeSpan.FromSeconds(clamped).ToString(@"hh\:mm\:ss");
    }
}
