/*
 * Drives the controls page of the options panel through its buttons and simulated input, and
 * checks the shown text, the stored settings and the host's live input together. OpenControls
 * starts a game at the menu and walks to the page, and each test then disposes the run it gets
 * back. Change puts a row into its waiting state and Tap supplies a key, so a rebinding is always
 * Change first and input second. Both run a frame, since the page handles input as frames pass.
 */
using ParkPilot.Engine.Input;
using ParkPilot.Engine.Scenes;
using ParkPilot.Engine.Storage;
using ParkPilot.Engine.Ui;
using ParkPilot.Game.Frontend.Options;
using ParkPilot.Tests.TestSupport;
using static ParkPilot.Tests.Game.Frontend.FrontendRun;

namespace ParkPilot.Tests.Game.Frontend;

[Collection("Host")]
public sealed class ControlsPanelTests
{
    /// <summary>
    /// The callback runs before the menu starts, so settings written in it are in place when the
    /// page first reads them. The caller owns the returned run and must dispose it.
    /// </summary>
    private static (TestHost Test, ControlsPanel Page) OpenControls(Action<TestHost>? before = null)
    {
        (TestHost test, OptionsPanel options) = OpenOptions(before);
        Press(options.settingsPage, "ControlsButton");
        test.RunFrames(1);
        return (test, options.controlsPage.GetComponent<ControlsPanel>()!);
    }

    /// <summary>
    /// Reads the text on screen and not the binding behind it, so it also shows the prompt while a
    /// row is waiting.
    /// </summary>
    private static string Row(ControlsPanel page, InputAction action) =>
        Child(page.GameObject, "Row" + action).Transform.Find("Binding")!.GameObject.GetComponent<Text>()!.Content;

    /// <summary>
    /// Leaves the row waiting for input. The next key, button or click is taken as the answer.
    /// </summary>
    private static void Change(TestHost test, ControlsPanel page, InputAction action)
    {
        Press(Child(page.GameObject, "Row" + action), "ChangeButton");
        test.RunFrames(1);
    }

    private static void Tap(TestHost test, Key key)
    {
        test.Host.Input.Tap(key);
        test.RunFrames(1);
    }

    /// <summary>
    /// Goes from the map to the page, so an action added to the map without a row fails in Child.
    /// </summary>
    [Fact]
    public void The_page_has_a_row_for_every_action_of_the_map_showing_its_inputs()
    {
        var (test, page) = OpenControls();
        using (test)
        {
            foreach (ActionInfo info in ActionMap.Actions)
            {
                GameObject row = Child(page.GameObject, "Row" + info.Action);
                Assert.Equal(info.Name, row.Transform.Find("Name")!.GameObject.GetComponent<Text>()!.Content);
                Assert.Equal(info.Default.Display(), Row(page, info.Action));
            }
        }
    }

    [Fact]
    public void Change_then_a_key_rebinds_the_action_stores_it_and_the_game_reads_it_at_once()
    {
        var (test, page) = OpenControls();
        using (test)
        {
            Change(test, page, InputAction.Reset);
            Assert.Equal(InputAction.Reset, page.WaitingFor);
            Assert.Equal("Press a key or button…", Row(page, InputAction.Reset));
            Tap(test, Key.Backspace);

            Assert.Null(page.WaitingFor);
            // A key replaces the keyboard side and leaves the gamepad side as it was. The row
            // shows spaced names such as "Left bumper", while the store keeps "LeftBumper" without
            // spaces.
            Assert.Equal("Backspace / Left bumper", Row(page, InputAction.Reset));
            Assert.Equal("Backspace/LeftBumper", test.Host.Settings.GetString("Options Binding Reset"));
            // The host's own bindings are read after one more frame.
            test.RunFrames(1);
            Assert.Equal("Backspace / Left bumper", test.Host.Input.Bindings[InputAction.Reset].Display());

            // A gamepad input replaces the gamepad side only.
            Change(test, page, InputAction.Reset);
            // The button is held in a connected pad's state, which the page sees on the next
            // frame.
            var pad = new GamepadState { Connected = true };
            pad.SetButton(GamepadButton.RightBumper, true);
            test.Host.Input.SetGamepad(pad);
            test.RunFrames(1);
            Assert.Equal("Backspace / Right bumper", Row(page, InputAction.Reset));
        }
    }

    [Fact]
    public void Escape_or_a_click_cancels_and_the_key_pressed_to_cancel_does_nothing_else()
    {
        var (test, page) = OpenControls();
        using (test)
        {
            Change(test, page, InputAction.Camera);
            Tap(test, Key.Escape);
            Assert.Null(page.WaitingFor);
            Assert.True(page.GameObject.ActiveSelf); // nothing behind the page saw the Escape

            Change(test, page, InputAction.Camera);
            // Press and release each get a frame of their own, so the click is seen as a full one.
            test.Host.Input.SetPointer(new System.Numerics.Vector2(10f, 10f), held: true);
            test.RunFrames(1);
            test.Host.Input.SetPointer(new System.Numerics.Vector2(10f, 10f), held: false);
            test.RunFrames(1);

            Assert.Null(page.WaitingFor);
            Assert.Equal("C / Y", Row(page, InputAction.Camera));
            // Cancelling writes nothing, not even the unchanged binding.
            Assert.False(test.Host.Settings.HasKey("Options Binding Camera"));
        }
    }

