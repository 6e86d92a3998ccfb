/*
 * Drives the simulated ad SDK frame by frame and checks its callbacks, its display state and its
 * answers to queries. Most tests go through Started, which attaches a Recorder, turns auto-cache
 * on and initialises, and then through Run, which passes time in fixed frames. Nothing waits for
 * real time: loading, retrying, expiry and playback all advance through Update. The recorder's
 * list keeps the order of events, and tests clear it when only later events matter. A last group
 * checks how position codes become screen rectangles.
 */
using ParkPilot.Engine.Packages.AdSdk;

namespace ParkPilot.Tests.Engine.AdSdk;

public sealed class AdMediationSdkTests
{
    /// <summary>
    /// 48 lower-case hexadecimal digits, the form the malformed keys below each depart from in one
    /// way.
    /// </summary>
    private const string GoodKey = "0123456789abcdef0123456789abcdef0123456789abcdef";
    private const float Frame = 1f / 60f;

    /// <summary>Every callback the SDK raised, as short text, in order.</summary>
    private sealed class Recorder
    {
        public List<string> Events { get; } = [];

        /// <summary>
        /// Subscribes at construction, so it has to be created before Initialize for the
        /// Initialized event to reach the list.
        /// </summary>
        public Recorder(AdMediationSdk sdk)
        {
            AdSdkCallbacks c = sdk.Callbacks;
            c.Initialized += errors => Events.Add($"Initialized[{string.Join("|", errors)}]");
            c.AdRevenueReceived += r => Events.Add($"Revenue {r.AdType}");
            c.Interstitial.Loaded += p => Events.Add($"Interstitial.Loaded {p}");
            c.Interstitial.Shown += () => Events.Add("Interstitial.Shown");
            c.Interstitial.ShowFailed += () => Events.Add("Interstitial.ShowFailed");
            c.Interstitial.Closed += () => Events.Add("Interstitial.Closed");
            c.Interstitial.Clicked += () => Events.Add("Interstitial.Clicked");
            c.Interstitial.Expired += () => Events.Add("Interstitial.Expired");
            c.Interstitial.FailedToLoad += () => Events.Add("Interstitial.FailedToLoad");
            c.RewardedVideo.ShowFailed += () => Events.Add("RewardedVideo.ShowFailed");
            c.RewardedVideo.Loaded += p => Events.Add($"RewardedVideo.Loaded {p}");
            c.RewardedVideo.Shown += () => Events.Add("RewardedVideo.Shown");
            c.RewardedVideo.Finished += (a, n) => Events.Add($"RewardedVideo.Finished {a} {n}");
            c.RewardedVideo.Closed += f => Events.Add($"RewardedVideo.Closed {f}");
            c.RewardedVideo.FailedToLoad += () => Events.Add("RewardedVideo.FailedToLoad");
            c.RewardedVideo.Expired += () => Events.Add("RewardedVideo.Expired");
            c.Banner.Loaded += (h, p) => Events.Add($"Banner.Loaded {h} {p}");
            c.Banner.Shown += () => Events.Add("Banner.Shown");
            c.Banner.Clicked += () => Events.Add("Banner.Clicked");
            c.Banner.FailedToLoad += () => Events.Add("Banner.FailedToLoad");
            c.Mrec.Loaded += p => Events.Add($"Mrec.Loaded {p}");
            c.Mrec.Shown += () => Events.Add("Mrec.Shown");
            c.Mrec.FailedToLoad += () => Events.Add("Mrec.FailedToLoad");
        }
    }

    /// <summary>
    /// Rounds up to whole frames, so at least about the time asked for passes: 1.1 s becomes 66
    /// updates. Loads take 1 s, so 1.1 s is enough for one load and too short for a second.
    /// </summary>
    private static void Run(AdMediationSdk sdk, double seconds)
    {
        for (int i = 0; i < (int)Math.Ceiling(seconds / Frame); i++)
        {
            sdk.Update(Frame);
        }
    }

    /// <summary>
    /// Sets auto-cache before Initialize and returns without an update, so a test can still change
    /// settings before the first frame. The ad types initialised are always all of them; autoCache
    /// only limits which ones load unasked.
    /// </summary>
    private static (AdMediationSdk Sdk, Recorder Events) Started(AdSdkOptions? options = null, AdType autoCache = AdType.All, string key = GoodKey)
    {
        var sdk = new AdMediationSdk(options ?? new AdSdkOptions());
        var events = new Recorder(sdk);
        sdk.SetAutoCache(autoCache, true);
        sdk.Initialize(key, AdType.All, null);
        return (sdk, events);
    }

