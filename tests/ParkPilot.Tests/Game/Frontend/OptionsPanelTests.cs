/*
 * Covers the game options from both sides: the getters that turn stored whole numbers into usable
 * values, and the panel whose controls write them. The getter tests need only an empty settings
 * store, while the panel tests open the panel in a host and dispose that host at the end. Volumes
 * and the deadzone are stored as percentages and read as fractions, so 25 in the store is 0.25 on
 * a slider. A control must write its value as it changes, and opening the panel must change
 * nothing stored.
 */
using ParkPilot.Engine.Scenes;
using ParkPilot.Engine.Storage;
using ParkPilot.Engine.Ui;
using ParkPilot.Game.Frontend.Options;
using ParkPilot.Tests.TestSupport;
using static ParkPilot.Tests.Game.Frontend.FrontendRun;

namespace ParkPilot.Tests.Game.Frontend;

[Collection("Host")]
public sealed class OptionsPanelTests
{
    [Fact]
    public void A_fresh_install_reads_full_volume_windowed_arrows_a_small_deadzone_guidance_the_reverse_camera_and_the_flight_assist_on_and_km_h()
    {
        // No key is set, so every value read below is the getter's own default.
        var store = new SettingsStore(null, new ParkPilot.Engine.Platform.DebugLog());

        Assert.Equal(1f, GameOptions.MusicVolume(store));
        Assert.Equal(1f, GameOptions.EffectsVolume(store));
        Assert.False(GameOptions.Fullscreen(store));
        Assert.Equal(GameOptions.SteeringArrows, GameOptions.SteeringScheme(store));
        Assert.Equal(0.15f, GameOptions.GamepadDeadzone(store));
        Assert.True(GameOptions.Guidance(store));
        Assert.True(GameOptions.ReverseCamera(store));
        Assert.True(GameOptions.FlightAssist(store));
        Assert.Equal(SpeedUnit.KilometresPerHour, GameOptions.SpeedUnit(store));
    }

    /// <summary>
    /// Volumes are held between 0 and 1 and the deadzone is capped at 0.5, so 250 reads as 1 and 90
    /// as 0.5. A steering scheme is a choice, not an amount: the unknown 7 falls back to 0 and is
    /// not pulled down to the valid 2.
    /// </summary>
    [Theory]
    [InlineData(GameOptions.MusicVolumeKey, 250, 1f)]
    [InlineData(GameOptions.MusicVolumeKey, -3, 0f)]
    [InlineData(GameOptions.GamepadDeadzoneKey, 90, 0.5f)]
    [InlineData(GameOptions.SteeringSchemeKey, 7, 0f)]
    [InlineData(GameOptions.SteeringSchemeKey, 2, 2f)]
    public void Stored_values_outside_their_range_read_as_the_nearest_sound_value(string key, int stored, float read)
    {
        var store = new SettingsStore(null, new ParkPilot.Engine.Platform.DebugLog());
        store.SetInt(key, stored);

        // The scheme is converted to float here, so that one expected column serves all three
        // getters.
        float value = key switch
        {
            GameOptions.MusicVolumeKey => GameOptions.MusicVolume(store),
            GameOptions.GamepadDeadzoneKey => GameOptions.GamepadDeadzone(store),
            _ => GameOptions.SteeringScheme(store),
        };
        Assert.Equal(read, value);
    }

