using ParkPilot.Engine.Scenes;
using ParkPilot.Game.Ads;

namespace ParkPilot.DemoWindow;

/// <summary>Asks for the placeholder ads once they have had time to load, so they can be seen and closed by hand.</summary>
internal sealed class AdShowcase : Script
{
    public string Kind { get; init; } = "mrec";

    private float _wait = 1.5f;

    protected override void Update()
    {
        if (_wait <= 0f || (_wait -= Time.UnscaledDeltaTime) > 0f)
        {
            return;
        }

        AdManager ads = AdManager.instance!;
        ads.ShowBannerTop();
        switch (Kind)
        {
            case "interstitial": ads.ShowInterstitial(); break;
            case "rewarded": ads.ShowRewardedVideo(); break;
            default: ads.ShowMrecView(); break;
        }
    }
}
