using ParkPilot.Engine.Packages.AdSdk;
using ParkPilot.Game.Settings;

namespace ParkPilot.Game.Ads;

/// <summary>How the ad SDK's stand-in serves a build: with its placeholder panels, or with no ads at all.</summary>
public static class AdStandIn
{
    /// <summary>
    /// The stand-in's options for <paramref name="build"/>, its placeholders drawn in <paramref name="look"/> (the
    /// stand-in's own where null); <paramref name="recordsCalls"/> keeps every SDK call for a test to read.
    /// </summary>
    public static AdSdkOptions Options(BuildSettings build, AdOverlayLook? look = null, bool recordsCalls = true) => new()
    {
        RecordsCalls = recordsCalls,
        Look = look ?? new AdOverlayLook(),
        // No ads: every load fails the way a network with nothing to offer fails it. The facade is not
        // told anything else, so it asks for its ads and logs what the SDK reports exactly as it always does.
        NoFill = build.Ads == BuildSettings.NoAds ? AdType.All : AdType.None,
    };
}
