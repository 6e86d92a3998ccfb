/*
 * Drives the garage screen through its buttons and checks what is shown, what is stored and when
 * the level starts. Tests open it with OpenGarage, which seeds the settings that stand for
 * purchases and choices of earlier runs, and each test disposes of the host it gets back. A
 * vehicle's id is its index in the price, stats, engine sound, picker and showroom model arrays,
 * so one number ties the checks together. Assertions straight after a press cover what the handler
 * does at once; frames are run where the effect comes later.
 */
using ParkPilot.Engine.Audio;
using ParkPilot.Engine.Scenes;
using ParkPilot.Engine.Ui;
using ParkPilot.Game.Audio;
using ParkPilot.Game.Core;
using ParkPilot.Game.Frontend;
using ParkPilot.Game.Scenes.Frontend;
using ParkPilot.Tests.TestSupport;
using static ParkPilot.Tests.Game.Frontend.FrontendRun;

namespace ParkPilot.Tests.Game.Frontend;

[Collection("Host")]
public sealed class VehicleSelectionTests
{
    /// <summary>
    /// The caller owns the returned host and must dispose of it. The handler belongs to the scene
    /// that was loaded, so a test that loads the scene again has to look it up afresh.
    /// </summary>
    private static (TestHost Test, VehicleSelection_Handler Garage) OpenGarage(Action<TestHost>? before = null)
    {
        TestHost test = Menu(before: before);
        test.RunFor(2.5);
        Press(Controller.main_menu_screen, "GarageButton");
        return (test, Object(test, "VehicleSelection").GetComponent<VehicleSelection_Handler>()!);
    }

    /// <summary>
    /// Running total of plays on the effects source. It is not reset between presses, so tests take
    /// it before an action and compare the difference.
    /// </summary>
    private static int Clicks => SoundManager_Script._instance!.GameObject.Transform.GetChild(SoundManager_Script.EffectsChild).GameObject.GetComponent<AudioSource>()!.PlayCount;

    private static string PriceText(VehicleSelection_Handler garage) => garage.carLocked.Transform.GetChild(0).GameObject.GetComponent<Text>()!.Content;

    [Fact]
    public void Browsing_walks_the_row_showing_locks_prices_stats_and_the_engine_sound_of_the_vehicle_on_show()
    {
        // Owning vehicle 2 puts an unlocked vehicle between locked ones, so the walk sees the lock
        // and the Unlock button go away and come back.
        var (test, garage) = OpenGarage(t => t.Host.Settings.SetInt(StoredKeys.CarBought(2), 1));
        using (test)
        {
            // Vehicle 0 starts the row: there is nothing to its left, and it can be selected
            // without any purchase stored.
            Assert.False(garage.leftButton.ActiveSelf);
            Assert.True(garage.selectButton.ActiveSelf);
            Assert.False(garage.carLocked.ActiveSelf);

            // Vehicle, then: locked?, right button shown? (bought: 0 free, 2 from the store).
            (int Id, bool Locked, bool Right)[] walk = [(1, true, true), (2, false, true), (3, true, true), (4, true, true), (5, true, false)];
            foreach ((int id, bool locked, bool right) in walk)
            {
                int clicks = Clicks;
                Press(garage.vehicleSelectionObject, "RightButton");
                Assert.Equal(id, garage.shownId);
                // One press makes exactly one click sound, whether the vehicle reached is locked
                // or not.
                Assert.Equal(clicks + 1, Clicks);
                Assert.True(garage.leftButton.ActiveSelf);
                Assert.Equal(right, garage.rightButton.ActiveSelf);
                Assert.Equal(locked, garage.carLocked.ActiveSelf);
                Assert.Equal(locked, garage.unlockButton.ActiveSelf);
                Assert.Equal(!locked, garage.selectButton.ActiveSelf);
                if (locked)
                {
                    Assert.Equal(RunLongObjects.VehiclePrices[id].ToString(System.Globalization.CultureInfo.InvariantCulture), PriceText(garage));
                }

                // Comparing the whole filtered list with one id proves both that this vehicle's
                // panel is on and that the others are off; the engine sounds are checked the same
                // way.
                Assert.Equal([id], Enumerable.Range(0, VehicleSlot.Count).Where(i => garage.vehicleStats[i].ActiveSelf));
                Assert.Equal([id], Enumerable.Range(0, VehicleSlot.Count).Where(i => garage.vehicleRev[i].GetComponent<AudioSource>()!.Enabled));
            }

            // The showroom models are checked after a frame has run, unlike the panels, which are
            // checked straight after the press.
            test.RunFrames(1);
            Assert.Equal([5], Enumerable.Range(0, VehicleSlot.Count).Where(i => Object(test, ShowroomModels.Names[i]).ActiveSelf));

            // Five presses, with id running from 4 to 0, lead from vehicle 5 back to vehicle 0.
            for (int id = 4; id >= 0; id--)
            {
                Press(garage.vehicleSelectionObject, "LeftButton");
            }

            Assert.False(garage.leftButton.ActiveSelf);
            Assert.False(garage.carLocked.ActiveSelf);
            Assert.True(garage.selectButton.ActiveSelf);
        }
    }

