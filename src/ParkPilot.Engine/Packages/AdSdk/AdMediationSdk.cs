using System.Text.RegularExpressions;

namespace ParkPilot.Engine.Packages.AdSdk;

/// <summary>
/// A stand-in for an ad-mediation SDK: it keeps the configuration it is given, "loads" ads after a
/// short delay of real time, shows them as state a presenter can draw (<see cref="Display"/>) and
/// reports back through <see cref="Callbacks"/>. Nothing happens between calls: whoever owns the SDK
/// calls <see cref="Update"/> once a frame with the frame's real seconds, and every callback is raised
/// there, on the main thread, in the order its cause happened. Every call is kept in <see cref="Calls"/>.
/// One SDK serves a run: its host's, registered when the host is built; reach it with <see cref="For"/>.
/// </summary>
public sealed partial class AdMediationSdk
{
    /// <summary>The error an initialisation reports for a key that is not 48 lowercase hexadecimal characters.</summary>
    public const string MalformedAppKeyError = "The application key is malformed: it must be 48 lowercase hexadecimal characters.";

    public const string DefaultPlacement = "default";

    private static readonly AdType[] SingleTypes = [AdType.Interstitial, AdType.Banner, AdType.RewardedVideo, AdType.Mrec];

    private readonly AdSdkOptions _options;
    private readonly List<AdSdkCall> _calls = [];
    private readonly Dictionary<AdType, AdSlot> _slots = [];
    private readonly Queue<Action> _pendingCallbacks = new();
    private readonly Queue<(AdType Types, bool KeyValid, IAdInitializationListener? Listener)> _pendingInitializations = new();
    private AdType _initialized;
    private bool _anyInitializationCompleted;
    private BannerStrip? _wantedBanner;
    private AdViewPlacement? _wantedBannerView;
    private AdViewPlacement? _wantedMrec;

    public AdMediationSdk(AdSdkOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        _options = options;
        Display = new AdDisplay(this);
        foreach (AdType type in SingleTypes)
        {
            _slots[type] = new AdSlot(type);
        }
    }

    public AdSdkConfiguration Configuration { get; } = new();

    /// <summary>How the placeholder ads look (<see cref="AdOverlay"/> draws them).</summary>
    public AdOverlayLook Look => _options.Look;

    public AdSdkCallbacks Callbacks { get; } = new();

    public AdDisplay Display { get; }

    /// <summary>Every call made on the SDK so far, in order (the application key is never kept).</summary>
    public IReadOnlyList<AdSdkCall> Calls => _calls;

    internal int BannerHeight => Configuration.TabletBanners ? 90 : 50;

    /// <summary>
    /// The SDK registered on <paramref name="host"/> when it was built; a host that registered none gets one
    /// with the default options on first use.
    /// </summary>
    public static AdMediationSdk For(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (host.Services.Find<AdMediationSdk>() is { } sdk)
        {
            return sdk;
        }

        sdk = new AdMediationSdk(new AdSdkOptions());
        host.Services.Add(sdk);
        return sdk;
    }

    public void SetUserId(string userId)
    {
        Record(nameof(SetUserId), userId);
        Configuration.UserId = userId;
    }

    public void SetUserAgeFilter(int age)
    {
        Record(nameof(SetUserAgeFilter), age);
        Configuration.UserAgeFilter = age;
    }

    public void SetBannerRotation(int leftDegrees, int rightDegrees)
    {
        Record(nameof(SetBannerRotation), leftDegrees, rightDegrees);
        Configuration.BannerRotationLeft = leftDegrees;
        Configuration.BannerRotationRight = rightDegrees;
    }

    public void SetSmartBanners(bool enabled)
    {
        Record(nameof(SetSmartBanners), enabled);
        Configuration.SmartBanners = enabled;
    }

    public void SetTabletBanners(bool enabled)
    {
        Record(nameof(SetTabletBanners), enabled);
        Configuration.TabletBanners = enabled;
    }

    public void SetBannerAnimation(bool enabled)
    {
        Record(nameof(SetBannerAnimation), enabled);
        Configuration.BannerAnimation = enabled;
    }

    public void SetLocationTracking(bool enabled)
    {
        Record(nameof(SetLocationTracking), enabled);
        Configuration.LocationTracking = enabled;
    }

    /// <summary>Mutes video ads while the device's calls are muted.</summary>
    public void MuteVideosIfCallsMuted(bool enabled)
    {
        Record(nameof(MuteVideosIfCallsMuted), enabled);
        Configuration.MuteVideosIfCallsMuted = enabled;
    }

