using ParkPilot.Engine.Scenes;

namespace ParkPilot.Game.Ads;

/// <summary>The run-long ad facade, reduced to what the front end calls until the full one is in.</summary>
public sealed class AdManager : Script
{
    public static AdManager? instance { get; internal set; }

    public bool bannerView;

    public void ShowBannerTop()
    {
    }

    public void ShowMrecView()
    {
    }

    public void HideMrecView()
    {
    }

    public void ShowInterstitial()
    {
    }

    public void ShowRewardedVideo()
    {
    }

    protected override void Awake()
    {
        if (instance is null)
        {
            instance = this;
            DontDestroyOnLoad(GameObject);
        }
        else
        {
            Destroy(GameObject);
        }
    }
}
