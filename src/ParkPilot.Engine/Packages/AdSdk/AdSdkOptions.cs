namespace ParkPilot.Engine.Packages.AdSdk;

/// <summary>How the stand-in SDK behaves: its timings, its inventory and what it answers to queries.</summary>
public sealed class AdSdkOptions
{
    /// <summary>
    /// Whether every call is kept in <see cref="AdMediationSdk.Calls"/>. Tests read the record; a long run
    /// of the game switches it off, because the banner is asked for every frame and the record would grow without end.
    /// </summary>
    public bool RecordsCalls { get; init; } = true;

    /// <summary>Real seconds an ad takes to load once it is asked for.</summary>
    public float LoadDelaySeconds { get; init; } = 1f;

    /// <summary>Real seconds after a failed load before an auto-cached type tries again.</summary>
    public float RetryDelaySeconds { get; init; } = 5f;

    /// <summary>Real seconds a loaded ad that is not on screen stays valid before it expires.</summary>
    public float ExpirySeconds { get; init; } = 3600f;

    /// <summary>How long an interstitial stays up when nobody closes it.</summary>
    public float InterstitialSeconds { get; init; } = 3f;

    /// <summary>How long a rewarded video runs before it counts as finished.</summary>
    public float RewardedVideoSeconds { get; init; } = 5f;

    /// <summary>
    /// Whether a full-screen ad closes itself when its time is up (an interstitial after its seconds, a
    /// rewarded video at its end). Either can be closed by the player from the start.
    /// </summary>
    public bool ClosesFullScreenAdsItself { get; init; } = true;

    /// <summary>Ad types for which no network has an ad: every load of them fails.</summary>
    public AdType NoFill { get; init; } = AdType.None;

    /// <summary>The networks the SDK mediates, each serving every ad type unless disabled.</summary>
    public IReadOnlyList<string> Networks { get; init; } = ["house", "vungle", "yandex"];

    /// <summary>The placements the SDK knows; can-show is false for any other.</summary>
    public IReadOnlyList<string> Placements { get; init; } = ["default"];

    /// <summary>What a rewarded video offers.</summary>
    public AdReward Reward { get; init; } = new(1, "points");

    public long SegmentId { get; init; }

    public string SdkVersion { get; init; } = "1.0.0";

    /// <summary>How the placeholder ads look on screen.</summary>
    public AdOverlayLook Look { get; init; } = new();

    /// <summary>Predicted eCPM of a loaded ad of each type, in US dollars; a precached ad predicts half.</summary>
    public double InterstitialEcpm { get; init; } = 2.5;

    public double RewardedVideoEcpm { get; init; } = 6.0;

    public double BannerEcpm { get; init; } = 0.4;

    public double MrecEcpm { get; init; } = 0.9;

    internal double EcpmOf(AdType type) => type switch
    {
        AdType.Interstitial => InterstitialEcpm,
        AdType.RewardedVideo => RewardedVideoEcpm,
        AdType.Banner => BannerEcpm,
        AdType.Mrec => MrecEcpm,
        _ => 0,
    };

    internal float DurationOf(AdType type) => type == AdType.RewardedVideo ? RewardedVideoSeconds : InterstitialSeconds;
}