    public void SetChildDirectedTreatment(bool enabled)
    {
        Record(nameof(SetChildDirectedTreatment), enabled);
        Configuration.ChildDirectedTreatment = enabled;
    }

    /// <summary>Whether a precached ad of <paramref name="types"/> also reports "loaded".</summary>
    public void SetTriggerOnLoadedOnPrecache(AdType types, bool enabled)
    {
        Record(nameof(SetTriggerOnLoadedOnPrecache), types, enabled);
        Configuration.LoadedOnPrecache = AdSdkConfiguration.With(Configuration.LoadedOnPrecache, types, enabled);
    }

    /// <summary>Stops using a network for every ad type.</summary>
    public void DisableNetwork(string network)
    {
        Record(nameof(DisableNetwork), network);
        Configuration.DisableNetwork(network, AdType.All);
    }

    /// <summary>Stops using a network for <paramref name="types"/>.</summary>
    public void DisableNetwork(string network, AdType types)
    {
        Record(nameof(DisableNetwork), network, types);
        Configuration.DisableNetwork(network, types);
    }

    /// <summary>With auto-cache on, the SDK fetches the next ad of a type by itself whenever it has none.</summary>
    public void SetAutoCache(AdType types, bool enabled)
    {
        Record(nameof(SetAutoCache), types, enabled);
        Configuration.AutoCache = AdSdkConfiguration.With(Configuration.AutoCache, types, enabled);
    }

    /// <summary>
    /// Starts the SDK for <paramref name="adTypes"/>. It completes on the next <see cref="Update"/> with
    /// the initialised callback (and <paramref name="listener"/>, when given). A malformed key does not
    /// throw: the initialisation completes with an error and no ad of those types loads.
    /// </summary>
    public void Initialize(string appKey, AdType adTypes, IAdInitializationListener? listener)
    {
        // The key is a secret of the build: the record keeps a stand-in text, never the key.
        if (_options.RecordsCalls)
        {
            _calls.Add(new AdSdkCall(nameof(Initialize), [AdSdkCall.HiddenAppKey, AdSdkCall.FormatArgument(adTypes), listener is null ? "null" : "listener"]));
        }
        _pendingInitializations.Enqueue((adTypes, IsWellFormedAppKey(appKey), listener));
    }

    /// <summary>True for exactly 48 lowercase hexadecimal characters.</summary>
    public static bool IsWellFormedAppKey(string? appKey) => appKey is not null && AppKeyPattern().IsMatch(appKey);

    /// <summary>Asks for an ad of each of <paramref name="types"/> unless one is held or on its way.</summary>
    public void Cache(AdType types)
    {
        Record(nameof(Cache), types);
        foreach (AdSlot slot in SlotsOf(types))
        {
            RequestLoad(slot);
        }
    }

    public bool IsLoaded(AdType types)
    {
        Record(nameof(IsLoaded), types);
        return types != AdType.None && SlotsOf(types).All(static s => s.IsLoaded);
    }

    /// <summary>Whether the SDK would show an ad of <paramref name="types"/> for the placement now (loaded or not).</summary>
    public bool CanShow(AdType types, string placement)
    {
        Record(nameof(CanShow), types, placement);
        bool fullScreenBlocked = (types & (AdType.Interstitial | AdType.RewardedVideo)) != 0 && Display.FullScreen is not null;
        return Initialized(types) && _options.Placements.Contains(placement) && !fullScreenBlocked;
    }

    /// <summary>Shows an ad in <paramref name="style"/> for the default placement.</summary>
    public bool Show(ShowStyle style)
    {
        Record(nameof(Show), style);
        return ShowFor(style, DefaultPlacement);
    }

    /// <summary>
    /// Shows an ad in <paramref name="style"/>. A full-screen ad needs a loaded ad and returns false
    /// without one; a banner request is kept and the banner appears once one has loaded.
    /// </summary>
    public bool Show(ShowStyle style, string placement)
    {
        if (_options.RecordsCalls)
        {
            Record(nameof(Show), style, placement); // guarded here: the arguments' array and box would be made every frame
        }
        return ShowFor(style, placement);
    }

    /// <summary>Hides the banner strip (banner) or the MREC view (MREC).</summary>
    public void Hide(AdType types)
    {
        Record(nameof(Hide), types);
        if (types.HasFlag(AdType.Banner))
        {
            _wantedBanner = null;
        }

        if (types.HasFlag(AdType.Mrec))
        {
            _wantedMrec = null;
        }

        RefreshViews();
    }

