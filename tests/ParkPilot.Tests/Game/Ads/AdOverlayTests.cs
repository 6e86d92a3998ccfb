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
    /// <summary>A window-like run (full-screen ads wait for the player) with the ad manager, its ads loaded.</summary>
    private static TestHost LoadedAds()
    {
        var list = new BuildList().Add("Menu", s => AdManagerPrefab.Create(s));
        TestHost test = TestHost.Create(list, onNewRun: host =>
        {
            ParkPilotGame.ResetRunStatics(host);
            AdMediationSdk.Attach(host, new AdSdkOptions { ClosesFullScreenAdsItself = false });
        });
        test.Host.Start(0);
        test.RunFor(1.2);
        return test;
    }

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
        Assert.Contains(test.LogLines, l => l.Contains("OnRewardedVideoClosed(bool finished:False)", StringComparison.Ordinal));
    }
}
