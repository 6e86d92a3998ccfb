using ParkPilot.Engine;
using ParkPilot.Game.Ads;

namespace ParkPilot.DemoWindow;

/// <summary>Asks for the placeholder ads once they have had time to load, so they can be seen and closed by hand.</summary>
internal sealed class AdShowcase(GameHost host, string kind)
{
    private const double LoadSeconds = 1.5;

    private bool _shown;

    public void BeforeFrame()
    {
        if (_shown || host.Time.UnscaledTime < LoadSeconds || AdManager.instance is not AdManager ads)
        {
            return;
        }

        _shown = true;
        ads.ShowBannerTop();
        switch (kind)
        {
            case "interstitial": ads.ShowInterstitial(); break;
            case "rewarded": ads.ShowRewardedVideo(); break;
            default: ads.ShowMrecView(); break;
        }
    }
}