    [Fact]
    public void An_input_in_use_asks_to_swap_and_swapping_gives_the_other_action_the_old_input()
    {
        var (test, page) = OpenControls();
        using (test)
        {
            Change(test, page, InputAction.Reset);
            // C is the default key of the camera action, so it cannot be given to Reset without a
            // question.
            Tap(test, Key.C);
            Assert.True(page.swapDialog.ActiveSelf);
            Assert.Equal("C is already used for \"Change camera\". Swap the two?", page.swapMessage.Content);
            Press(page.swapDialog, "CancelButton");
            // Until the question is answered with a swap, Reset keeps R.
            Assert.Equal("R / Left bumper", Row(page, InputAction.Reset));

            Change(test, page, InputAction.Reset);
            Tap(test, Key.C);
            Tap(test, Key.Enter); // the swap is the dialog's default

            Assert.False(page.swapDialog.ActiveSelf);
            // Just the keyboard sides trade places: "R / Left bumper" and "C / Y" become "C / Left
            // bumper" and "R / Y".
            Assert.Equal("C / Left bumper", Row(page, InputAction.Reset));
            Assert.Equal("R / Y", Row(page, InputAction.Camera));
        }
    }

    [Fact]
    public void The_options_card_the_controls_card_and_the_swap_question_stand_clear_of_the_banner()
    {
        var (test, page) = OpenControls();
        using (test)
        {
            // The controls page is a direct child of the object that holds the options panel.
            OptionsPanel options = page.GameObject.Transform.Parent!.GameObject.GetComponent<OptionsPanel>()!;
            List<(string Name, UiRect Box)> ads = AdvertCover.ShownAdverts(test.Host);
            // Without a banner on show the overlap checks below would pass without testing
            // anything.
            Assert.Contains(ads, a => a.Name == "Banner");
            // Overlaps from the three views are gathered in one list, so a single failure names
            // them all.
            List<string> found = [.. AdvertCover.Overlaps("controls", AdvertCover.Drawn(page.GameObject), ads)];
            Change(test, page, InputAction.Reset);
            Tap(test, Key.C);
            found.AddRange(AdvertCover.Overlaps("swap", AdvertCover.Drawn(page.swapDialog), ads));
            // The question is closed first, then the page's own button leads back to the settings
            // card.
            Press(page.swapDialog, "CancelButton");
            Press(page.GameObject, "SettingsButton");
            test.RunFrames(1);
            found.AddRange(AdvertCover.Overlaps("settings", AdvertCover.Drawn(options.settingsPage), ads));
            Assert.Empty(found);
        }
    }

    [Fact]
    public void Reset_to_defaults_puts_every_binding_back_and_the_store_says_so()
    {
        // Stored before launch, so the page opens on a binding that differs from the default.
        var (test, page) = OpenControls(t => t.Host.Settings.SetString("Options Binding Brake", "B/A"));
        using (test)
        {
            Assert.Equal("B / A", Row(page, InputAction.Brake));
            Press(page.GameObject, "ResetButton");

            Assert.Equal("Space / X", Row(page, InputAction.Brake));
            // Resetting writes the default out as text and does not remove the key.
            Assert.Equal("Space/X", test.Host.Settings.GetString("Options Binding Brake"));
        }
    }

    /// <summary>
    /// The sliders work on their own scale and not on the stored number: a stored dead zone of 10
    /// shows as 0.2, and a mouse slider at 1 stores 300. With nothing stored, mouse sensitivity
    /// reads 100 %.
    /// </summary>
    [Fact]
    public void Invert_pitch_mouse_sensitivity_and_the_dead_zone_are_stored_and_shown_again()
    {
        var (test, page) = OpenControls(t => t.Host.Settings.SetInt(PlayerInputSettings.DeadZoneKey, 10));
        using (test)
        {
            SettingsStore store = test.Host.Settings;
            Assert.Equal(0.2f, page.deadzoneSlider.Value, 3);
            Assert.Equal("100 %", page.mouseValue.Content);

            page.invertPitchToggle.Click();
            page.mouseSlider.Value = 1f;
            page.deadzoneSlider.Value = 0f;
            // Lets the changes reach the host's input before it is read below.
            test.RunFrames(1);

            Assert.Equal(1, store.GetInt(PlayerInputSettings.InvertPitchKey));
            Assert.Equal(300, store.GetInt(PlayerInputSettings.MouseSensitivityKey));
            Assert.Equal(0, store.GetInt(PlayerInputSettings.DeadZoneKey));
            Assert.Equal("0 %", page.deadzoneValue.Content);
            // The live input must follow as well, not just the store.
            Assert.True(test.Host.Input.InvertPitch);
            Assert.Equal(0f, test.Host.Input.DeadZone);
        }
    }
}
