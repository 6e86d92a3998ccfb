/*
 * Exercises the ad overlay through a running host. The tests get a started run from LoadedAds, ask
 * AdManager.instance for an ad, step the host so the overlay catches up, and then read the
 * placeholder objects by name or look for the closing callback in the log. The manager is reached
 * through a static, which is why the run's statics are reset whenever a new run begins.
 */
using ParkPilot.Engine.Input;
using ParkPilot.Engine.Packages.AdSdk;
using ParkPilot.Engine.Scenes;
using ParkPilot.Engine.Ui;
using ParkPilot.Game;
using ParkPilot.Game.Ads;
using ParkPilot.Tests.TestSupport;

namespace ParkPilot.Tests.Game.Ads;

[Collection("Host")]
public sealed class AdOverlayTests
{
    /// <summary>A run with the ad manager, its ads loaded; with <paramref name="closesItself"/> false, full-screen ads wait for the player.</summary>
    private static TestHost LoadedAds(bool closesItself = false)
    {
        var list = new BuildList().Add("Menu", s => AdManagerPrefab.Create(s));
        // The new-run callback clears the statics and registers the SDK among the host's services,
        // and it is handed over before Start(0) builds the scene holding the ad manager.
        TestHost test = TestHost.Create(list, onNewRun: host =>
        {
            ParkPilotGame.ResetRunStatics(host);
            host.Services.Add(new AdMediationSdk(new AdSdkOptions { ClosesFullScreenAdsItself = closesItself }));
        });
        test.Host.Start(0);
        // Loading takes host time, so 1.2 s pass here before a test may ask for an ad.
        test.RunFor(1.2);
        return test;
    }

    /// <summary>
    /// Searches inactive objects too, because a hidden ad is still looked up to prove it is hidden.
    /// A missing part throws with its name, which tells more than a null reference would.
    /// </summary>
    private static GameObject Part(TestHost test, string name) =>
        test.Host.Scenes.Persistent.FindIncludingInactive(name) ?? throw new InvalidOperationException(name);

    [Fact]
    public void The_banner_and_the_medium_rectangle_show_as_placeholders_where_the_codes_put_them()
    {
        using TestHost test = LoadedAds();
        AdManager.instance!.ShowBannerTop();
        AdManager.instance.ShowMrecView();
        test.RunFrames(2);

        GameObject banner = Part(test, "Banner");
        GameObject mrec = Part(test, "Medium Rectangle");
        Assert.True(banner.ActiveInHierarchy);
        Assert.True(mrec.ActiveInHierarchy);
        Assert.Equal(0f, banner.GetComponent<RectTransform>()!.GetCanvasRect().Y);
        UiRect box = mrec.GetComponent<RectTransform>()!.GetCanvasRect();
        // The offset of 170 and the rectangle's width are in SDK units, so both are scaled to
        // canvas units before comparing, to three decimals. The banner's expected 0 needs no
        // scaling.
        Assert.Equal(170f * AdOverlay.CanvasUnitsPerSdkUnit, box.Y, 3);
        Assert.Equal(AdDisplay.MrecWidth * AdOverlay.CanvasUnitsPerSdkUnit, box.Width, 3);

        AdManager.instance.HideMrecView();
        test.RunFrames(1);
        Assert.False(mrec.ActiveInHierarchy);
    }

    [Fact]
    public void A_full_screen_ad_takes_the_input_until_its_close_button_is_pressed()
    {
        using TestHost test = LoadedAds();
        AdManager.instance!.ShowInterstitial();
        test.RunFrames(1);

        Assert.True(Part(test, "Full Screen Ad").ActiveInHierarchy);
        Assert.True(test.Host.Ui.IsInputCaptured);

        Part(test, "Close").GetComponent<Button>()!.Click();
        test.RunFrames(1);
        Assert.False(Part(test, "Full Screen Ad").ActiveInHierarchy);
        Assert.False(test.Host.Ui.IsInputCaptured);
        // Matched by its ending, so a prefix on the log line does not matter.
        Assert.Contains(test.LogLines, l => l.EndsWith("OnInterstitialClosed()", StringComparison.Ordinal));
    }

    [Fact]
    public void The_back_key_closes_an_open_full_screen_ad()
    {
        using TestHost test = LoadedAds();
        AdManager.instance!.ShowRewardedVideo();
        test.RunFrames(1);
        test.Host.Input.Tap(Key.Escape);
        test.RunFrames(2);
        Assert.False(AdMediationSdk.For(test.Host).Display.CapturesInput);
        // Closed by the player before its time ran out, the video reports finished:False; one that
        // runs to its end reports True.
        Assert.Contains(test.LogLines, l => l.Contains("OnRewardedVideoClosed(bool finished:False)", StringComparison.Ordinal));
    }

    /// <summary>
    /// Takes the part's own Text if it has one, otherwise the Text on its child named Label, so
    /// plain text and captioned buttons can be read alike.
    /// </summary>
    private static string Reading(TestHost test, string part) =>
        (Part(test, part).GetComponent<Text>() ?? Part(test, part).Transform.Find("Label")!.GameObject.GetComponent<Text>()!).Content;

    /// <summary>What the full-screen placeholder says at each whole second, until it has closed itself.</summary>
    private static List<string> SecondBySecond(TestHost test, int seconds)
    {
        var seen = new List<string>();
        // Reads first and advances afterwards, with both ends included: 3 seconds give four
        // readings, at 0, 1, 2 and 3 s, and the host has run 4 s by the return.
        for (int s = 0; s <= seconds; s++)
        {
            seen.Add(Part(test, "Full Screen Ad").ActiveInHierarchy ? Reading(test, "Count-down") + " | " + Reading(test, "Close") : "closed");
            test.RunFor(1);
        }

        return seen;
    }

    [Fact]
    public void An_interstitial_closes_itself_after_three_seconds_and_a_video_after_five_with_skip_from_the_start()
    {
        using TestHost test = LoadedAds(closesItself: true);
        AdManager.instance!.ShowInterstitial();
        test.RunFrames(1);
        Assert.Equal(["Closes in 3 s | Close", "Closes in 2 s | Close", "Closes in 1 s | Close", "closed"], SecondBySecond(test, 3));
        Assert.Contains(test.LogLines, l => l.EndsWith("OnInterstitialClosed()", StringComparison.Ordinal));

        AdManager.instance.ShowRewardedVideo();
        test.RunFrames(1);
        Assert.Equal(
            ["Video ends in 5 s | Skip", "Video ends in 4 s | Skip", "Video ends in 3 s | Skip", "Video ends in 2 s | Skip", "Video ends in 1 s | Skip", "closed"],
            SecondBySecond(test, 5));
        Assert.Contains(test.LogLines, l => l.EndsWith("OnRewardedVideoClosed(bool finished:True)", StringComparison.Ordinal));
    }

    [Fact]
    public void The_count_down_reads_real_seconds_whatever_the_game_time_does()
    {
        using TestHost test = LoadedAds();
        // At this scale 2.5 s of real time is only 0.000025 s of game time, so a count-down on
        // game time would still read 5.
        test.Host.Time.TimeScale = 0.00001f; // a pause
        AdManager.instance!.ShowRewardedVideo();
        test.RunFrames(1);
        test.RunFor(2.5, frameDelta: 0.5); // slow frames: each one still counts its half second
        // Five frames of 0.5 s leave about 2.5 of the 5 seconds, shown as 3 because the remainder
        // is rounded up.
        Assert.Equal("Video ends in 3 s", Reading(test, "Count-down"));
    }
}
