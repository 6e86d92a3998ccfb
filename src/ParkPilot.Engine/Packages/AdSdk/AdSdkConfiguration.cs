namespace ParkPilot.Engine.Packages.AdSdk;

/// <summary>What the game has configured on the SDK so far.</summary>
public sealed class AdSdkConfiguration
{
    private readonly Dictionary<string, AdType> _disabledNetworks = new(StringComparer.Ordinal);

    public string? UserId { get; internal set; }

    /// <summary>The user-age targeting filter; null until set.</summary>
    public int? UserAgeFilter { get; internal set; }

    /// <summary>Rotation in degrees of banners shown along the left and the right edge.</summary>
    public int BannerRotationLeft { get; internal set; } = -90;

    public int BannerRotationRight { get; internal set; } = 90;

    public bool SmartBanners { get; internal set; }

    public bool TabletBanners { get; internal set; }

    public bool BannerAnimation { get; internal set; } = true;

    public bool LocationTracking { get; internal set; } = true;

    public bool MuteVideosIfCallsMuted { get; internal set; }

    public bool ChildDirectedTreatment { get; internal set; }

    /// <summary>Types for which a precached ad also reports "loaded".</summary>
    public AdType LoadedOnPrecache { get; internal set; }

    public AdType AutoCache { get; internal set; }

    /// <summary>Disabled networks, each with the ad types it no longer serves.</summary>
    public IReadOnlyDictionary<string, AdType> DisabledNetworks => _disabledNetworks;

    internal void DisableNetwork(string network, AdType types) =>
        _disabledNetworks[network] = _disabledNetworks.GetValueOrDefault(network) | types;

    internal bool IsNetworkEnabled(string network, AdType type) =>
        (_disabledNetworks.GetValueOrDefault(network) & type) == 0;

    internal static AdType With(AdType set, AdType types, bool on) => on ? set | types : set & ~types;
}
