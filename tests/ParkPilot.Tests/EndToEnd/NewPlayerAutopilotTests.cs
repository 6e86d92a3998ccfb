/*
 * Plays one session in order on a single test host: the autopilot drives from the splash through
 * consent and level 1 back to the menu, then the test presses the menu's buttons itself. Each step
 * starts from the state the one before it left, so the order matters: the level's reward is what
 * pays for the car. The stored settings and the fault counts are checked along the way and at the
 * end.
 */
using ParkPilot.Game.Autopilot;
using ParkPilot.Game.Core;
using ParkPilot.Game.Frontend;
using ParkPilot.Game.Scenes.Frontend;
using ParkPilot.Tests.TestSupport;
using static ParkPilot.Tests.Game.Frontend.FrontendRun;

namespace ParkPilot.Tests.EndToEnd;

/// <summary>A new player's first session, played by the autopilot from launch: level 1, its coins, and a car bought with them.</summary>
[Collection("Host")]
public sealed class NewPlayerAutopilotTests
{
    /// <summary>
    /// The cap applies to each wait, not to the session: 10,800 frames, after which the wait fails
    /// with its own message.
    /// </summary>
    private const int MaxFrames = 60 * 180;

    [Fact]
    public void From_the_splash_the_autopilot_plays_level_one_collects_its_coins_and_comes_back_to_buy_the_white_car()
    {
        using TestHost test = NewGame();
        var play = new AutopilotRun(test.Host, new AutopilotOptions { KeepPlaying = true });
        test.Host.Start(GameScenes.Splash);

        Assert.True(play.PlayUntil(() => test.Scene.Name == GameScenes.ConsentName, MaxFrames), "no consent question after the splash");
        Assert.True(play.PlayUntil(() => test.Scene.BuildIndex == GameScenes.Gameplay, MaxFrames), "the autopilot did not start a level from the menu");
        Assert.Equal(1, test.Host.Settings.GetInt(GameConstant.currentLevelpref));
        Assert.True(play.PlayUntil(() => play.Pilot.Outcome == LevelOutcome.Complete, MaxFrames), "level 1 was not completed");
        Assert.True(play.PlayUntil(() => test.Scene.Name == GameScenes.MainMenuName, MaxFrames), "Next did not lead back to the menu");

        // The player takes over in the menu.
        test.RunFor(2.5);
        CloseFullScreenAd(test);
        // Kept for the comparison after the purchase.
        int earned = MyStoreHandler.myStoreInstance!.getTotalCoins();
        Assert.Equal(RunLongObjects.LevelRewards[1], earned);
        Assert.Equal(2, test.Host.Settings.GetInt(GameConstant.unlockLevelsPref));
        Press(Controller.main_menu_screen, "PlayButton");
        // Level 1 opens only the next level: the stored value is 2, so 2 is open and 3 stays
        // locked.
        Assert.False(Controller.IsLevelLocked(2));
        Assert.True(Controller.IsLevelLocked(3));
        Press(Controller.level_selection, "BackButton");

        Press(Controller.main_menu_screen, "GarageButton");
        var garage = Object(test, "VehicleSelection").GetComponent<VehicleSelection_Handler>()!;
        Press(garage.vehicleSelectionObject, "RightButton");
        Press(garage.vehicleSelectionObject, "UnlockButton");

        // Only a drop in the balance is checked, so a price change does not break the test.
        Assert.True(MyStoreHandler.myStoreInstance!.getTotalCoins() < earned);
        Assert.Equal(1, test.Host.Settings.GetInt(StoredKeys.CarBought(1)));
        Assert.Equal(0, test.Host.ScriptExceptionCount);
        Assert.Empty(play.Log.Faults);
    }
}