    public void ShowBannerView(int yAxis, int xGravity, string placement)
    {
        Record(nameof(ShowBannerView), yAxis, xGravity, placement);
        _wantedBannerView = new AdViewPlacement(yAxis, xGravity, placement);
        RefreshViews();
    }

    public void HideBannerView()
    {
        Record(nameof(HideBannerView));
        _wantedBannerView = null;
        RefreshViews();
    }

    public void ShowMrecView(int yAxis, int xGravity, string placement)
    {
        Record(nameof(ShowMrecView), yAxis, xGravity, placement);
        _wantedMrec = new AdViewPlacement(yAxis, xGravity, placement);
        RefreshViews();
    }

    public void HideMrecView()
    {
        Record(nameof(HideMrecView));
        _wantedMrec = null;
        RefreshViews();
    }

    /// <summary>Takes down and drops the ads of <paramref name="types"/>; with auto-cache on, new ones load.</summary>
    public void Destroy(AdType types)
    {
        Record(nameof(Destroy), types);
        if (types.HasFlag(AdType.Banner))
        {
            _wantedBanner = null;
            _wantedBannerView = null;
        }

        if (types.HasFlag(AdType.Mrec))
        {
            _wantedMrec = null;
        }

        foreach (AdSlot slot in SlotsOf(types))
        {
            slot.Drop();
            AutoCache(slot);
        }

        RefreshViews();
    }

    public bool IsAutoCacheEnabled(AdType types)
    {
        Record(nameof(IsAutoCacheEnabled), types);
        return types != AdType.None && (Configuration.AutoCache & types) == types;
    }

    public bool IsInitialized(AdType types)
    {
        Record(nameof(IsInitialized), types);
        return Initialized(types);
    }

    public bool IsSmartBannersEnabled()
    {
        Record(nameof(IsSmartBannersEnabled));
        return Configuration.SmartBanners;
    }

    public string GetUserId()
    {
        Record(nameof(GetUserId));
        return Configuration.UserId ?? "";
    }

    /// <summary>The user's segment once the SDK is initialised, else -1.</summary>
    public long GetSegmentId()
    {
        Record(nameof(GetSegmentId));
        return _initialized != AdType.None ? _options.SegmentId : -1;
    }

    public AdReward GetReward()
    {
        Record(nameof(GetReward));
        return _options.Reward;
    }

    public AdReward GetReward(string placement)
    {
        Record(nameof(GetReward), placement);
        return _options.Reward;
    }

    public string GetNativeSdkVersion()
    {
        Record(nameof(GetNativeSdkVersion));
        return _options.SdkVersion;
    }

    /// <summary>The networks that serve <paramref name="type"/>; null until the SDK is initialised for it.</summary>
    public IReadOnlyList<string>? GetNetworks(AdType type)
    {
        Record(nameof(GetNetworks), type);
        return Initialized(type) ? NetworksFor(type) : null;
    }

    /// <summary>The predicted eCPM of the held ad of <paramref name="type"/>; 0 when none is held.</summary>
    public double GetPredictedEcpm(AdType type)
    {
        Record(nameof(GetPredictedEcpm), type);
        return PredictedEcpm(type);
    }

    /// <summary>Moves the SDK on by <paramref name="unscaledSeconds"/> of real time and raises the callbacks that are due.</summary>
    public void Update(float unscaledSeconds)
    {
        float seconds = float.IsFinite(unscaledSeconds) && unscaledSeconds > 0f ? unscaledSeconds : 0f;
        CompleteInitializations();
        foreach (AdSlot slot in _slots.Values)
        {
            if (slot.Tick(seconds, heldAdAges: !IsOnScreen(slot.Type)))
            {
                TimerRanOut(slot);
            }
        }

        AdvanceFullScreen(seconds);
        while (_pendingCallbacks.TryDequeue(out Action? callback))
        {
            callback();
        }
    }

    internal void CloseFullScreen()
    {
        if (Display.FullScreen is not { } ad)
        {
            return;
        }

        Display.FullScreen = null;
        if (ad.IsRewardedVideo)
        {
            Raise(() => Callbacks.RewardedVideo.RaiseClosed(ad.IsFinished));
        }
        else
        {
            Raise(Callbacks.Interstitial.RaiseClosed);
        }
    }

    internal void Click(AdType types)
    {
        if (Display.FullScreen is { } ad && types.HasFlag(ad.Type))
        {
            Raise(Callbacks.For(ad.Type).RaiseClicked);
        }
        else if (types == AdType.Banner && (Display.BannerStrip is not null || Display.BannerView is not null))
        {
            Raise(Callbacks.Banner.RaiseClicked);
        }
        else if (types == AdType.Mrec && Display.MrecView is not null)
        {
            Raise(Callbacks.Mrec.RaiseClicked);
        }
    }

