namespace ParkPilot.Engine.Packages.AdSdk;

/// <summary>
/// Everything the SDK reports back. Handlers add up: a handler subscribed twice hears each event twice.
/// </summary>
public sealed class AdSdkCallbacks
{
    /// <summary>An initialisation completed, with the errors it met (empty when there were none).</summary>
    public event Action<IReadOnlyList<string>>? Initialized;

    /// <summary>A shown ad earned revenue.</summary>
    public event Action<AdRevenue>? AdRevenueReceived;

    public InterstitialAdEvents Interstitial { get; } = new();

    public RewardedVideoAdEvents RewardedVideo { get; } = new();

    public BannerAdEvents Banner { get; } = new();

    public MrecAdEvents Mrec { get; } = new();

    internal void RaiseInitialized(IReadOnlyList<string> errors) => Initialized?.Invoke(errors);

    internal void RaiseAdRevenueReceived(AdRevenue revenue) => AdRevenueReceived?.Invoke(revenue);

    internal AdEvents For(AdType type) => type switch
    {
        AdType.Interstitial => Interstitial,
        AdType.RewardedVideo => RewardedVideo,
        AdType.Banner => Banner,
        AdType.Mrec => Mrec,
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "One ad type is needed."),
    };
}
