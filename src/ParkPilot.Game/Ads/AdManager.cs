/*
 * Puts one script between game code and the ad mediation SDK: public methods ask for ads to be
 * shown, hidden or loaded, and private handlers turn the SDK's events into log lines. Awake
 * settles which manager is the lasting one, then runs Initialize and LoadAllAds in that order.
 * From then on Update passes time to the SDK, and OnDestroy takes the handlers off again. The
 * static instance is the state the managers share; the SDK is reached through the host each time.
 * Requests return nothing, so a caller cannot tell from them whether an ad appeared.
 */
using System.Globalization;
using ParkPilot.Engine.Packages.AdSdk;
using ParkPilot.Engine.Scenes;
using ParkPilot.Game.Settings;

namespace ParkPilot.Game.Ads;

/// <summary>
/// The game's only door to the ad SDK, on the object named "Ads_Manager". The first manager survives
/// scene loads; every manager (a later copy too, before it removes itself) configures and initialises
/// the SDK and asks for all four ad types, and a manager that is destroyed removes its callbacks. The SDK's callbacks only write log lines: no game logic
/// waits for them, and a watched rewarded video grants nothing.
/// </summary>
public sealed class AdManager : Script
{
    public const string ObjectName = "Ads_Manager";

    /// <summary>The placement of every show and can-show request.</summary>
    public const string Placement = "default";

    /// <summary>The SDK's own position codes for the banner view, passed as they are.</summary>
    public const int BannerViewYAxis = -1;
    public const int BannerViewXGravity = -2;

    /// <summary>
    /// ShowMrecView passes the Y value first and the X value second. Both are plain ints, so
    /// swapping them would still compile.
    /// </summary>
    public const int MrecViewYAxis = 170;
    public const int MrecViewXGravity = 0;

    /// <summary>
    /// The trailing space matters: WriteCallback joins the text straight on.
    /// </summary>
    private const string CallbackPrefix = "[BRTBridge] [Callback] ";
    private const string StatePrefix = "[BRTBridge] [Brontel] ";
    /// <summary>
    /// A format string, not a finished line: it must go through Format, which fills {0} with the
    /// predicted value.
    /// </summary>
    private const string EcpmLine = "[BRTBridge] GetPredictedEcpm(): {0}";

    /// <summary>While false, the menu and gameplay controllers ask for the top banner every frame.</summary>
    public bool bannerView;

    /// <summary>The surviving manager; set by the first manager created.</summary>
    public static AdManager? instance { get; private set; }

    /// <summary>The SDK application key of this build (48 lowercase hexadecimal characters); never logged.</summary>
    private string AppKey => BuildSettings.Of(Host).AdAppKey;

    /// <summary>
    /// Looked up from the host on each use, so the manager holds no SDK reference of its own.
    /// Methods that make several calls take it into a local first.
    /// </summary>
    private AdMediationSdk Sdk => AdMediationSdk.For(Host);

    /// <summary>
    /// Does nothing visible when no interstitial is ready; ShowFullScreen decides between showing,
    /// loading and leaving things alone.
    /// </summary>
    public void ShowInterstitial() => ShowFullScreen(AdType.Interstitial, ShowStyle.Interstitial);

    public void ShowRewardedVideo() => ShowFullScreen(AdType.RewardedVideo, ShowStyle.RewardedVideo);

    /// <summary>
    /// The banner methods hand the request straight to the SDK, without the IsLoaded and CanShow
    /// test that full-screen ads go through here.
    /// </summary>
    public void ShowBannerTop() => Sdk.Show(ShowStyle.BannerTop, Placement);

    public void ShowBannerBottom() => Sdk.Show(ShowStyle.BannerBottom, Placement);

    public void ShowBannerLeft() => Sdk.Show(ShowStyle.BannerLeft, Placement);

    public void ShowBannerRight() => Sdk.Show(ShowStyle.BannerRight, Placement);

    /// <summary>
    /// Hiding names the ad type, not a position, so this one call serves the top, bottom, left and
    /// right styles. The banner view has its own hide call.
    /// </summary>
    public void HideBanner() => Sdk.Hide(AdType.Banner);

