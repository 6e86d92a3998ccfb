namespace ParkPilot.Engine.Packages.AdSdk;

/// <summary>How an ad is shown, with the SDK's own codes.</summary>
public enum ShowStyle
{
    Interstitial = 1,
    BannerBottom = 2,
    BannerTop = 4,
    BannerLeft = 8,
    BannerRight = 16,
    RewardedVideo = 32,
}