    [Fact]
    public void Every_control_stores_its_value_at_once_under_the_options_keys()
    {
        var (test, panel) = OpenOptions();
        using (test)
        {
            SettingsStore store = test.Host.Settings;
            // Setting the slider is enough; no save or close step follows before the store is
            // read.
            panel.musicSlider.Value = 0.25f;
            panel.effectsSlider.Value = 0.6f;
            panel.fullscreenToggle.Click();
            // Guidance starts switched on, so the click below turns it off and must store 0. The
            // fallback of -1 used later tells a written 0 from a missing key.
            Assert.True(panel.guidanceToggle.IsOn);
            panel.guidanceToggle.Click();
            panel.reverseCameraToggle.Click();
            panel.flightAssistToggle.Click();
            Press(panel.settingsPage, "SteeringWheel");
            Press(panel.settingsPage, "SpeedUnit1");

            Assert.Equal(25, store.GetInt(GameOptions.MusicVolumeKey));
            Assert.Equal(60, store.GetInt(GameOptions.EffectsVolumeKey));
            Assert.True(GameOptions.Fullscreen(store));
            Assert.Equal(0, store.GetInt(GameOptions.GuidanceKey, -1));
            Assert.Equal(GameOptions.SteeringWheel, GameOptions.SteeringScheme(store));
            Assert.False(GameOptions.ReverseCamera(store));
            Assert.False(GameOptions.FlightAssist(store));
            Assert.Equal(SpeedUnit.MilesPerHour, GameOptions.SpeedUnit(store));
            Assert.Equal(OptionsPanel.ChosenColor, panel.speedUnitChoices[(int)SpeedUnit.MilesPerHour].NormalColor);
            Assert.Equal("25 %", panel.musicValue.Content);
            // Choosing the wheel must also take the highlight away from the arrows, the default
            // scheme.
            Assert.Equal(OptionsPanel.ChosenColor, panel.steeringChoices[GameOptions.SteeringWheel].NormalColor);
            Assert.Equal(OptionsPanel.OtherColor, panel.steeringChoices[GameOptions.SteeringArrows].NormalColor);
            // Any key that starts with "Options" must go on with a space, which catches a key
            // written outside the common prefix.
            Assert.All(store.Keys.Where(k => k.StartsWith("Options", StringComparison.Ordinal)), k => Assert.StartsWith("Options ", k, StringComparison.Ordinal));
        }
    }

    [Fact]
    public void The_keyboard_alone_reaches_the_volume_sliders_and_moves_them_with_left_and_right()
    {
        var (test, panel) = OpenOptions();
        using (test)
        {
            Tap(test, ParkPilot.Engine.Input.Key.Tab);
            Assert.Same(panel.musicSlider, test.Host.Ui.Focused);
            Tap(test, ParkPilot.Engine.Input.Key.Left);
            Tap(test, ParkPilot.Engine.Input.Key.Left);
            Tap(test, ParkPilot.Engine.Input.Key.Tab);
            Assert.Same(panel.effectsSlider, test.Host.Ui.Focused);
            Tap(test, ParkPilot.Engine.Input.Key.Left);
            Tap(test, ParkPilot.Engine.Input.Key.Right); // back at the top: no further than full

            // One arrow press moves a slider by 5 points, so two to the left take the music from
            // 100 to 90. The effects go to 95 and back to 100.
            Assert.Equal(90, test.Host.Settings.GetInt(GameOptions.MusicVolumeKey));
            Assert.Equal("90 %", panel.musicValue.Content);
            Assert.Equal(100, test.Host.Settings.GetInt(GameOptions.EffectsVolumeKey, 100));
        }
    }

    /// <summary>
    /// Lets two frames pass after the key, so that focus or value has changed before the next key
    /// or check.
    /// </summary>
    private static void Tap(TestHost test, ParkPilot.Engine.Input.Key key)
    {
        test.Host.Input.Tap(key);
        test.RunFrames(2);
    }

    [Fact]
    public void Reopening_the_panel_shows_the_stored_values()
    {
        // The callback fills the store before the panel opens, which is when the controls take
        // their values.
        var (test, panel) = OpenOptions(t =>
        {
            t.Host.Settings.SetInt(GameOptions.MusicVolumeKey, 40);
            t.Host.Settings.SetInt(GameOptions.FullscreenKey, 1);
            t.Host.Settings.SetInt(GameOptions.GamepadDeadzoneKey, 10);
            GameOptions.SetGuidance(t.Host.Settings, false);
            GameOptions.SetFlightAssist(t.Host.Settings, false);
        });
        using (test)
        {
            // Compared to three decimals, because 40 percent becomes a float on the way to the
            // slider.
            Assert.Equal(0.4f, panel.musicSlider.Value, 3);
            Assert.True(panel.fullscreenToggle.IsOn);
            Assert.False(panel.guidanceToggle.IsOn);
            Assert.False(panel.flightAssistToggle.IsOn);
            // This option was not seeded, so the toggle shows its default.
            Assert.True(panel.reverseCameraToggle.IsOn);
            // Filling the controls must not write back: both numbers stay as they were seeded.
            Assert.Equal(40, test.Host.Settings.GetInt(GameOptions.MusicVolumeKey));
            Assert.Equal(10, test.Host.Settings.GetInt(GameOptions.GamepadDeadzoneKey));
        }
    }
}