    [Theory]
    [InlineData("")]
    [InlineData("0123456789abcdef")] // too short
    [InlineData("0123456789abcdef0123456789abcdef0123456789abcde")] // 47
    [InlineData("0123456789abcdef0123456789abcdef0123456789abcdef0")] // 49
    [InlineData("0123456789ABCDEF0123456789ABCDEF0123456789ABCDEF")] // upper case
    [InlineData("0123456789abcdeg0123456789abcdef0123456789abcdef")] // not hexadecimal
    [InlineData("0123456789abcdef0123456789abcdef0123456789abcdef\n")] // a trailing line break
    public void A_malformed_key_initialises_with_an_error_loads_nothing_and_is_never_recorded(string key)
    {
        // Auto-cache is on for all types here, so the list checked below also shows that a bad key
        // stops automatic loads: the one load event is the failure of the banner asked for by
        // hand.
        var (sdk, events) = Started(key: key);
        sdk.Cache(AdType.Banner);
        Run(sdk, 3);

        Assert.Equal([$"Initialized[{AdMediationSdk.MalformedAppKeyError}]", "Banner.FailedToLoad"], events.Events);
        Assert.False(sdk.IsInitialized(AdType.Banner));
        Assert.False(sdk.IsLoaded(AdType.Interstitial));
        Assert.Null(sdk.GetNetworks(AdType.Banner));
        // The call log keeps the call but holds a placeholder where the key was; 15 is how
        // AdType.All is written there.
        Assert.Contains(sdk.Calls, c => c.ToString() == "Initialize(<app key>, 15, null)");
        // Contains is true for a zero-length argument, so without this guard the check would fail
        // on any logged call.
        if (key.Length > 0)
        {
            Assert.DoesNotContain(sdk.Calls, c => c.ToString().Contains(key, StringComparison.Ordinal));
        }
    }

    [Fact]
    public void Ads_load_after_the_delay_and_the_first_interstitial_is_a_precached_one()
    {
        var (sdk, events) = Started();
        // Without this the precached interstitial would load without a Loaded event, as the next
        // test shows.
        sdk.SetTriggerOnLoadedOnPrecache(AdType.Interstitial, true);
        sdk.Update(Frame);
        Assert.Equal(["Initialized[]"], events.Events);
        Assert.False(sdk.IsLoaded(AdType.Banner));

        // With the frame already run this makes about 1.07 s, just past the 1 s load.
        Run(sdk, 1.05);

        Assert.True(sdk.IsLoaded(AdType.All));
        // The lists are compared in order, so this also fixes the order in which the types report.
        // The flag after Interstitial.Loaded is True because that ad is a precached one.
        Assert.Equal(
            ["Initialized[]", "Interstitial.Loaded True", "Banner.Loaded 50 False", "RewardedVideo.Loaded False", "Mrec.Loaded False"],
            events.Events);
        // A precached ad predicts half the eCPM of a full one.
        Assert.Equal(1.25, sdk.GetPredictedEcpm(AdType.Interstitial));
        Assert.Equal(6.0, sdk.GetPredictedEcpm(AdType.RewardedVideo));
    }

    [Fact]
    public void A_precached_interstitial_loads_quietly_unless_asked_to_report_it()
    {
        var (sdk, events) = Started(autoCache: AdType.Interstitial);
        Run(sdk, 1.1);

        Assert.True(sdk.IsLoaded(AdType.Interstitial));
        // The ad is held and can be queried, yet no event told of it, so code waiting only for
        // Loaded would miss it.
        Assert.Equal(["Initialized[]"], events.Events);
    }

    [Fact]
    public void A_banner_asked_for_before_it_loads_appears_once_loaded_and_reports_shown_once()
    {
        var (sdk, events) = Started(autoCache: AdType.Banner);
        sdk.Show(ShowStyle.BannerTop, "default");
        // Asking early is not an error, but nothing is on display until an ad has loaded.
        Assert.Null(sdk.Display.BannerStrip);

        Run(sdk, 1.1);
        // Repeating the same request must not raise Shown again; the count below stays at 1
        // through all five frames.
        for (int i = 0; i < 5; i++)
        {
            sdk.Show(ShowStyle.BannerTop, "default"); // the game asks every frame
            sdk.Update(Frame);
        }

        Assert.Equal(new BannerStrip(BannerPosition.Top, "default"), sdk.Display.BannerStrip);
        Assert.Equal(1, events.Events.Count(e => e == "Banner.Shown"));

        // Hide takes the ad type and not the style, so it also clears a banner that was last asked
        // for at the left.
        sdk.Show(ShowStyle.BannerLeft, "default");
        sdk.Hide(AdType.Banner);
        Assert.Null(sdk.Display.BannerStrip);
    }

