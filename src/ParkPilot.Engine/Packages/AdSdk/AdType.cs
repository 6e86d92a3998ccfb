namespace ParkPilot.Engine.Packages.AdSdk;

/// <summary>The ad types the mediation SDK serves, with the SDK's own codes; combine them as flags.</summary>
[Flags]
public enum AdType
{
    None = 0,
    Interstitial = 1,
    Banner = 2,
    RewardedVideo = 4,
    Mrec = 8,
    All = Interstitial | Banner | RewardedVideo | Mrec,
}