    public void ShowBannerView() => Sdk.ShowBannerView(BannerViewYAxis, BannerViewXGravity, Placement);

    public void HideBannerView() => Sdk.HideBannerView();

    public void ShowMrecView() => Sdk.ShowMrecView(MrecViewYAxis, MrecViewXGravity, Placement);

    public void HideMrecView() => Sdk.HideMrecView();

    public void LoadAllAds()
    {
        // Each type is requested by a separate Cache call. Awake runs this after Initialize, so
        // the requests reach an SDK that already has its settings and key.
        AdMediationSdk sdk = Sdk;
        sdk.Cache(AdType.Banner);
        sdk.Cache(AdType.RewardedVideo);
        sdk.Cache(AdType.Interstitial);
        sdk.Cache(AdType.Mrec);
    }

    /// <summary>Configures the SDK, registers the callbacks and initialises it for all four ad types.</summary>
    public void Initialize()
    {
        AdMediationSdk sdk = Sdk;
        sdk.SetUserId("1");
        sdk.SetUserAgeFilter(18);
        sdk.SetBannerRotation(-110, 90);
        sdk.SetSmartBanners(true);
        sdk.SetTabletBanners(true);
        sdk.SetBannerAnimation(true);
        sdk.SetLocationTracking(false);
        sdk.MuteVideosIfCallsMuted(true);
        sdk.SetChildDirectedTreatment(false);
        sdk.SetTriggerOnLoadedOnPrecache(AdType.Interstitial, true);
        // The first call names no ad type, while the second is limited to banners.
        sdk.DisableNetwork("vungle");
        sdk.DisableNetwork("yandex", AdType.Banner);
        // These switches also steer ShowFullScreen: while auto-cache is on for a type, a show
        // request that cannot be met makes no Cache call of its own.
        sdk.SetAutoCache(AdType.Interstitial, true);
        sdk.SetAutoCache(AdType.RewardedVideo, true);
        sdk.SetAutoCache(AdType.Banner, true);
        sdk.SetAutoCache(AdType.Mrec, true);
        // Handlers are attached before the SDK is started, so OnInitializationFinished is already
        // listening however soon the result arrives.
        RegisterCallbacks(sdk.Callbacks);
        sdk.Initialize(AppKey, AdType.All, null);
    }

    /// <summary>Forgets the surviving manager; a new run starts without one.</summary>
    internal static void ResetInstance() => instance = null;

    protected override void Awake()
    {
        if (instance is null)
        {
            // Set before anything else, so a manager created later finds it taken and goes to the
            // other branch. Only this branch keeps the object across scene loads and asks for the
            // overlay.
            instance = this;
            DontDestroyOnLoad(GameObject);
            AdOverlay.For(Host);
        }
        else
        {
            // Destroy does not leave the method: a copy goes on to the two calls below, so it
            // subscribes handlers too and relies on OnDestroy to take them off.
            Destroy(GameObject);
        }

        Initialize();
        LoadAllAds();
    }

    protected override void Update()
    {
        // The SDK runs on real time and is driven once a frame, by the surviving manager only.
        if (instance == this)
        {
            // If two managers both did this, a frame of 16 ms would advance the SDK by 32 ms.
            // Unscaled time keeps the ads' clock independent of the game's time scale.
            Sdk.Update(Time.UnscaledDeltaTime);
        }
    }

    protected override void OnDestroy()
    {
        Sdk.Destroy(AdType.Banner);
        // A copy that removes itself takes its callbacks with it; otherwise every later event would be
        // logged once more for each menu visit that placed a copy.
        UnregisterCallbacks(Sdk.Callbacks);
    }

    /// <summary>
    /// Has three outcomes. An ad that is loaded and allowed for the placement is shown. Otherwise,
    /// with auto-cache off, one load is requested; with auto-cache on, nothing happens, as loading
    /// is left to the SDK. The last two also cover an ad that is loaded but that CanShow refuses.
    /// </summary>
    private void ShowFullScreen(AdType type, ShowStyle style)
    {
        AdMediationSdk sdk = Sdk;
        // CanShow is asked only once IsLoaded has said yes.
        if (sdk.IsLoaded(type) && sdk.CanShow(type, Placement))
        {
            sdk.Show(style);
        }
        else if (!sdk.IsAutoCacheEnabled(type))
        {
            sdk.Cache(type);
        }
    }