    [GeneratedRegex(@"\A[0-9a-f]{48}\z", RegexOptions.CultureInvariant)]
    private static partial Regex AppKeyPattern();

    private void Record(string method, params object?[] arguments)
    {
        if (_options.RecordsCalls)
        {
            _calls.Add(AdSdkCall.Of(method, arguments));
        }
    }

    private void Raise(Action callback) => _pendingCallbacks.Enqueue(callback);

    private bool Initialized(AdType types) => types != AdType.None && (_initialized & types) == types;

    private IEnumerable<AdSlot> SlotsOf(AdType types) =>
        SingleTypes.Where(t => types.HasFlag(t)).Select(t => _slots[t]);

    private List<string> NetworksFor(AdType type) =>
        _options.Networks.Where(n => Configuration.IsNetworkEnabled(n, type)).ToList();

    private double PredictedEcpm(AdType type)
    {
        AdSlot slot = _slots[type];
        if (!slot.IsLoaded)
        {
            return 0;
        }

        double ecpm = _options.EcpmOf(type);
        return slot.IsPrecache ? ecpm / 2 : ecpm;
    }

    private void RequestLoad(AdSlot slot)
    {
        if (Initialized(slot.Type))
        {
            slot.BeginLoad(_options.LoadDelaySeconds);
        }
        else if (_anyInitializationCompleted && _pendingInitializations.Count == 0)
        {
            Raise(Callbacks.For(slot.Type).RaiseFailedToLoad);
        }
        else
        {
            slot.IsRequested = true;
        }
    }

    private void AutoCache(AdSlot slot)
    {
        if (Initialized(slot.Type) && (Configuration.AutoCache & slot.Type) != 0)
        {
            slot.BeginLoad(_options.LoadDelaySeconds);
        }
    }

    private void CompleteInitializations()
    {
        while (_pendingInitializations.TryDequeue(out var request))
        {
            _anyInitializationCompleted = true;
            List<string> errors = [];
            if (request.KeyValid)
            {
                _initialized |= request.Types;
            }
            else
            {
                errors.Add(MalformedAppKeyError);
            }

            Raise(() => Callbacks.RaiseInitialized(errors));
            if (request.Listener is { } listener)
            {
                Raise(() => listener.OnInitializationFinished(errors));
            }

            foreach (AdSlot slot in SlotsOf(request.Types))
            {
                StartRequestedOrAutoCachedLoad(slot);
            }
        }
    }

    private void StartRequestedOrAutoCachedLoad(AdSlot slot)
    {
        if (!Initialized(slot.Type))
        {
            if (slot.IsRequested && _pendingInitializations.Count == 0)
            {
                slot.IsRequested = false;
                Raise(Callbacks.For(slot.Type).RaiseFailedToLoad);
            }

            return;
        }

        if (slot.IsRequested)
        {
            slot.IsRequested = false;
            slot.BeginLoad(_options.LoadDelaySeconds);
        }

        AutoCache(slot);
    }

    private void TimerRanOut(AdSlot slot)
    {
        if (slot.IsLoaded)
        {
            slot.Drop();
            Raise(Callbacks.For(slot.Type).RaiseExpired);
            AutoCache(slot);
        }
        else if (slot.IsWaitingToRetry)
        {
            slot.BeginLoad(_options.LoadDelaySeconds);
        }
        else if (_options.NoFill.HasFlag(slot.Type))
        {
            slot.FailLoad();
            Raise(Callbacks.For(slot.Type).RaiseFailedToLoad);
            if ((Configuration.AutoCache & slot.Type) != 0)
            {
                slot.ScheduleRetry(_options.RetryDelaySeconds);
            }
        }
        else
        {
            FinishLoad(slot);
        }
    }

    private void FinishLoad(AdSlot slot)
    {
        // The first interstitial after start-up is a precached one: cheaper, and quiet unless asked for.
        bool precache = slot.Type == AdType.Interstitial && slot.LoadsCompleted == 0;
        slot.CompleteLoad(precache, _options.ExpirySeconds);
        if (!precache || Configuration.LoadedOnPrecache.HasFlag(slot.Type))
        {
            RaiseLoaded(slot.Type, precache);
        }

        RefreshViews();
    }

