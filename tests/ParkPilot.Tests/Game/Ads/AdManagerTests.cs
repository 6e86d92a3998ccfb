/*
 * Runs AdManager on a test host and compares what it asks of AdMediationSdk, and what it logs,
 * with exact expected text. The SDK records its calls, so a test notes the count, acts, and reads
 * the calls made since with CallsSince. Loading and playback take run time, so tests advance the
 * host with RunFor before they expect a loaded or finished ad. The manager is reached through the
 * static AdManager.instance, which is why each new run resets the statics and why hosts are used
 * one after another.
 */
using ParkPilot.Engine.Packages.AdSdk;
using ParkPilot.Engine.Scenes;
using ParkPilot.Game;
using ParkPilot.Game.Ads;
using ParkPilot.Game.Core;
using ParkPilot.Game.Settings;
using ParkPilot.Tests.TestSupport;

namespace ParkPilot.Tests.Game.Ads;

/// <summary>
/// The tests work on statics such as AdManager.instance and GameConstant.vehicleNo. xUnit does not
/// run tests of one collection in parallel with each other, so they cannot disturb each other's
/// values.
/// </summary>
[Collection("Host")]
public sealed class AdManagerTests
{
    /// <summary>
    /// Both prefixes end in a space and are joined directly to the message, because the tests
    /// compare whole log lines.
    /// </summary>
    private const string Callback = "[BRTBridge] [Callback] ";
    private const string State = "[BRTBridge] [Brontel] ";

    /// <summary>A run whose first scene holds only the "Ads_Manager" object; one frame has run. A build whose key is <paramref name="appKey"/> where one is given.</summary>
    private static TestHost MenuWithAds(string? appKey = null) =>
        TestHost.WithScene(s => AdManagerPrefab.Create(s), onNewRun: host =>
        {
            // Statics outlive a host within the test process, so a run has to clear what the
            // previous one left.
            ParkPilotGame.ResetRunStatics(host);
            if (appKey is not null)
            {
                host.Services.Add(BuildSettings.Default with { AdAppKey = appKey });
            }
        });

    /// <summary>The same, with the ad stand-in serving the build's <paramref name="ads"/> setting, as the game's own runs do.</summary>
    private static TestHost MenuWithStandIn(string ads) =>
        TestHost.WithScene(s => AdManagerPrefab.Create(s), onNewRun: host =>
        {
            ParkPilotGame.ResetRunStatics(host);
            BuildSettings build = BuildSettings.Default with { Ads = ads };
            host.Services.Add(build);
            host.Services.Add(new AdMediationSdk(AdStandIn.Options(build)));
        });

    /// <summary>Every operation of the facade once, the way the game asks for them.</summary>
    private static void AskForEveryAd(AdManager ads)
    {
        ads.ShowBannerTop();
        ads.ShowMrecView();
        ads.ShowInterstitial();
        ads.ShowRewardedVideo();
        ads.HideMrecView();
        ads.ShowBannerBottom();
        ads.ShowBannerLeft();
        ads.ShowBannerRight();
        ads.ShowBannerView();
        ads.HideBannerView();
        ads.HideBanner();
        ads.LoadAllAds();
    }

    private static AdMediationSdk Sdk(TestHost test) => AdMediationSdk.For(test.Host);

    /// <summary>
    /// Gives the calls from index start onwards as text. Take start from Calls.Count just before
    /// the action, or pass 0 to include the set-up.
    /// </summary>
    private static List<string> CallsSince(TestHost test, int start) =>
        Sdk(test).Calls.Skip(start).Select(c => c.ToString()).ToList();

    /// <summary>
    /// The marker line itself is included. If it was never written the list is empty, so a
    /// comparison with the expected lines fails instead of passing unnoticed.
    /// </summary>
    private static List<string> LinesAfter(TestHost test, string marker) =>
        test.LogLines.SkipWhile(l => l != marker).ToList();