    [Fact]
    public void Views_keep_their_position_codes_and_destroying_the_banner_loads_a_new_one()
    {
        var (sdk, events) = Started(autoCache: AdType.Banner | AdType.Mrec);
        // The arguments are y, then the x gravity. Both the plain offset 170 and the negative
        // codes are kept as given; only AdViewPosition.Resolve turns them into pixels.
        sdk.ShowMrecView(170, 0, "default");
        sdk.ShowBannerView(-1, -2, "default");
        Run(sdk, 1.1);

        Assert.Equal(new AdViewPlacement(170, 0, "default"), sdk.Display.MrecView);
        Assert.Equal(new AdViewPlacement(-1, -2, "default"), sdk.Display.BannerView);

        // Destroy drops the loaded ad along with its view. Auto-cache is still on, so a
        // replacement arrives within the next 1.1 s and raises the second Loaded event counted
        // below.
        sdk.Destroy(AdType.Banner);
        Assert.Null(sdk.Display.BannerView);
        Assert.False(sdk.IsLoaded(AdType.Banner));
        Run(sdk, 1.1);
        Assert.True(sdk.IsLoaded(AdType.Banner));
        Assert.Equal(2, events.Events.Count(e => e.StartsWith("Banner.Loaded", StringComparison.Ordinal)));

        sdk.HideMrecView();
        Assert.Null(sdk.Display.MrecView);
    }

    /// <summary>
    /// The first value sets whether the ad closes itself, the second lists the events expected in
    /// order from the moment it is shown, with load events left out.
    /// </summary>
    public static TheoryData<bool, string[]> RewardedVideoEndings => new()
    {
        // Left alone, the video runs its 5 s, finishes and closes itself.
        { true, ["RewardedVideo.Shown", "Revenue RewardedVideo", "RewardedVideo.Finished 1 points", "RewardedVideo.Closed True"] },
        // Skipped after 2 s, before the end, it is not finished.
        { false, ["RewardedVideo.Shown", "Revenue RewardedVideo", "RewardedVideo.Closed False"] },
    };

    [Theory]
    [MemberData(nameof(RewardedVideoEndings))]
    public void A_rewarded_video_takes_the_input_while_open_and_reports_how_it_ended(bool closesItself, string[] expected)
    {
        var (sdk, events) = Started(new AdSdkOptions { ClosesFullScreenAdsItself = closesItself }, autoCache: AdType.RewardedVideo);
        var captures = new List<bool>();
        sdk.Display.InputCaptureChanged += captures.Add;
        Run(sdk, 1.1);
        // Drops the initialisation and first load events, so the list starts at Show.
        events.Events.Clear();

        Assert.True(sdk.Show(ShowStyle.RewardedVideo));
        Assert.True(sdk.Display.CapturesInput);
        Run(sdk, 2);
        // 5 s less the 2 s played; the tolerance allows for time counted in whole frames.
        Assert.Equal(3f, sdk.Display.FullScreen!.RemainingSeconds, 0.1f);
        if (!closesItself)
        {
            sdk.Display.CloseFullScreen();
        }

        // Longer than the 3 s left, so the first case reaches its end. In the second it shows that
        // a skipped video raises no late Finished event.
        Run(sdk, 4);

        // Auto-cache fetches the next video during these seconds, so its load event has to be
        // filtered out.
        Assert.Equal(expected, events.Events.Where(e => !e.Contains("Loaded", StringComparison.Ordinal)));
        Assert.Null(sdk.Display.FullScreen);
        // Input is taken once on opening and given back once on closing, whichever way the video
        // ends.
        Assert.Equal([true, false], captures);
    }

    [Fact]
    public void A_full_screen_ad_needs_a_loaded_ad_and_a_free_screen()
    {
        // The ad stays open until CloseFullScreen is called, which keeps the screen occupied for
        // the checks in between.
        var (sdk, events) = Started(new AdSdkOptions { ClosesFullScreenAdsItself = false });
        Assert.False(sdk.Show(ShowStyle.Interstitial)); // nothing loaded yet
        Run(sdk, 1.1);
        events.Events.Clear();

        Assert.True(sdk.Show(ShowStyle.Interstitial));
        Assert.False(sdk.IsLoaded(AdType.Interstitial)); // used up; auto-cache fetches the next
        // A rewarded video has loaded by now, so the refusal comes from the interstitial on
        // screen.
        Assert.False(sdk.CanShow(AdType.RewardedVideo, "default"));
        // A refused Show returns false and also raises ShowFailed, which appears in the list below
        // between the interstitial's own events.
        Assert.False(sdk.Show(ShowStyle.RewardedVideo));
        sdk.Display.ClickFullScreen();
        sdk.Display.CloseFullScreen();
        sdk.Update(Frame);

        Assert.Equal(["Interstitial.Shown", "Revenue Interstitial", "RewardedVideo.ShowFailed", "Interstitial.Clicked", "Interstitial.Closed"], events.Events);
        // The same query that failed above succeeds once the screen is free: the refused Show did
        // not use up the video.
        Assert.True(sdk.CanShow(AdType.RewardedVideo, "default"));
        Assert.False(sdk.CanShow(AdType.RewardedVideo, "level_end")); // not a known placement
    }