    private void RaiseLoaded(AdType type, bool precache)
    {
        switch (type)
        {
            case AdType.Interstitial:
                Raise(() => Callbacks.Interstitial.RaiseLoaded(precache));
                break;
            case AdType.RewardedVideo:
                Raise(() => Callbacks.RewardedVideo.RaiseLoaded(precache));
                break;
            case AdType.Banner:
                int height = BannerHeight;
                Raise(() => Callbacks.Banner.RaiseLoaded(height, precache));
                break;
            case AdType.Mrec:
                Raise(() => Callbacks.Mrec.RaiseLoaded(precache));
                break;
        }
    }

    private bool ShowFor(ShowStyle style, string placement)
    {
        switch (style)
        {
            case ShowStyle.Interstitial:
                return ShowFullScreen(AdType.Interstitial, placement);
            case ShowStyle.RewardedVideo:
                return ShowFullScreen(AdType.RewardedVideo, placement);
            default:
                // The game asks for its banner every frame: keep the strip it already wants.
                BannerPosition position = PositionOf(style);
                if (_wantedBanner is not { } wanted || wanted.Position != position || wanted.Placement != placement)
                {
                    _wantedBanner = new BannerStrip(position, placement);
                }
                RefreshViews();
                return Initialized(AdType.Banner);
        }
    }

    private static BannerPosition PositionOf(ShowStyle style) => style switch
    {
        ShowStyle.BannerTop => BannerPosition.Top,
        ShowStyle.BannerBottom => BannerPosition.Bottom,
        ShowStyle.BannerLeft => BannerPosition.Left,
        ShowStyle.BannerRight => BannerPosition.Right,
        _ => throw new ArgumentOutOfRangeException(nameof(style), style, "Not a banner style."),
    };

    private bool ShowFullScreen(AdType type, string placement)
    {
        AdSlot slot = _slots[type];
        if (!Initialized(type) || !slot.IsLoaded)
        {
            return false;
        }

        if (Display.FullScreen is not null)
        {
            Raise(Callbacks.For(type).RaiseShowFailed);
            return false;
        }

        RaiseShown(type, placement);
        slot.Drop();
        Display.FullScreen = new FullScreenAd(type, placement, _options.DurationOf(type));
        AutoCache(slot);
        return true;
    }

    private void AdvanceFullScreen(float seconds)
    {
        if (Display.FullScreen is not { } ad)
        {
            return;
        }

        ad.ElapsedSeconds += seconds;
        if (ad.RemainingSeconds > 0f)
        {
            return;
        }

        if (ad.IsRewardedVideo && !ad.IsFinished)
        {
            ad.IsFinished = true;
            RaiseRewardFinished(_options.Reward);
        }

        if (_options.ClosesFullScreenAdsItself)
        {
            CloseFullScreen();
        }
    }

    // Its own method: a lambda inside AdvanceFullScreen would have its closure made on every frame.
    private void RaiseRewardFinished(AdReward reward) =>
        Raise(() => Callbacks.RewardedVideo.RaiseFinished(reward.Amount, reward.Currency));

    private bool IsOnScreen(AdType type) => type switch
    {
        AdType.Banner => Display.BannerStrip is not null || Display.BannerView is not null,
        AdType.Mrec => Display.MrecView is not null,
        _ => false,
    };

    /// <summary>Puts on screen the views that are asked for and loaded, and takes down the rest.</summary>
    private void RefreshViews()
    {
        bool bannerReady = _slots[AdType.Banner].IsLoaded;
        Display.BannerStrip = Present(Display.BannerStrip, _wantedBanner, bannerReady, AdType.Banner, _wantedBanner?.Placement);
        Display.BannerView = Present(Display.BannerView, _wantedBannerView, bannerReady, AdType.Banner, _wantedBannerView?.Placement);
        Display.MrecView = Present(Display.MrecView, _wantedMrec, _slots[AdType.Mrec].IsLoaded, AdType.Mrec, _wantedMrec?.Placement);
    }

    private T? Present<T>(T? current, T? wanted, bool ready, AdType type, string? placement)
        where T : class
    {
        if (!ready || wanted is null)
        {
            return null;
        }

        if (!wanted.Equals(current))
        {
            RaiseShown(type, placement ?? DefaultPlacement);
        }

        return wanted;
    }

    private void RaiseShown(AdType type, string placement)
    {
        string network = NetworksFor(type).FirstOrDefault() ?? "house";
        var revenue = new AdRevenue(network, type.ToString(), placement, PredictedEcpm(type) / 1000, "USD", "estimated");
        Raise(Callbacks.For(type).RaiseShown);
        Raise(() => Callbacks.RaiseAdRevenueReceived(revenue));
    }
}