    [Fact]
    public void Creation_configures_the_sdk_in_order_then_initialises_and_caches_everything()
    {
        using TestHost test = MenuWithAds();

        // The set-up is exactly these first 21 calls: sixteen settings, Initialize, then four
        // Cache calls. Taking 21 leaves out what the manager asks afterwards. The 15 given to
        // Initialize is the sum of the types 1, 2, 4 and 8 that are cached after it.
        List<string> setUp = Sdk(test).Calls.Select(c => c.ToString()).Take(21).ToList();
        Assert.Equal(
            [
                "SetUserId(\"1\")",
                "SetUserAgeFilter(18)",
                "SetBannerRotation(-110, 90)",
                "SetSmartBanners(True)",
                "SetTabletBanners(True)",
                "SetBannerAnimation(True)",
                "SetLocationTracking(False)",
                "MuteVideosIfCallsMuted(True)",
                "SetChildDirectedTreatment(False)",
                "SetTriggerOnLoadedOnPrecache(1, True)",
                "DisableNetwork(\"vungle\")",
                "DisableNetwork(\"yandex\", 2)",
                "SetAutoCache(1, True)",
                "SetAutoCache(4, True)",
                "SetAutoCache(2, True)",
                "SetAutoCache(8, True)",
                "Initialize(<app key>, 15, null)",
                "Cache(2)",
                "Cache(4)",
                "Cache(1)",
                "Cache(8)",
            ],
            setUp);
        Assert.Same(AdManager.instance, test.Host.Scenes.Find(AdManager.ObjectName)!.GetComponent<AdManager>());
        Assert.Equal(-1, AdManager.instance!.GameObject.Scene.BuildIndex); // kept across loads
    }

    [Fact]
    public void The_initialised_line_is_followed_by_the_eleven_state_lines()
    {
        using TestHost test = MenuWithAds();

        string initialised = Callback + "OnInitializationFinished(errors:[])";
        // The comparison runs to the end of the log, so nothing else may have been written after
        // these lines by the end of the first frame.
        Assert.Equal(
            [
                initialised,
                State + "IsAutoCacheEnabled() for banner: True",
                State + "IsInitialized() for banner: True",
                State + "IsSmartBannersEnabled(): True",
                State + "GetUserId(): 1",
                State + "GetSegmentId(): 0",
                State + "GetReward(): {\"amount\":1,\"currency\":\"points\"}",
                State + "GetNativeSDKVersion(): 1.0.0",
                State + "GetNetworks() for RV: house, yandex",
                State + "GetNetworks() for Interstitial: house, yandex",
                State + "GetNetworks() for Banner: house",
                State + "GetNetworks() for Mrec: house, yandex",
            ],
            LinesAfter(test, initialised));
    }

    [Theory]
    [InlineData("")]
    [InlineData("89955A8B2B216D6C258D35A5C241035B0098D9C78C5401D2")]
    [InlineData("not-a-key-at-all")]
    public void A_malformed_key_initialises_with_an_error_and_never_reaches_the_log(string key)
    {
        using TestHost test = MenuWithAds(key);
        // Long enough for the four load attempts to fail, so that their lines are in the log as
        // well.
        test.RunFor(3);

        string initialised = Callback + "OnInitializationFinished(errors:[" + AdMediationSdk.MalformedAppKeyError + "])";
        List<string> lines = LinesAfter(test, initialised);
        // Settings made before the initialisation keep their values, such as auto-cache and the
        // user id. What depends on its success changes: the segment is -1 instead of 0 and the
        // network lists are empty.
        Assert.Equal(
            [
                initialised,
                State + "IsAutoCacheEnabled() for banner: True",
                State + "IsInitialized() for banner: False",
                State + "IsSmartBannersEnabled(): True",
                State + "GetUserId(): 1",
                State + "GetSegmentId(): -1",
                State + "GetReward(): {\"amount\":1,\"currency\":\"points\"}",
                State + "GetNativeSDKVersion(): 1.0.0",
                State + "GetNetworks() for RV: ",
                State + "GetNetworks() for Interstitial: ",
                State + "GetNetworks() for Banner: ",
                State + "GetNetworks() for Mrec: ",
                Callback + "OnInterstitialFailedToLoad()",
                Callback + "OnBannerFailedToLoad()",
                Callback + "OnRewardedVideoFailedToLoad()",
                Callback + "OnMrecFailedToLoad()",
            ],
            lines);
        // Every string contains the empty string, so searching for an empty key would match any
        // line and fail.
        if (key.Length > 0)
        {
            Assert.DoesNotContain(test.LogLines, l => l.Contains(key, StringComparison.OrdinalIgnoreCase));
        }
    }