    [Fact]
    public void Enter_on_a_focused_arrow_browses_the_whole_row_and_never_buys()
    {
        // Coins in the wallet let a purchase made by mistake show as a lower total at the end.
        var (test, garage) = OpenGarage(t => t.Host.Settings.SetInt(StoredKeys.TotalCoinsEarned, 100_000));
        using (test)
        {
            test.Host.Input.Tap(ParkPilot.Engine.Input.Key.Tab);
            test.RunFrames(1);
            Assert.Same(garage.rightButton, test.Host.Ui.Focused?.GameObject);

            // Past the row's end (the locked cars make Unlock the screen's default as they come on).
            var shown = new List<int>();
            // Eight presses for six vehicles: five reach vehicle 5, where the right arrow is
            // hidden, and the remaining three must go on through the left arrow, giving 4, 3 and
            // 2.
            for (int press = 0; press < VehicleSlot.Count + 2; press++)
            {
                test.Host.Input.Tap(ParkPilot.Engine.Input.Key.Enter);
                test.RunFrames(1);
                shown.Add(garage.shownId);
            }

            Assert.Equal([1, 2, 3, 4, 5, 4, 3, 2], shown);
            Assert.Same(garage.leftButton, test.Host.Ui.Focused?.GameObject);
            Assert.Equal(100_000, MyStoreHandler.myStoreInstance!.getTotalCoins());
            // The ids start at 1 because vehicle 0 is never bought. A purchase would store a value
            // other than the 0 read for a missing key.
            Assert.All(Enumerable.Range(1, VehicleSlot.Count - 1), id => Assert.Equal(0, test.Host.Settings.GetInt(StoredKeys.CarBought(id))));
        }
    }

    [Fact]
    public void Browsing_with_stats_switched_off_leaves_the_stats_panels_as_they_are()
    {
        var (test, garage) = OpenGarage();
        using (test)
        {
            // With showStats off the handler still moves to vehicle 1, but the panel of vehicle 0
            // stays up and that of vehicle 1 stays down.
            garage.showStats = false;
            garage.SelectionButtonEvent(VehicleSelection_Handler.Right);
            Assert.True(garage.vehicleStats[0].ActiveSelf);
            Assert.False(garage.vehicleStats[1].ActiveSelf);
        }
    }

