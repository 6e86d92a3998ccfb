using ParkPilot.Engine.Scenes;

namespace ParkPilot.Game.Ads;

/// <summary>
/// The game's one way to ask for ads. Sits on the object named "Ads_Manager" and survives scene loads.
/// Until the ad SDK is wired in, it only keeps the requests it was given, in order.
/// </summary>
public class AdManager : Script
{
    public const string ObjectName = "Ads_Manager";

    /// <summary>The surviving ad facade.</summary>
    public static AdManager? instance { get; internal set; }

    /// <summary>While false, the menu and gameplay controllers ask for the top banner every frame.</summary>
    public bool bannerView;

    /// <summary>The operations asked for so far, by name, oldest first.</summary>
    public List<string> Requests { get; } = [];

    public void ShowInterstitial() => Requests.Add(nameof(ShowInterstitial));

    public void ShowRewardedVideo() => Requests.Add(nameof(ShowRewardedVideo));

    public void ShowBannerTop() => Requests.Add(nameof(ShowBannerTop));

    public void ShowMrecView() => Requests.Add(nameof(ShowMrecView));

    public void HideMrecView() => Requests.Add(nameof(HideMrecView));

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