    [Fact]
    public void The_key_of_the_build_never_reaches_the_log()
    {
        using TestHost test = MenuWithAds();
        test.RunFor(2);
        // Case is ignored, so the key would also be found if it were logged in other letter case.
        Assert.DoesNotContain(test.LogLines, l => l.Contains(BuildSettings.Default.AdAppKey, StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void Loaded_callbacks_write_their_line_and_the_predicted_ecpm()
    {
        using TestHost test = MenuWithAds();
        test.RunFor(1.1);

        // The first interstitial is precached (half of 2.5); the banner is a tablet banner, 90 high.
        List<string> loaded = test.LogLines.SkipWhile(l => !l.Contains("Loaded", StringComparison.Ordinal)).ToList();
        // Each price must directly follow the callback of its own ad, so this checks the
        // interleaving as well as the order in which the four kinds load.
        Assert.Equal(
            [
                Callback + "OnInterstitialLoaded(bool isPrecache:True)",
                "[BRTBridge] GetPredictedEcpm(): 1.25",
                Callback + "OnBannerLoaded(int height:90, bool precache:False)",
                "[BRTBridge] GetPredictedEcpm(): 0.4",
                Callback + "OnRewardedVideoLoaded(bool isPrecache:False)",
                "[BRTBridge] GetPredictedEcpm(): 6",
                Callback + "OnMrecLoaded(bool isPrecache:False)",
                "[BRTBridge] GetPredictedEcpm(): 0.9",
            ],
            loaded);
    }

    /// <summary>
    /// Each row holds the method to call, whether to let the ads load first, the SDK calls expected
    /// and the callbacks expected in the log. The rewarded video is type 4 when asked about but is
    /// shown with 32, so the two numbers are not interchangeable.
    /// </summary>
    public static TheoryData<string, bool, string[], string[]> ShowRequests => new()
    {
        // Before anything has loaded: nothing is shown, and with auto-cache on nothing is cached either.
        { nameof(AdManager.ShowInterstitial), false, ["IsLoaded(1)", "IsAutoCacheEnabled(1)"], [] },
        { nameof(AdManager.ShowRewardedVideo), false, ["IsLoaded(4)", "IsAutoCacheEnabled(4)"], [] },
        // Loaded: asked for the "default" placement, then shown.
        { nameof(AdManager.ShowInterstitial), true, ["IsLoaded(1)", "CanShow(1, \"default\")", "Show(1)"], ["OnInterstitialShown()"] },
        { nameof(AdManager.ShowRewardedVideo), true, ["IsLoaded(4)", "CanShow(4, \"default\")", "Show(32)"], ["OnRewardedVideoShown()"] },
    };

    [Theory]
    [MemberData(nameof(ShowRequests))]
    public void A_full_screen_request_shows_only_a_loaded_ad(string operation, bool loaded, string[] calls, string[] callbacks)
    {
        using TestHost test = MenuWithAds();
        if (loaded)
        {
            test.RunFor(1.1);
        }

        // Both positions are taken after the optional wait, so set-up and loading do not count
        // towards the request.
        int start = Sdk(test).Calls.Count;
        int logStart = test.LogLines.Count;
        // The method name comes from the test data, so it is called by reflection; null passes no
        // arguments.
        typeof(AdManager).GetMethod(operation)!.Invoke(AdManager.instance, null);
        Assert.Equal(calls, CallsSince(test, start));
        // Input is captured as soon as the request returns, whereas the log is read after one more
        // frame has run.
        Assert.Equal(loaded, Sdk(test).Display.CapturesInput);

        test.RunFrames(1);
        IEnumerable<string> written = test.LogLines.Skip(logStart).Where(l => l.EndsWith("Shown()", StringComparison.Ordinal));
        Assert.Equal(callbacks.Select(c => Callback + c), written);
    }

    [Fact]
    public void Without_auto_cache_a_request_for_an_ad_that_is_not_loaded_caches_one()
    {
        using TestHost test = MenuWithAds();
        // Auto-cache is switched off before the start index is taken, so this call does not appear
        // in the result. With it on, the same request stops after the two questions.
        Sdk(test).SetAutoCache(AdType.Interstitial, false);
        int start = Sdk(test).Calls.Count;

        AdManager.instance!.ShowInterstitial();

        Assert.Equal(["IsLoaded(1)", "IsAutoCacheEnabled(1)", "Cache(1)"], CallsSince(test, start));
    }

    public static TheoryData<string, string> PassThroughOperations => new()
    {
        { nameof(AdManager.ShowBannerTop), "Show(4, \"default\")" },
        { nameof(AdManager.ShowBannerBottom), "Show(2, \"default\")" },
        { nameof(AdManager.ShowBannerLeft), "Show(8, \"default\")" },
        { nameof(AdManager.ShowBannerRight), "Show(16, \"default\")" },
        { nameof(AdManager.HideBanner), "Hide(2)" },
        { nameof(AdManager.ShowBannerView), "ShowBannerView(-1, -2, \"default\")" },
        { nameof(AdManager.HideBannerView), "HideBannerView()" },
        { nameof(AdManager.ShowMrecView), "ShowMrecView(170, 0, \"default\")" },
        { nameof(AdManager.HideMrecView), "HideMrecView()" },
    };

    [Theory]
    [MemberData(nameof(PassThroughOperations))]
    public void Banner_and_view_operations_pass_one_call_on_unchecked(string operation, string call)
    {
        using TestHost test = MenuWithAds();
        int start = Sdk(test).Calls.Count;
        typeof(AdManager).GetMethod(operation)!.Invoke(AdManager.instance, null);
        // Exactly one call is expected, so the manager must not ask IsLoaded or CanShow first,
        // although no ad has had time to load at this point.
        Assert.Equal([call], CallsSince(test, start));
    }

    [Fact]
    public void A_manager_in_a_reloaded_scene_sets_up_again_removes_itself_and_destroys_the_banner()
    {
        var list = new BuildList()
            .Add("Menu", s => AdManagerPrefab.Create(s))
            .Add("MenuAgain", s => AdManagerPrefab.Create(s));
        using TestHost test = TestHost.Create(list, onNewRun: ParkPilotGame.ResetRunStatics);
        test.Host.Start(0);
        // The wait lets a banner load, so that ShowBannerTop has one to show and the strip is
        // there to be destroyed later.
        test.RunFor(1.1);
        AdManager first = AdManager.instance!;
        first.ShowBannerTop();
        Assert.NotNull(Sdk(test).Display.BannerStrip);
        int start = Sdk(test).Calls.Count;

        test.Host.Scenes.Load(1);
        test.RunFrames(1);

        List<string> calls = CallsSince(test, start);
        // The copy in the second scene runs the whole set-up before it removes itself, which makes
        // two initialisations in all. Destroying the banner is the last thing it does.
        Assert.Equal(2, Sdk(test).Calls.Count(c => c.Method == nameof(AdMediationSdk.Initialize)));
        Assert.Equal("Destroy(2)", calls[^1]);
        Assert.Same(first, AdManager.instance);
        // The first manager is kept outside the loaded scene, so finding nothing here means the
        // copy is gone, not the original.
        Assert.Null(test.Scene.FindIncludingInactive(AdManager.ObjectName));
        Assert.Null(Sdk(test).Display.BannerStrip);
        // Both registrations hear the second initialisation.
        Assert.Equal(3, test.LogLines.Count(l => l.StartsWith(Callback + "OnInitializationFinished", StringComparison.Ordinal)));

        // The next requests bring a banner back once a new one has loaded.
        test.RunUntil(() => { first.ShowBannerTop(); return Sdk(test).Display.BannerStrip is not null; }, 120, "a new top banner");
    }

    [Fact]
    public void After_copies_in_reloaded_scenes_have_removed_themselves_each_event_is_logged_once()
    {
        var list = new BuildList().Add("Menu", s => AdManagerPrefab.Create(s));
        using TestHost test = TestHost.Create(list, onNewRun: ParkPilotGame.ResetRunStatics);
        test.Host.Start(0);
        test.RunFor(1.1);
        // Each visit creates another manager that sets up and removes itself. A copy that went on
        // listening would write the line below once more, so after three visits the count could
        // reach 4.
        for (int visit = 0; visit < 3; visit++)
        {
            test.Host.Scenes.Load(0);
            test.RunFor(1.1);
        }

        AdManager.instance!.ShowInterstitial();
        test.RunFor(1.1);

        Assert.Equal(1, test.LogLines.Count(l => l == Callback + "OnInterstitialShown()"));
    }

    [Fact]
    public void A_finished_rewarded_video_changes_no_settings_and_no_game_state()
    {
        using TestHost test = MenuWithAds();
        // Recognisable values are stored first, so a reward that changed the level or the vehicle
        // would be noticed.
        test.Host.Settings.SetInt(GameConstant.currentLevelpref, 3);
        GameConstant.vehicleNo = 2;
        test.RunFor(1.1);
        // The snapshot is taken after the ads have loaded, so writes made during start-up are not
        // blamed on the video.
        string[] keysBefore = test.Host.Settings.Dump().ToArray();
        // The write count also catches a setting written again with the value it already had,
        // which comparing the dumps would miss.
        long writesBefore = test.Host.Settings.WriteCount;

        AdManager.instance!.ShowRewardedVideo();
        // Long enough for the video to play to its end and close; the two lines expected next
        // confirm that it did.
        test.RunFor(16);

        Assert.Contains(Callback + "OnRewardedVideoFinished(double amount:1, string name:points)", test.LogLines);
        Assert.Contains(Callback + "OnRewardedVideoClosed(bool finished:True)", test.LogLines);
        Assert.Equal(keysBefore, test.Host.Settings.Dump());
        Assert.Equal(writesBefore, test.Host.Settings.WriteCount);
        Assert.Equal(2, GameConstant.vehicleNo);
        Assert.Equal(1f, test.Host.Time.TimeScale);
    }

    [Fact]
    public void With_no_ads_the_facade_makes_the_same_calls_and_writes_the_same_lines_and_nothing_shows()
    {
        // Until the first ad would have loaded, the two builds are indistinguishable to the facade.
        int setUpCalls;
        List<string> calls;
        List<string> lines;
        // The first host is disposed before the second is made, because AdManager.instance is
        // static and has to belong to the run being asked.
        using (TestHost placeholders = MenuWithStandIn(BuildSettings.AdPlaceholders))
        {
            // Counted before the requests, so that skipping this many later leaves just the calls
            // made by AskForEveryAd.
            setUpCalls = Sdk(placeholders).Calls.Count;
            AskForEveryAd(AdManager.instance!);
            calls = CallsSince(placeholders, 0);
            // The log is copied here, because the host is gone by the time it is compared.
            lines = [.. placeholders.LogLines];
        }

        using TestHost none = MenuWithStandIn(BuildSettings.NoAds);
        AskForEveryAd(AdManager.instance!);
        // Starting from 0 compares the set-up calls along with the requests.
        Assert.Equal(calls, CallsSince(none, 0));
        Assert.Equal(lines, none.LogLines);

        // From then on no ad ever loads: the same requests make the same calls, and all the log gains is
        // the SDK's failures to load, in the facade's own words.
        int logged = none.LogLines.Count;
        none.RunFor(6);
        int start = Sdk(none).Calls.Count;
        AskForEveryAd(AdManager.instance!);
        none.RunFrames(1);

        // The set-up ran once, so it is skipped on the expected side. The requests must match
        // although the load attempts have failed in the meantime.
        Assert.Equal(calls.Skip(setUpCalls), CallsSince(none, start));
        AdDisplay display = Sdk(none).Display;
        Assert.Equal((null, null, null, null), (display.BannerStrip, display.BannerView, display.MrecView, display.FullScreen));
        // The pattern is anchored at both ends and has to match each line added since the first
        // comparison, so a Loaded or Shown callback, or any other extra line, fails the test.
        Assert.All(none.LogLines.Skip(logged), l => Assert.Matches(@"^\[BRTBridge\] \[Callback\] On(Interstitial|Banner|RewardedVideo|Mrec)FailedToLoad\(\)$", l));
    }
}