    /// <summary>
    /// Each += adds one more entry, so running this twice on the same manager would log every event
    /// twice, and a single UnregisterCallbacks would remove just one of the two. A handler added
    /// here needs its matching line there.
    /// </summary>
    private void RegisterCallbacks(AdSdkCallbacks callbacks)
    {
        callbacks.Initialized += OnInitializationFinished;
        callbacks.AdRevenueReceived += OnAdRevenueReceived;

        callbacks.Mrec.Loaded += OnMrecLoaded;
        callbacks.Mrec.FailedToLoad += OnMrecFailedToLoad;
        callbacks.Mrec.Shown += OnMrecShown;
        callbacks.Mrec.ShowFailed += OnMrecShowFailed;
        callbacks.Mrec.Clicked += OnMrecClicked;
        callbacks.Mrec.Expired += OnMrecExpired;

        callbacks.Banner.Loaded += OnBannerLoaded;
        callbacks.Banner.FailedToLoad += OnBannerFailedToLoad;
        callbacks.Banner.Shown += OnBannerShown;
        callbacks.Banner.ShowFailed += OnBannerShowFailed;
        callbacks.Banner.Clicked += OnBannerClicked;
        callbacks.Banner.Expired += OnBannerExpired;

        callbacks.Interstitial.Loaded += OnInterstitialLoaded;
        callbacks.Interstitial.FailedToLoad += OnInterstitialFailedToLoad;
        callbacks.Interstitial.ShowFailed += OnInterstitialShowFailed;
        callbacks.Interstitial.Shown += OnInterstitialShown;
        callbacks.Interstitial.Closed += OnInterstitialClosed;
        callbacks.Interstitial.Clicked += OnInterstitialClicked;
        callbacks.Interstitial.Expired += OnInterstitialExpired;

        callbacks.RewardedVideo.Loaded += OnRewardedVideoLoaded;
        callbacks.RewardedVideo.FailedToLoad += OnRewardedVideoFailedToLoad;
        callbacks.RewardedVideo.ShowFailed += OnRewardedVideoShowFailed;
        callbacks.RewardedVideo.Shown += OnRewardedVideoShown;
        callbacks.RewardedVideo.Closed += OnRewardedVideoClosed;
        callbacks.RewardedVideo.Finished += OnRewardedVideoFinished;
        callbacks.RewardedVideo.Expired += OnRewardedVideoExpired;
        callbacks.RewardedVideo.Clicked += OnRewardedVideoClicked;
    }

