/*
 * Launches the whole game from the splash and checks which scene follows, what the consent answer
 * leaves in the settings, and how objects behave once the menu is up. Most tests go through
 * LaunchThroughSplash, which expects a host that has not started, so stored settings must be
 * written before it is called. The last test starts at the menu and follows the loading panel and
 * the ad requests instead.
 */
using ParkPilot.Engine.Scenes;
using ParkPilot.Game.Core;
using ParkPilot.Game.Frontend;
using ParkPilot.Game.Settings;
using ParkPilot.Tests.TestSupport;
using static ParkPilot.Tests.Game.Frontend.FrontendRun;

namespace ParkPilot.Tests.Game.Frontend;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other, which matters here because
/// the wallet and the menu controller are reached through static instances.
/// </summary>
[Collection("Host")]
public sealed class BootFlowTests
{
    /// <summary>Launches the game from the splash and runs the 4 s hold plus the frame the load takes.</summary>
    private static void LaunchThroughSplash(TestHost test)
    {
        test.Host.Start(GameScenes.Splash);
        test.RunFrames(1);
        Assert.Equal(GameScenes.Splash, test.Scene.BuildIndex);
        // Stops 0.1 s before the hold ends to prove the splash is still up, then goes on to 0.1 s
        // after it.
        test.RunFor(SplashVideo.HoldSeconds - 0.1);
        Assert.Equal(GameScenes.Splash, test.Scene.BuildIndex);
        test.RunFor(0.2);
    }

    /// <summary>
    /// The value 1 alone counts as accepted. A missing key, 0, 2 and -1 all lead to the question
    /// again, so the check is not simply for a non-zero number.
    /// </summary>
    [Theory]
    [InlineData(null, GameScenes.ConsentName)]
    [InlineData(0, GameScenes.ConsentName)]
    [InlineData(2, GameScenes.ConsentName)]
    [InlineData(-1, GameScenes.ConsentName)]
    [InlineData(1, GameScenes.MainMenuName)]
    public void The_splash_leads_to_the_consent_question_until_it_was_accepted(int? stored, string expected)
    {
        using TestHost test = NewGame();
        if (stored is int value)
        {
            test.Host.Settings.SetInt(StoredKeys.ConsentDialouge, value);
        }

        LaunchThroughSplash(test);

        Assert.Equal(expected, test.Scene.Name);
    }

    /// <summary>
    /// Both answers open the menu now, but declining stores nothing, so the next launch asks again.
    /// </summary>
    [Theory]
    [InlineData("Accept", 1, GameScenes.MainMenuName)]
    [InlineData("Decline", null, GameScenes.ConsentName)]
    public void An_answer_opens_the_menu_and_decides_the_next_launch(string answer, int? storedAfter, string nextLaunch)
    {
        // Both runs share this folder, and its unique name keeps other tests' settings out.
        string dataDir = Path.Combine(Path.GetTempPath(), "parkpilot-tests", Guid.NewGuid().ToString("N"));
        try
        {
            // The first run is disposed before the second is created, so the second one can know
            // the answer only from the data folder.
            using (TestHost first = NewGame(dataDir: dataDir))
            {
                LaunchThroughSplash(first);
                Press(Object(first, "ConsentCanvas"), answer);
                first.RunFrames(1);
                Assert.Equal(GameScenes.MainMenuName, first.Scene.Name);
                // HasKey tells a missing answer, read as null, from a stored number.
                Assert.Equal(storedAfter, first.Host.Settings.HasKey(StoredKeys.ConsentDialouge) ? first.Host.Settings.GetInt(StoredKeys.ConsentDialouge) : null);
            }

            using TestHost second = NewGame(dataDir: dataDir);
            LaunchThroughSplash(second);
            Assert.Equal(nextLaunch, second.Scene.Name);
        }
        finally
        {
            // The second run is disposed when the try block ends, so the folder is deleted after
            // both runs have closed.
            Directory.Delete(dataDir, recursive: true);
        }
    }

    [Fact]
    public void The_privacy_link_opens_the_consent_privacy_page_and_stays_on_the_question()
    {
        using TestHost test = NewGame();
        LaunchThroughSplash(test);

        Press(Object(test, "ConsentCanvas"), "PrivacyPolicy");
        test.RunFrames(2);

        // Opening the page shows up as a log line that contains its address.
        Assert.Contains(test.LogLines, l => l.Contains(BuildSettings.Of(test.Host).ConsentPrivacyPage, StringComparison.Ordinal));
        Assert.Equal(GameScenes.ConsentName, test.Scene.Name);
        Assert.False(test.Host.Settings.HasKey(StoredKeys.ConsentDialouge));
    }

    [Fact]
    public void The_run_long_objects_made_by_the_splash_serve_the_menu_and_the_menus_copies_remove_themselves()
    {
        using TestHost test = NewGame();
        test.Host.Settings.SetInt(StoredKeys.ConsentDialouge, 1);
        LaunchThroughSplash(test);
        // Kept so the instance from before the extra frame can be compared with the one after it.
        MyStoreHandler wallet = MyStoreHandler.myStoreInstance!;
        test.RunFrames(1);

        Assert.Equal(GameScenes.MainMenuName, test.Scene.Name);
        Assert.Same(wallet, MyStoreHandler.myStoreInstance);
        Assert.False(wallet.IsDestroyed);
        // The surviving wallet is not in the menu's scene, so finding one there would mean the
        // menu's own copy had stayed.
        Assert.Null(test.Scene.FindIncludingInactive(ParkPilot.Game.Scenes.Frontend.RunLongObjects.WalletName));
    }

    [Fact]
    public void The_loading_panel_hides_the_mrec_itself_and_reveals_what_it_covered_after_six_seconds()
    {
        using TestHost test = Menu();
        GameObject modes = Object(test, "ModeSelection");
        GameObject panel = Child(modes, "LoadingAdsPanel");
        GameObject challenges = Child(modes, "ChallengeButtons");
        test.RunFor(3); // past the menu's own loading screen
        Controller.playButton();
        Controller.ModeBackButton();
        // Taken once the mode screen is up, so requests made on the way there are not counted.
        int start = AdCallCount(test);

        test.RunFor(HideLoadingAdsPanel.HoldSeconds - 0.1);
        Assert.True(panel.ActiveSelf);
        Assert.False(challenges.ActiveSelf);
        Assert.DoesNotContain("HideMrecView", AdRequests(test, start));

        test.RunFor(0.2);
        Assert.False(panel.ActiveSelf);
        Assert.True(challenges.ActiveSelf);
        // Comparing with a one-item list also fails if the request is made twice.
        Assert.Equal(["HideMrecView"], AdRequests(test, start).Where(r => r == "HideMrecView"));

        // Its first frame comes once: showing the screen again does not bring the panel back.
        modes.SetActive(false);
        modes.SetActive(true);
        // Longer than the six-second hold, so a restarted panel would have shown itself by now or
        // hidden the view again.
        test.RunFor(7);
        Assert.False(panel.ActiveSelf);
    }
}