    /// <summary>
    /// The two rows sit on either side of the limit: a balance equal to the price buys, one coin
    /// less does not.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(-1, false)]
    public void Unlocking_needs_a_balance_of_at_least_the_price(int overPrice, bool buys)
    {
        int price = RunLongObjects.VehiclePrices[1];
        var (test, garage) = OpenGarage(t => t.Host.Settings.SetInt(StoredKeys.TotalCoinsEarned, price + overPrice));
        using (test)
        {
            Press(garage.vehicleSelectionObject, "RightButton");
            Press(garage.vehicleSelectionObject, "UnlockButton");

            // A purchase takes the price, so an exact balance falls to 0. A refusal leaves the
            // balance at price - 1.
            Assert.Equal(buys ? 0 : price - 1, test.Host.Settings.GetInt(StoredKeys.TotalCoinsEarned));
            Assert.Equal(buys, test.Host.Settings.HasKey(StoredKeys.CarBought(1)));
            Assert.Equal(!buys, garage.insufficientCoins.ActiveSelf);
            Assert.Equal(!buys, garage.carLocked.ActiveSelf);
            Assert.Equal(buys, garage.selectButton.ActiveSelf);
        }
    }

    [Theory]
    [InlineData("OkButton")]
    [InlineData("CloseButton")]
    public void Both_buttons_of_the_insufficient_coins_panel_close_it(string button)
    {
        // No coins are seeded, so pressing Unlock on vehicle 1 is refused and brings the panel up.
        var (test, garage) = OpenGarage();
        using (test)
        {
            Press(garage.vehicleSelectionObject, "RightButton");
            Press(garage.vehicleSelectionObject, "UnlockButton");
            Assert.True(garage.insufficientCoins.ActiveSelf);

            Press(garage.insufficientCoins, button);

            Assert.False(garage.insufficientCoins.ActiveSelf);
            // Closing the panel only dismisses it; the vehicle stays locked.
            Assert.True(garage.carLocked.ActiveSelf);
        }
    }

    [Fact]
    public void The_first_select_opens_the_colour_picker_silently_and_the_second_starts_the_level()
    {
        var (test, garage) = OpenGarage();
        using (test)
        {
            int clicks = Clicks;
            Press(garage.vehicleSelectionObject, "SelectButton");

            Assert.Equal(clicks, Clicks);
            Assert.True(garage.colorPicker[0].ActiveSelf);
            // Browsing and the coin offers are hidden while the picker is up. Select has to stay,
            // since its second press starts the level.
            GameObject[] hidden = [garage.leftButton, garage.rightButton, garage.videoCoins, garage.unlockCarsOnly, garage.coinBar];
            Assert.All(hidden, o => Assert.False(o.ActiveSelf));
            Assert.True(garage.selectButton.ActiveSelf);
            // The first select stores that this vehicle's picker has been opened, which lets a
            // later run skip it. The vehicle itself is not stored as selected until the second
            // select.
            Assert.Equal(1, test.Host.Settings.GetInt(StoredKeys.CarColor(0)));
            Assert.False(test.Host.Settings.HasKey(StoredKeys.SelectedCar));

            // The model takes the colour within the press; no frame is run before it is read.
            Press(garage.colorPicker[0], "Swatch2");
            Assert.Equal(VehiclePaint.Swatches[2], Object(test, ShowroomModels.Names[0]).Transform.GetChild(0).GameObject.GetComponent<ParkPilot.Engine.Rendering.MeshRenderer>()!.Material!.Color);

            Press(garage.vehicleSelectionObject, "SelectButton");
            // The count was taken before the first select, so a total of one more means that the
            // swatch press made no click either.
            Assert.Equal(clicks + 1, Clicks);
            // Vehicle 0 is a real choice, so the fallback of -1 is needed to tell it from a
            // missing key.
            Assert.Equal(0, test.Host.Settings.GetInt(StoredKeys.SelectedCar, -1));
            Assert.False(garage.selectButton.ActiveSelf);

            // The checks at 1.9 and 2.05 seconds bracket a delay of two seconds. The loading
            // screen comes up first and the gameplay scene is in place a frame later.
            test.RunFor(1.9);
            Assert.False(Controller.loadingScreenObject.ActiveSelf);
            Assert.Equal(GameScenes.MainMenu, test.Scene.BuildIndex);
            test.RunFor(0.15);
            Assert.True(Controller.loadingScreenObject.ActiveSelf);
            test.RunFrames(1);
            Assert.Equal(GameScenes.Gameplay, test.Scene.BuildIndex);
        }
    }

