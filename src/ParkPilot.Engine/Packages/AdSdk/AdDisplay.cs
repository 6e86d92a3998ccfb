namespace ParkPilot.Engine.Packages.AdSdk;

/// <summary>
/// What the SDK shows right now, for whoever draws it, and the player's actions on it. Views appear
/// only once their ad has loaded; a request made before that is kept and honoured when it loads.
/// </summary>
public sealed class AdDisplay
{
    private readonly AdMediationSdk _sdk;
    private FullScreenAd? _fullScreen;

    internal AdDisplay(AdMediationSdk sdk) => _sdk = sdk;

    /// <summary>The banner along a screen edge, or null.</summary>
    public BannerStrip? BannerStrip { get; internal set; }

    /// <summary>The banner view at its position codes, or null.</summary>
    public AdViewPlacement? BannerView { get; internal set; }

    /// <summary>The MREC view at its position codes, or null.</summary>
    public AdViewPlacement? MrecView { get; internal set; }

    /// <summary>The open interstitial or rewarded video, or null.</summary>
    public FullScreenAd? FullScreen
    {
        get => _fullScreen;
        internal set
        {
            bool captured = CapturesInput;
            _fullScreen = value;
            if (captured != CapturesInput)
            {
                InputCaptureChanged?.Invoke(CapturesInput);
            }
        }
    }

    /// <summary>True while a full-screen ad is open: the game must not see the pointer or the keys.</summary>
    public bool CapturesInput => _fullScreen is not null;

    /// <summary>Raised at once when a full-screen ad opens (true) or closes (false).</summary>
    public event Action<bool>? InputCaptureChanged;

    /// <summary>Height of a banner in screen units: 90 with tablet banners, else 50.</summary>
    public int BannerHeight => _sdk.BannerHeight;

    public const int BannerWidth = 320;

    public const int TabletBannerWidth = 728;

    public const int MrecWidth = 300;

    public const int MrecHeight = 250;

    /// <summary>The player closes the full-screen ad (its close button).</summary>
    public void CloseFullScreen() => _sdk.CloseFullScreen();

    /// <summary>The player clicks the full-screen ad.</summary>
    public void ClickFullScreen() => _sdk.Click(AdType.Interstitial | AdType.RewardedVideo);

    /// <summary>The player clicks the banner strip or the banner view.</summary>
    public void ClickBanner() => _sdk.Click(AdType.Banner);

    public void ClickMrec() => _sdk.Click(AdType.Mrec);
}