    [Fact]
    public void Unfilled_ads_fail_and_retry_and_held_ads_expire()
    {
        var options = new AdSdkOptions { NoFill = AdType.Mrec, RetryDelaySeconds = 2, ExpirySeconds = 5 };
        var (sdk, events) = Started(options, autoCache: AdType.Mrec | AdType.RewardedVideo);
        Run(sdk, 4.2); // load 1 s, retry wait 2 s, load 1 s again

        // MREC fails at 1 s, tries again at 3 s and fails at 4 s, so 4.2 s holds exactly two
        // failures.
        Assert.Equal(2, events.Events.Count(e => e == "Mrec.FailedToLoad"));
        Assert.True(sdk.IsLoaded(AdType.RewardedVideo));

        Run(sdk, 2.3); // the video loaded at 1 s and expires at 6 s; a new one is on its way
        Assert.Contains("RewardedVideo.Expired", events.Events);
        Assert.False(sdk.IsLoaded(AdType.RewardedVideo));
        // The clock goes from 6.5 s to 7.5 s, past the replacement's arrival at about 7 s.
        Run(sdk, 1);
        Assert.True(sdk.IsLoaded(AdType.RewardedVideo));
    }

    [Fact]
    public void Queries_answer_from_the_configuration()
    {
        // Built without Started because the first two answers are those given before Initialize:
        // no network list, and segment -1, which becomes 0 afterwards.
        var sdk = new AdMediationSdk(new AdSdkOptions());
        Assert.Null(sdk.GetNetworks(AdType.Banner));
        Assert.Equal(-1, sdk.GetSegmentId());

        sdk.SetUserId("1");
        sdk.SetSmartBanners(true);
        // The first call names no ad type and removes its network from both lists read below. The
        // second is limited to banners, so rewarded video keeps that network.
        sdk.DisableNetwork("vungle");
        sdk.DisableNetwork("yandex", AdType.Banner);
        sdk.SetAutoCache(AdType.Banner, true);
        sdk.Initialize(GoodKey, AdType.Banner | AdType.RewardedVideo, null);
        sdk.Update(Frame);

        Assert.Equal("1", sdk.GetUserId());
        Assert.True(sdk.IsSmartBannersEnabled());
        Assert.True(sdk.IsAutoCacheEnabled(AdType.Banner));
        // Banners are on but MREC was never set, so the question about both answers false.
        Assert.False(sdk.IsAutoCacheEnabled(AdType.Banner | AdType.Mrec));
        Assert.Equal(["house"], sdk.GetNetworks(AdType.Banner));
        Assert.Equal(["house", "yandex"], sdk.GetNetworks(AdType.RewardedVideo));
        Assert.Null(sdk.GetNetworks(AdType.Mrec)); // not initialised for MREC
        Assert.Equal(0, sdk.GetSegmentId());
        Assert.Equal("{\"amount\":1,\"currency\":\"points\"}", sdk.GetReward().ToJson());
        Assert.Equal(0, sdk.GetPredictedEcpm(AdType.Banner)); // nothing held yet
    }

    /// <summary>
    /// The rows show the codes at work. For y, -1 is the top and -2 the bottom (1080 - 250 = 830),
    /// while 0 or more is an offset from the top. For x, -2 centres ((1920 - 300) / 2 = 810), -3
    /// aligns right (1920 - 300 = 1620), -4 and 0 give the left edge, and -1 stretches the view to
    /// the full 1920.
    /// </summary>
    public static TheoryData<int, int, float, float, float> ViewPositions => new()
    {
        // y, x gravity → left, top, width of a 300×250 view on a 1920×1080 screen
        { 170, 0, 0, 170, 300 },
        { -1, -2, 810, 0, 300 },
        { -2, -3, 1620, 830, 300 },
        { -1, -1, 0, 0, 1920 },
        { 40, -4, 0, 40, 300 },
    };

    [Theory]
    [MemberData(nameof(ViewPositions))]
    public void Position_codes_resolve_to_a_rectangle_on_screen(int y, int xGravity, float left, float top, float width)
    {
        var rect = AdViewPosition.Resolve(new AdViewPlacement(y, xGravity, "default"), 300, 250, 1920, 1080);
        // Height is 250 in all rows: even the code that widens the view leaves it alone.
        Assert.Equal((left, top, width, 250f), rect);
    }
}