    [Fact]
    public void A_vehicle_whose_picker_was_opened_on_an_earlier_run_starts_at_once()
    {
        var (test, garage) = OpenGarage(t =>
        {
            // Both settings matter: the purchase makes Select available on vehicle 1, and the
            // stored colour flag makes that select skip the picker.
            t.Host.Settings.SetInt(StoredKeys.CarBought(1), 1);
            t.Host.Settings.SetInt(StoredKeys.CarColor(1), 1);
        });
        using (test)
        {
            Press(garage.vehicleSelectionObject, "RightButton");
            Press(garage.vehicleSelectionObject, "SelectButton");

            Assert.False(garage.colorPicker[1].ActiveSelf);
            Assert.Equal(1, test.Host.Settings.GetInt(StoredKeys.SelectedCar));
            // Long enough for the two-second delay and the frame in which the scene changes.
            test.RunFor(2.1);
            Assert.Equal(GameScenes.Gameplay, test.Scene.BuildIndex);
        }
    }

    /// <summary>
    /// Levels 6, 7, 9 and 10 get the city. The rows also take the levels around them, level 8
    /// between the two pairs, and 0 and 11 outside them, all of which get the mountains.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData(1, false)]
    [InlineData(5, false)]
    [InlineData(6, true)]
    [InlineData(7, true)]
    [InlineData(8, false)]
    [InlineData(9, true)]
    [InlineData(10, true)]
    [InlineData(11, false)]
    [InlineData(0, false)]
    public void The_backdrop_and_sky_follow_the_stored_level(int? selectedLevel, bool city)
    {
        var (test, garage) = OpenGarage(t =>
        {
            // A null row leaves the setting unwritten, which tests the handler's own fallback to
            // level 1.
            if (selectedLevel is int level)
            {
                t.Host.Settings.SetInt(GameConstant.currentLevelpref, level);
            }
        });
        using (test)
        {
            Assert.Equal(selectedLevel ?? 1, garage.selectedLevel_Prefs);
            Assert.Equal(city, garage.City.ActiveSelf);
            Assert.Equal(!city, garage.mountains.ActiveSelf);
            Assert.Same(city ? garage.citySkybox : garage.MountainSkybox, test.Host.Rendering.Skybox);
        }
    }

    [Fact]
    public void Back_closes_the_garage_and_an_opened_colour_picker_keeps_browsing_hidden_until_the_scene_changes()
    {
        var (test, garage) = OpenGarage();
        using (test)
        {
            Press(garage.vehicleSelectionObject, "SelectButton");
            Press(garage.vehicleSelectionObject, "BackButton");
            Assert.False(garage.vehicleSelectionObject.ActiveSelf);
            Assert.True(Controller.main_menu_screen.ActiveSelf);

            Press(Controller.main_menu_screen, "GarageButton");
            // Closing the screen does not reset it: the picker and the hidden arrows are as they
            // were when the garage opens again.
            Assert.True(garage.colorPicker[0].ActiveSelf);
            Assert.False(garage.rightButton.ActiveSelf);

            test.Host.Scenes.Load(GameScenes.MainMenu);
            test.RunFor(2.5);
            Press(Controller.main_menu_screen, "GarageButton");
            // The reload has built a new garage, so the handler held from before cannot be used
            // for these checks.
            var fresh = Object(test, "VehicleSelection").GetComponent<VehicleSelection_Handler>()!;
            Assert.True(fresh.rightButton.ActiveSelf);
            // The colour flag stored by the earlier select does not open the picker by itself; a
            // new scene starts with browsing available.
            Assert.False(fresh.colorPicker[0].ActiveSelf);
        }
    }
}
