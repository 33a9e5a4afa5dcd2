namespace Tiletrail.Game;

/// <summary>
/// The game's identifiers with its two ad networks. They are configuration: the ad controller's fields
/// start from these and the scene may set others.
/// </summary>
public static class AdIds
{
    public const string PrimeBannerUnit = "prime-unit/tiletrail/banner-top";
    public const string PrimeInterstitialUnit = "prime-unit/tiletrail/interstitial";
    public const string PrimeRewardedUnit = "prime-unit/tiletrail/rewarded-video";

    /// <summary>The Reel network's placement for rewarded videos.</summary>
    public const string ReelRewardedPlacement = "rewardedVideo";

    public const string ReelGameIdAndroid = "4820153";
    public const string ReelGameIdIos = "4820152";
}
