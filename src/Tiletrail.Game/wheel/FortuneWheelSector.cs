namespace Tiletrail.Game;

/// <summary>One prize sector of the fortune wheel.</summary>
public sealed class FortuneWheelSector
{
    /// <summary>Raised when the wheel stops on this sector; the scene binds it to pay the sector's prize.</summary>
    public Action? RewardCallback;
}