    /// <summary>
    /// A delegate matches by both its object and its method, so this removes this manager's own
    /// handlers and leaves those of another manager in place. Removing a handler that is not
    /// attached has no effect.
    /// </summary>
    private void UnregisterCallbacks(AdSdkCallbacks callbacks)
    {
        callbacks.Initialized -= OnInitializationFinished;
        callbacks.AdRevenueReceived -= OnAdRevenueReceived;

        callbacks.Mrec.Loaded -= OnMrecLoaded;
        callbacks.Mrec.FailedToLoad -= OnMrecFailedToLoad;
        callbacks.Mrec.Shown -= OnMrecShown;
        callbacks.Mrec.ShowFailed -= OnMrecShowFailed;
        callbacks.Mrec.Clicked -= OnMrecClicked;
        callbacks.Mrec.Expired -= OnMrecExpired;

        callbacks.Banner.Loaded -= OnBannerLoaded;
        callbacks.Banner.FailedToLoad -= OnBannerFailedToLoad;
        callbacks.Banner.Shown -= OnBannerShown;
        callbacks.Banner.ShowFailed -= OnBannerShowFailed;
        callbacks.Banner.Clicked -= OnBannerClicked;
        callbacks.Banner.Expired -= OnBannerExpired;

        callbacks.Interstitial.Loaded -= OnInterstitialLoaded;
        callbacks.Interstitial.FailedToLoad -= OnInterstitialFailedToLoad;
        callbacks.Interstitial.ShowFailed -= OnInterstitialShowFailed;
        callbacks.Interstitial.Shown -= OnInterstitialShown;
        callbacks.Interstitial.Closed -= OnInterstitialClosed;
        callbacks.Interstitial.Clicked -= OnInterstitialClicked;
        callbacks.Interstitial.Expired -= OnInterstitialExpired;

        callbacks.RewardedVideo.Loaded -= OnRewardedVideoLoaded;
        callbacks.RewardedVideo.FailedToLoad -= OnRewardedVideoFailedToLoad;
        callbacks.RewardedVideo.ShowFailed -= OnRewardedVideoShowFailed;
        callbacks.RewardedVideo.Shown -= OnRewardedVideoShown;
        callbacks.RewardedVideo.Closed -= OnRewardedVideoClosed;
        callbacks.RewardedVideo.Finished -= OnRewardedVideoFinished;
        callbacks.RewardedVideo.Expired -= OnRewardedVideoExpired;
        callbacks.RewardedVideo.Clicked -= OnRewardedVideoClicked;
    }

    private void OnInitializationFinished(IReadOnlyList<string> errors)
    {
        // Errors are joined with commas: two errors a and b give errors:[a, b], and an empty list
        // gives errors:[].
        WriteCallback("OnInitializationFinished(errors:[" + string.Join(", ", errors) + "])");
        AdMediationSdk sdk = Sdk;
        // The rest is a snapshot of what the SDK reports about itself once start-up has ended,
        // written for reading in the log; none of it is stored.
        WriteState("IsAutoCacheEnabled() for banner: {0}", sdk.IsAutoCacheEnabled(AdType.Banner));
        WriteState("IsInitialized() for banner: {0}", sdk.IsInitialized(AdType.Banner));
        WriteState("IsSmartBannersEnabled(): {0}", sdk.IsSmartBannersEnabled());
        Log.Write(StatePrefix + "GetUserId(): " + sdk.GetUserId());
        WriteState("GetSegmentId(): {0}", sdk.GetSegmentId());
        Log.Write(StatePrefix + "GetReward(): " + sdk.GetReward().ToJson());
        Log.Write(StatePrefix + "GetNativeSDKVersion(): " + sdk.GetNativeSdkVersion());
        Log.Write(StatePrefix + "GetNetworks() for RV: " + Networks(sdk, AdType.RewardedVideo));
        Log.Write(StatePrefix + "GetNetworks() for Interstitial: " + Networks(sdk, AdType.Interstitial));
        Log.Write(StatePrefix + "GetNetworks() for Banner: " + Networks(sdk, AdType.Banner));
        Log.Write(StatePrefix + "GetNetworks() for Mrec: " + Networks(sdk, AdType.Mrec));
    }

    /// <summary>
    /// The JSON is joined on as finished text. Used as a format string, its braces would be taken
    /// for placeholders.
    /// </summary>
    private void OnAdRevenueReceived(AdRevenue revenue) => WriteCallback("OnAdRevenueReceived(" + revenue.ToJson() + ")");

    private void OnMrecLoaded(bool isPrecache) => WriteLoaded("OnMrecLoaded(bool isPrecache:{0})", AdType.Mrec, isPrecache);

    private void OnMrecFailedToLoad() => WriteCallback("OnMrecFailedToLoad()");

    private void OnMrecShown() => WriteCallback("OnMrecShown()");

    private void OnMrecShowFailed() => WriteCallback("OnMrecShowFailed()");

    private void OnMrecClicked() => WriteCallback("OnMrecClicked()");

    private void OnMrecExpired() => WriteCallback("OnMrecExpired()");

