/*
 * Input is set on the host, a frame or more is run, and the outcome is read from Focused or from
 * the shared _pressed list. Buttons made by the Button helper add their name to that list when
 * clicked, so its contents show both which buttons answered and in what order. Dialog builds a
 * panel of such buttons, while Tap, PadTap and Focuses each run the frames their input needs. A
 * test therefore reads as a series of key strokes with the result checked in between.
 */
using System.Numerics;
using ParkPilot.Engine.Input;
using ParkPilot.Engine.Scenes;
using ParkPilot.Engine.Ui;

namespace ParkPilot.Tests.Engine.Ui;

/// <summary>Keys and the gamepad on the widgets: focus and Enter inside the topmost dialog, and action shortcuts.</summary>
public sealed class UiKeyboardTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the list starts empty without
    /// being cleared.
    /// </summary>
    private readonly List<string> _pressed = [];

    [Fact]
    public void Focus_cycles_only_the_topmost_dialogs_buttons_both_ways_and_enter_presses_the_focused_one()
    {
        using var ui = new UiFixture();
        Button("Pause", ui.Root, 0);
        GameObject dialog = Dialog(ui.Root, "Dialog", "Resume", "Restart", "Home");

        // Four Tabs over three buttons wrap round to Resume. Pause was made first but lies under
        // the dialog, so it must not appear. Going back from Resume then wraps to Home and on to
        // Restart.
        Assert.Equal("Resume Restart Home Resume", Focuses(ui, Key.Tab, 4));
        Assert.Equal("Home Restart", Focuses(ui, Key.Tab, 2, shift: true));
        Tap(ui, Key.Enter);
        Assert.Equal(["Restart"], _pressed);

        // The dialog goes: the menu's buttons are what Tab reaches again.
        dialog.SetActive(false);
        // The focus was on Restart, which is now hidden. Pause is the one button left, so the
        // second Tab comes back to it.
        Assert.Equal("Pause Pause", Focuses(ui, Key.Tab, 2));
    }

    [Fact]
    public void The_dpad_moves_the_focus_and_a_presses_like_enter()
    {
        using var ui = new UiFixture();
        Dialog(ui.Root, "Dialog", "Yes", "No");

        // The first press focuses Yes and the second moves on to No, so Down and Right both go
        // forward; Up then goes back to Yes.
        PadTap(ui, GamepadButton.DPadDown);
        PadTap(ui, GamepadButton.DPadRight);
        Assert.Equal("No", ui.Host.Ui.Focused?.GameObject.Name);
        PadTap(ui, GamepadButton.DPadUp);
        PadTap(ui, GamepadButton.A);

        Assert.Equal(["Yes"], _pressed);
    }

    [Fact]
    public void Enter_presses_the_topmost_dialogs_default_button_or_else_its_first_one()
    {
        using var ui = new UiFixture();
        Button menu = Button("Menu", ui.Root, 0);
        // The focus is put on a button that the dialog will cover, to show that Enter does not go
        // to it once the dialog is open.
        ui.Host.Ui.Focus(menu);
        GameObject lower = Dialog(ui.Root, "Lower", "Back", "Quit");
        // Quit is the second button, so pressing it cannot be mistaken for the fallback to the
        // first.
        lower.Transform.Find("Quit")!.GameObject.AddComponent<DefaultButton>();
        Tap(ui, Key.Enter);

        // A second dialog over the first, with no default: its first button answers, not the one below.
        Dialog(ui.Root, "Upper", "Ok", "Cancel");
        Tap(ui, Key.Enter);

        Assert.Equal(["Quit", "Ok"], _pressed);
    }

    [Fact]
    public void A_slider_with_a_key_step_is_a_tab_stop_that_left_and_right_move_and_one_without_is_not()
    {
        using var ui = new UiFixture();
        Button("Before", ui.Root, 0);
        Scrollbar volume = TestWidgets.Panel(ui.Root, "Volume").GameObject.AddComponent<Scrollbar>();
        // A key step is what makes a scrollbar a tab stop. The lever below gets none, so Tab
        // passes over it and the arrow keys leave its 0.5 alone.
        volume.KeyStep = 0.25f;
        Scrollbar lever = TestWidgets.Panel(ui.Root, "Lever").GameObject.AddComponent<Scrollbar>();
        lever.Value = 0.5f;

        Assert.Equal("Before Volume Before Volume", Focuses(ui, Key.Tab, 4));
        // The focus is on Volume after the fourth Tab, so the keys take it from 0 to 0.25, to 0.5
        // and back to 0.25.
        Tap(ui, Key.Right);
        Tap(ui, Key.Right);
        Tap(ui, Key.Left);
        Tap(ui, Key.Enter); // nothing to press

        Assert.Equal(0.25f, volume.Value);
        Assert.Equal(0.5f, lever.Value);
        Assert.Empty(_pressed);
    }

    [Fact]
    public void A_shortcut_clicks_its_button_only_while_it_shows_answers_and_no_dialog_is_over_it()
    {
        using var ui = new UiFixture();
        Button camera = Button("Camera", ui.Root, 0);
        camera.GameObject.AddComponent<ActionShortcut>().Action = InputAction.Camera;

        Tap(ui, Key.C);
        camera.Interactable = false;
        Tap(ui, Key.C);
        camera.Interactable = true;
        GameObject dialog = Dialog(ui.Root, "Dialog", "Ok");
        Tap(ui, Key.C);
        dialog.SetActive(false);
        // The dialog is closed first, so being hidden is the one thing that can stop the shortcut
        // at the next tap.
        camera.GameObject.SetActive(false);
        Tap(ui, Key.C);
        camera.GameObject.SetActive(true);
        Tap(ui, Key.C);

        // Of five taps the first and the last count. The three between them meet a locked button,
        // a dialog on top and a hidden button in turn.
        Assert.Equal(["Camera", "Camera"], _pressed);
    }

    [Fact]
    public void A_held_shortcut_holds_its_button_down_and_lets_go_with_the_key_or_when_the_button_goes()
    {
        using var ui = new UiFixture();
        Button lift = Button("Lift", ui.Root, 0);
        ActionShortcut shortcut = lift.GameObject.AddComponent<ActionShortcut>();
        shortcut.Action = InputAction.LiftUp;
        shortcut.WhileHeld = true;
        var events = new List<string>();
        lift.OnPress.AddListener(() => events.Add("press"));
        lift.OnRelease.AddListener(() => events.Add("release"));

        ui.Host.Input.SetKey(Key.E, true);
        // The key stays down over three frames, yet a single press may be logged.
        ui.Test.RunFrames(3);
        Assert.True(lift.IsPressed);
        ui.Host.Input.SetKey(Key.E, false);
        ui.Test.RunFrames(1);
        Assert.False(lift.IsPressed);

        ui.Host.Input.SetKey(Key.E, true);
        ui.Test.RunFrames(2);
        // E is still down when the button is hidden, so the second release has to come from the
        // button going away and not from the key.
        lift.GameObject.SetActive(false);
        ui.Test.RunFrames(1);

        Assert.Equal("press release press release", string.Join(' ', events));
        Assert.Empty(_pressed); // holding is not clicking
    }

    /// <summary>
    /// Rows are 100 apart and a button is 80 high, so different rows never overlap: row 0 starts at
    /// y 100 and row 2 at y 300.
    /// </summary>
    private Button Button(string name, GameObject parent, int row)
    {
        Button button = TestWidgets.Button(parent, name, name);
        UiFixture.At(button, 100, 100 + (row * 100), 200, 80);
        button.OnClick.AddListener(() => _pressed.Add(name));
        return button;
    }

    private GameObject Dialog(GameObject parent, string name, params string[] buttons)
    {
        GameObject dialog = TestWidgets.Panel(parent, name).GameObject;
        // The panel stays inactive until its buttons exist, so the dialog opens with all of them
        // in place. Counting rows from i + 2 keeps them clear of the menu button in row 0.
        dialog.SetActive(false);
        dialog.AddComponent<UiDialog>();
        for (int i = 0; i < buttons.Length; i++)
        {
            Button(buttons[i], dialog, i + 2);
        }

        dialog.SetActive(true);
        return dialog;
    }

    /// <summary>
    /// Taps the key the given number of times and returns the focused name after each tap, with "-"
    /// where nothing has the focus.
    /// </summary>
    private static string Focuses(UiFixture ui, Key key, int times, bool shift = false)
    {
        var names = new List<string>();
        ui.Host.Input.SetKey(Key.LeftShift, shift);
        for (int i = 0; i < times; i++)
        {
            Tap(ui, key);
            names.Add(ui.Host.Ui.Focused?.GameObject.Name ?? "-");
        }

        // Shift is let go again so that it does not leak into the taps that follow.
        ui.Host.Input.SetKey(Key.LeftShift, false);
        return string.Join(' ', names);
    }

    private static void Tap(UiFixture ui, Key key)
    {
        ui.Host.Input.Tap(key);
        ui.Test.RunFrames(1);
    }

    /// <summary>
    /// One frame runs with the button down and one with it up, so that pressing the same button
    /// again counts as a new press. The pad stays connected throughout.
    /// </summary>
    private static void PadTap(UiFixture ui, GamepadButton button)
    {
        var pad = new GamepadState { Connected = true };
        pad.SetButton(button, true);
        ui.Host.Input.SetGamepad(pad);
        ui.Test.RunFrames(1);
        ui.Host.Input.SetGamepad(new GamepadState { Connected = true });
        ui.Test.RunFrames(1);
    }
}
