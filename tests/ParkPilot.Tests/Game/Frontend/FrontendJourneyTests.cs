/*
 * Plays one new player's session as a single chain: splash, consent, update offer, level 1, reward
 * and the first vehicle bought. A local details server publishes a newer version for the menu to
 * find, and the steps share one host and its settings, so each stage relies on what the earlier
 * ones stored. Scene changes are followed by a frame in which the load takes place, and menu
 * visits by a wait that outlasts the loading screen.
 */
using ParkPilot.Game.Core;
using ParkPilot.Game.Frontend;
using ParkPilot.Game.Scenes.Frontend;
using ParkPilot.Tests.TestSupport;
using ParkPilot.Tests.Tools;
using ParkPilot.Tools.AppDetailsServer;
using static ParkPilot.Tests.Game.Frontend.FrontendRun;

namespace ParkPilot.Tests.Game.Frontend;

/// <summary>A new player's way through the front end, from launch to a bought vehicle and the update offer.</summary>
[Collection("Host")]
public sealed class FrontendJourneyTests
{
    [Fact]
    public async Task A_new_player_reaches_level_one_comes_back_with_level_two_open_buys_a_vehicle_and_sees_the_update_offer()
    {
        var published = new AppRecord { AppId = 1, AppName = "Park Pilot", AppPackage = "com.parkpilot.game", AppVersion = 1.4f };
        // The server starts before the game because its address goes into the build settings.
        await using LocalAppDetailsServer service = await LocalAppDetailsServer.StartAsync(new ServerOptions { Records = [published] });
        using TestHost test = NewGame(Build(service.Address));

        // Splash, consent, menu.
        test.Host.Start(GameScenes.Splash);
        test.RunFor(SplashVideo.HoldSeconds + 0.1);
        Assert.Equal(GameScenes.ConsentName, test.Scene.Name);
        Press(Object(test, "ConsentCanvas"), "Accept");
        test.RunFrames(1);
        Assert.Equal(GameScenes.MainMenuName, test.Scene.Name);

        // The published 1.4 differs from the running 1.3: the offer comes up while the menu runs on.
        RunRealTimeUntil(test, () => Controller.UpdatePanel.ActiveSelf);
        // The offer is dismissed before the menu's buttons are used.
        Press(Controller.UpdatePanel, "LaterButton");
        test.RunFor(2.5);

        // Level 1 from a fresh install.
        Press(Controller.main_menu_screen, "PlayButton");
        Assert.True(Controller.IsLevelLocked(2));
        Press(Controller.levelParent, "Level1");
        test.RunFrames(1);
        Assert.Equal(GameScenes.Gameplay, test.Scene.BuildIndex);
        Assert.Equal(1, test.Host.Settings.GetInt(GameConstant.currentLevelpref));
        // The default of -1 tells a stored mode 0 from a missing key.
        Assert.Equal(0, test.Host.Settings.GetInt(GameConstant.ModePref, -1));

        // What the level-complete dialog does: its Collect button pays the level, the outcome unlocks level 2, Home loads the menu.
        test.Scene.CreateObject("LevelCompleteDialog").AddComponent<LevelRewardCollector>().Collect();
        // Written by hand because no level is really played here.
        test.Host.Settings.SetInt(GameConstant.unlockLevelsPref, 2);
        test.Host.Scenes.Load(GameScenes.MainMenu);
        test.RunFrames(1);
        test.RunFor(2.5);
        // The player began with no coins, so the total equals the reward for level 1 exactly.
        Assert.Equal(RunLongObjects.LevelRewards[1], MyStoreHandler.myStoreInstance!.getTotalCoins());

        Press(Controller.main_menu_screen, "PlayButton");
        Assert.False(Controller.IsLevelLocked(2));
        Assert.True(Controller.IsLevelLocked(3));
        // With level 2 open the list starts 300 units further left than its first position.
        Assert.Equal(LevelSelectionScreens.ListStartX - 300f, Controller.levelParent.Transform.LocalPosition.X);
        Press(Controller.level_selection, "BackButton");

        // The white car costs what level 1 paid.
        Press(Controller.main_menu_screen, "GarageButton");
        var garage = Object(test, "VehicleSelection").GetComponent<VehicleSelection_Handler>()!;
        Press(garage.vehicleSelectionObject, "RightButton");
        Press(garage.vehicleSelectionObject, "UnlockButton");
        // The price uses up the whole reward, so a change to either amount breaks this step.
        Assert.Equal(0, MyStoreHandler.myStoreInstance!.getTotalCoins());
        Assert.Equal(1, test.Host.Settings.GetInt(StoredKeys.CarBought(1)));
        Assert.True(garage.selectButton.ActiveSelf);
    }

    /// <summary>
    /// The version answer comes from a real server at its own pace, so a fixed number of simulated
    /// frames cannot be relied on.
    /// </summary>
    private static void RunRealTimeUntil(TestHost test, Func<bool> condition)
    {
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!condition())
        {
            // Checked on each pass, so a missing offer fails after 15 seconds instead of looping
            // for ever.
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(15), "the update offer did not come up");
            test.RunFrames(1);
            // Gives the server's threads time to run between frames.
            Thread.Sleep(1);
        }
    }
}
