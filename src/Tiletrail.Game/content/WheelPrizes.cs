namespace Tiletrail.Game;

/// <summary>The fortune wheel's sectors: position k is the sector that stops under the pointer at k × (360 div n) degrees.</summary>
public static class WheelPrizes
{
    /// <summary>Hearts each sector pays. Big prizes sit between small ones so a near miss shows on the wheel.</summary>
    public static readonly int[] Hearts = { 100, 10, 25, 5, 50, 15, 30, 20 };
}
