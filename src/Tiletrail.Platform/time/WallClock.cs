namespace Tiletrail.Platform;

/// <summary>The running engine's wall clock, as the game reads it.</summary>
public static class WallClock
{
    /// <summary>Current local date and time.</summary>
    public static DateTime Now => Engine.Current.Clock.Now;
}