    /// <summary>
    /// Banners report a height as well as the precache flag, so this handler builds its line itself
    /// instead of using WriteLoaded. A height of 50 without precache logs "OnBannerLoaded(int
    /// height:50, bool precache:False)" after the prefix.
    /// </summary>
    private void OnBannerLoaded(int height, bool precache)
    {
        WriteCallback(Format("OnBannerLoaded(int height:{0}, bool precache:{1})", height, precache));
        Log.Write(Format(EcpmLine, Sdk.GetPredictedEcpm(AdType.Banner)));
    }

    private void OnBannerFailedToLoad() => WriteCallback("OnBannerFailedToLoad()");

    private void OnBannerShown() => WriteCallback("OnBannerShown()");

    private void OnBannerShowFailed() => WriteCallback("OnBannerShowFailed()");

    private void OnBannerClicked() => WriteCallback("OnBannerClicked()");

    private void OnBannerExpired() => WriteCallback("OnBannerExpired()");

    private void OnInterstitialLoaded(bool isPrecache) => WriteLoaded("OnInterstitialLoaded(bool isPrecache:{0})", AdType.Interstitial, isPrecache);

    private void OnInterstitialFailedToLoad() => WriteCallback("OnInterstitialFailedToLoad()");

    private void OnInterstitialShowFailed() => WriteCallback("OnInterstitialShowFailed()");

    private void OnInterstitialShown() => WriteCallback("OnInterstitialShown()");

    private void OnInterstitialClosed() => WriteCallback("OnInterstitialClosed()");

    private void OnInterstitialClicked() => WriteCallback("OnInterstitialClicked()");

    private void OnInterstitialExpired() => WriteCallback("OnInterstitialExpired()");

    private void OnRewardedVideoLoaded(bool isPrecache) => WriteLoaded("OnRewardedVideoLoaded(bool isPrecache:{0})", AdType.RewardedVideo, isPrecache);

    private void OnRewardedVideoClosed(bool finished) => WriteCallback(Format("OnRewardedVideoClosed(bool finished:{0})", finished));

    /// <summary>
    /// The amount is written with a point whatever the machine's language, so 1.5 stays 1.5. The
    /// reward is logged and goes no further.
    /// </summary>
    private void OnRewardedVideoFinished(double amount, string name) =>
        WriteCallback(Format("OnRewardedVideoFinished(double amount:{0}, string name:{1})", amount, name));

    private void OnRewardedVideoFailedToLoad() => WriteCallback("OnRewardedVideoFailedToLoad()");

    private void OnRewardedVideoShowFailed() => WriteCallback("OnRewardedVideoShowFailed()");

    private void OnRewardedVideoShown() => WriteCallback("OnRewardedVideoShown()");

    private void OnRewardedVideoExpired() => WriteCallback("OnRewardedVideoExpired()");

    private void OnRewardedVideoClicked() => WriteCallback("OnRewardedVideoClicked()");

    /// <summary>
    /// The callback text must contain {0} for the flag: "OnMrecLoaded(bool isPrecache:{0})" with
    /// true becomes "OnMrecLoaded(bool isPrecache:True)". The predicted value is read at this
    /// moment, for the type that has just loaded.
    /// </summary>
    private void WriteLoaded(string callback, AdType type, bool isPrecache)
    {
        WriteCallback(Format(callback, isPrecache));
        Log.Write(Format(EcpmLine, Sdk.GetPredictedEcpm(type)));
    }

    private void WriteCallback(string text) => Log.Write(CallbackPrefix + text);

    /// <summary>
    /// The prefix is added after formatting, so only the caller's text is searched for
    /// placeholders.
    /// </summary>
    private void WriteState(string format, object value) => Log.Write(StatePrefix + Format(format, value));

    /// <summary>
    /// A null list gives an empty string, just as an empty list does, so the log line simply ends
    /// after its colon.
    /// </summary>
    private static string Networks(AdMediationSdk sdk, AdType type) =>
        sdk.GetNetworks(type) is { } networks ? string.Join(", ", networks) : "";

    /// <summary>
    /// The invariant culture keeps numbers in the log the same on every machine.
    /// </summary>
    private static string Format(string format, params object[] values) => string.Format(CultureInfo.InvariantCulture, format, values);
}
