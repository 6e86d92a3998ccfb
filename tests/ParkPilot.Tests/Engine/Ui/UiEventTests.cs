/*
 * Drives real widgets through a UiFixture and checks which events they raise and what state they
 * end in. A test builds its widgets under the fixture's root, gives them canvas rectangles with
 * UiFixture.At, then moves, presses or taps; each pointer helper sets the input and steps the host
 * one frame, so the order of helper calls is the order of frames. Results are read from the
 * widgets or from a list that listeners append to. Track supplies the usual button with such a
 * list, and FakeAd stands for an overlay that takes the input away from the game.
 */
using System.Numerics;
using ParkPilot.Engine;
using ParkPilot.Engine.Input;
using ParkPilot.Engine.Rendering;
using ParkPilot.Engine.Scenes;
using ParkPilot.Engine.Ui;

namespace ParkPilot.Tests.Engine.Ui;

public class UiEventTests
{
    /// <summary>
    /// Track places its button at x 100..300 and y 100..200, so (200, 150) is its centre and (900,
    /// 900) lies well outside. Change these together with the rectangle in Track.
    /// </summary>
    private static readonly Vector2 OnButton = new(200, 150);
    private static readonly Vector2 OffButton = new(900, 900);

    [Theory]
    [InlineData(true, "enter press release click")]
    [InlineData(false, "enter press exit release")]
    public void A_click_needs_the_release_over_the_button(bool releaseOver, string expected)
    {
        using var ui = new UiFixture();
        Button button = Track(ui, out List<string> events);

        // The hover gets a frame of its own with the button up, so the highlighted colour can be
        // seen before the press replaces it.
        ui.MoveTo(OnButton, held: false);
        Assert.Equal(button.HighlightedColor, button.StateColor);
        ui.Press(OnButton);
        Assert.Equal(button.PressedColor, button.StateColor);
        // The pointer is still held here, so leaving the button ends the hover but not the press.
        // With releaseOver false the exit is therefore logged before the release, and no click
        // follows.
        ui.MoveTo(releaseOver ? OnButton : OffButton, held: true);
        Assert.Equal(releaseOver, button.IsHovered);
        // Release repeats the last position, so the pointer comes up wherever the move above left
        // it.
        ui.Release();

        Assert.Equal(expected, string.Join(' ', events));
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void A_press_and_release_inside_one_frame_is_a_click()
    {
        // What a tap on a touchpad looks like between two frames: both events, and the button up again.
        using var ui = new UiFixture();
        Button button = Track(ui, out List<string> events);
        ui.MoveTo(OnButton, held: false);
        // Both events are recorded before the single frame runs, while the polled state is still
        // "up" from the MoveTo. A widget that compared polled states between frames would see no
        // change and miss the tap.
        ui.Host.Input.Next.PressPointer();
        ui.Host.Input.Next.ReleasePointer();
        ui.Test.RunFrames(1);

        Assert.Equal("enter press release click", string.Join(' ', events));
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void A_release_and_new_press_inside_one_frame_ends_the_old_hold_and_starts_another()
    {
        using var ui = new UiFixture();
        Button button = Track(ui, out List<string> events);
        ui.Press(OnButton);
        ui.Host.Input.Next.PressPointer(); // still down at the poll: it came up in between
        ui.Test.RunFrames(1);
        Assert.True(button.IsPressed);
        ui.Release();

        // The first Press gives "enter press", the one extra frame gives "release click press",
        // and the final Release gives "release click".
        Assert.Equal("enter press release click press release click", string.Join(' ', events));
    }

    [Fact]
    public void A_tooltip_shows_while_its_button_is_pointed_at_or_focused_and_never_takes_the_pointer()
    {
        using var ui = new UiFixture();
        Button button = Track(ui, out _);
        GameObject label = UiFactory.Panel(button.GameObject, "Tooltip", Color.White).GameObject;
        // The label is a child of the button, so its offset (0, -60) puts it at x 100..300 and y
        // 40..90 on the canvas, just above the button. With RaycastTarget off, a pointer on it
        // hits nothing.
        UiFixture.At(label.GetComponent<Image>()!, 0, -60, 200, 50).GetComponent<Image>()!.RaycastTarget = false;
        label.SetActive(false);
        Tooltip tooltip = button.GameObject.AddComponent<Tooltip>();
        tooltip.Target = button;
        tooltip.Label = label;

        ui.MoveTo(OnButton, held: false);
        Assert.True(label.ActiveSelf);
        Assert.Null(ui.Host.Ui.HitTest(new Vector2(200f, 50f))); // over the label: nothing is hit
        ui.MoveTo(OffButton, held: false);
        Assert.False(label.ActiveSelf);

        // The pointer is off the button by now, so the focus alone has to bring the label up.
        ui.Host.Ui.Focus(button);
        ui.Test.RunFrames(1);
        Assert.True(label.ActiveSelf);
        // Switching the button off and on while its label shows must not leave the label stuck:
        // once the focus is cleared and a frame has run, it has to be hidden.
        button.GameObject.SetActive(false);
        button.GameObject.SetActive(true);
        ui.Host.Ui.Focus(null);
        ui.Test.RunFrames(1);
        Assert.False(label.ActiveSelf);
    }

    [Fact]
    public void A_held_pedal_is_released_when_its_hud_is_hidden()
    {
        using var ui = new UiFixture();
        Button pedal = Track(ui, out List<string> events);

        ui.Press(OnButton);
        ui.MoveTo(OnButton, held: true);
        // Hiding the button ends the hold by itself. The release comes before the exit here, the
        // reverse of dragging off, and the pointer's own release afterwards adds neither a second
        // release nor a click.
        pedal.GameObject.SetActive(false);
        ui.Release();

        Assert.Equal("enter press release exit", string.Join(' ', events));
        Assert.False(pedal.IsPressed);
    }

    [Fact]
    public void A_non_interactable_button_ignores_the_pointer_and_shows_the_disabled_colour()
    {
        using var ui = new UiFixture();
        Button button = Track(ui, out List<string> events);
        button.Interactable = false;

        ui.Click(OnButton);
        // Calling Click directly goes round the pointer, so this checks that the widget itself
        // refuses while it is not interactable.
        button.Click();

        Assert.Empty(events);
        Assert.Equal(button.DisabledColor, button.StateColor);
    }

    [Fact]
    public void Toggles_flip_on_click_and_scrollbars_follow_the_dragged_handle()
    {
        using var ui = new UiFixture();
        Toggle toggle = TestWidgets.Toggle(ui.Root, "Sound", isOn: true);
        UiFixture.At(toggle, 100, 100, 200, 60);
        Scrollbar bar = TestWidgets.Scrollbar(ui.Root, "Throttle", ScrollDirection.BottomToTop, 0f, handleSize: 0.2f);
        UiFixture.At(bar, 1000, 100, 60, 500);
        var values = new List<float>();
        // Each value the bar announces is collected, so the test can tell a bar that follows the
        // drag from one that jumps once at the end.
        bar.OnValueChanged.AddListener(values.Add);

        ui.Click(new Vector2(150, 130));
        // The handle is 100 tall, so its centre travels from y 550 (value 0) to y 150 (value 1).
        ui.Drag(new Vector2(1030, 550), new Vector2(1030, 250));
        ui.Release();

        Assert.False(toggle.IsOn);
        // The pointer goes up from y 550 to y 250, which is 300 of the 400 units of travel: 300 /
        // 400 = 0.75.
        Assert.Equal(0.75f, bar.Value, 3);
        Assert.True(values.Count > 1, "the value should change on every step of the drag");
    }

    [Fact]
    public void Dragging_a_list_moves_it_within_its_ends_and_a_drag_that_starts_on_an_item_does_not_click_it()
    {
        using var ui = new UiFixture();
        ScrollRect list = TestWidgets.HorizontalList(ui.Root, "Levels", out RectTransform content);
        UiFixture.At(list, 0, 0, 500, 200);
        int clicks = 0;
        for (int i = 0; i < 10; i++)
        {
            // All ten items share one counter, so a click on any of them during the drags would
            // show up.
            TestWidgets.Button(content.GameObject, $"Level{i}", $"{i + 1}").OnClick.AddListener(() => clicks++);
        }

        TestWidgets.LayoutRow(content, itemWidth: 100, spacing: 0, padding: 0); // 1000 wide in a 500 view
        // Without inertia the content stays where the drag left it, which lets the positions below
        // be compared exactly.
        list.Inertia = false;

        ui.Drag(new Vector2(450, 100), new Vector2(250, 100));
        ui.Release();
        float afterDrag = content.AnchoredPosition.X;
        // This asks for 1950 units to the left, far more than there is. The content stops at 500 -
        // 1000 = -500, where its right end meets the right edge of the view.
        ui.Drag(new Vector2(450, 100), new Vector2(-1500, 100));
        ui.Release();

        Assert.Equal(0, clicks);
        Assert.Equal(-200f, afterDrag); // once it is a drag, the list catches up with the pointer
        Assert.Equal(-500f, content.AnchoredPosition.X);
        Assert.Equal(1f, list.HorizontalNormalizedPosition);
        // With the content at -500, x 450 in the view is x 950 in the content, which is the tenth
        // item. A plain click must still work after the drags.
        ui.Click(new Vector2(450, 100));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_flicked_list_carries_on_after_release_and_slows_to_a_stop()
    {
        using var ui = new UiFixture();
        ScrollRect list = TestWidgets.HorizontalList(ui.Root, "Cars", out RectTransform content);
        UiFixture.At(list, 0, 0, 500, 200);
        for (int i = 0; i < 30; i++)
        {
            TestWidgets.Panel(content.GameObject, $"Card{i}");
        }

        TestWidgets.LayoutRow(content, itemWidth: 100, spacing: 0, padding: 0);
        // Three steps move the pointer 100 units a frame, and it is let go straight after the last
        // one, so the list still has speed at the release. The content is 3000 wide in a 500 view,
        // which leaves 2500 of travel to coast through.
        ui.Drag(new Vector2(400, 100), new Vector2(100, 100), steps: 3);
        ui.Release();
        float atRelease = content.AnchoredPosition.X;
        ui.Test.RunFrames(240);

        Assert.True(content.AnchoredPosition.X < atRelease - 50f, "the flick should keep the list moving");
        // The velocity has to reach exactly zero, not merely become small, so a list at rest
        // really is at rest.
        Assert.Equal(0f, list.Velocity.X);
    }

    [Fact]
    public void Placing_the_content_from_outside_stops_a_flick_also_one_kept_while_the_list_was_hidden()
    {
        using var ui = new UiFixture();
        ScrollRect list = TestWidgets.HorizontalList(ui.Root, "Cars", out RectTransform content);
        UiFixture.At(list, 0, 0, 500, 200);
        for (int i = 0; i < 30; i++)
        {
            TestWidgets.Panel(content.GameObject, $"Card{i}");
        }

        TestWidgets.LayoutRow(content, itemWidth: 100, spacing: 0, padding: 0);
        ui.Drag(new Vector2(400, 100), new Vector2(100, 100), steps: 3);
        ui.Release();
        // The list is hidden in the middle of its flick, so no frame runs to slow it down before
        // the content is placed and the list is shown again.
        list.GameObject.SetActive(false);
        content.AnchoredPosition = new Vector2(-900f, 0f);
        list.GameObject.SetActive(true);
        ui.Test.RunFrames(60);
        float afterHidden = content.AnchoredPosition.X;

        ui.Drag(new Vector2(400, 100), new Vector2(100, 100), steps: 3);
        ui.Release();
        // This time the list stays visible while the content is placed, so the flick has to stop
        // without the help of being switched off and on.
        content.AnchoredPosition = new Vector2(-300f, 0f);
        ui.Test.RunFrames(60);

        // Both positions lie inside the travel of 0 to -2500, so clamping cannot explain a match:
        // any speed left over would have carried the content away within the 60 frames.
        Assert.Equal(-900f, afterHidden);
        Assert.Equal(-300f, content.AnchoredPosition.X);
        Assert.Equal(Vector2.Zero, list.Velocity);
    }

    [Fact]
    public void The_steering_wheel_turns_with_the_pointer_and_springs_back()
    {
        using var ui = new UiFixture();
        SteeringWheel wheel = TestWidgets.SteeringWheel(ui.Root, "Wheel");
        UiFixture.At(wheel, 100, 100, 300, 300); // centre (250, 250)

        // From the top of the wheel to its right side: a quarter turn clockwise.
        ui.Press(new Vector2(250, 120));
        for (int i = 1; i <= 9; i++)
        {
            // The angle runs from -90 degrees in steps of 10 up to 0. Canvas y grows downwards, so
            // -90 is the top of the wheel, (250, 120), and 0 is its right side, (380, 250).
            float a = -MathF.PI / 2f + (i * MathF.PI / 18f);
            ui.MoveTo(new Vector2(250 + (130 * MathF.Cos(a)), 250 + (130 * MathF.Sin(a))), held: true);
        }

        // Output is the turned angle as a fraction of MaxAngle, positive when clockwise, so a
        // quarter turn gives 90 / MaxAngle.
        Assert.Equal(90f / wheel.MaxAngle, wheel.Output, 2);
        ui.Release();
        ui.Test.RunFrames(30);
        Assert.Equal(0f, wheel.Output);
    }

    [Fact]
    public void Enter_presses_the_focused_button_else_the_topmost_dialog_default()
    {
        using var ui = new UiFixture();
        var pressed = new List<string>();
        Button play = TestWidgets.Button(ui.Root, "Play", "Play");
        play.OnClick.AddListener(() => pressed.Add("Play"));
        UiFixture.At(play, 100, 100, 200, 80);
        Button settings = TestWidgets.Button(ui.Root, "Settings", "Settings");
        settings.OnClick.AddListener(() => pressed.Add("Settings"));
        UiFixture.At(settings, 100, 200, 200, 80);

        // A tapped key is down for one frame; the frame after lets it come up again.
        ui.Host.Input.Tap(Key.Tab);
        // Nothing has the focus at first: the first Tab goes to Play and the second to Settings,
        // so Enter has to press Settings and not simply the first button.
        ui.Test.RunFrames(2);
        ui.Host.Input.Tap(Key.Tab);
        ui.Test.RunFrames(2);
        ui.Host.Input.Tap(Key.Enter);
        ui.Test.RunFrames(2);

        // A dialog opens over the menu: its default takes Enter from the focused menu button.
        var dialog = TestWidgets.Panel(ui.Root, "Dialog");
        // The panel is inactive while it is filled, so the button and its DefaultButton come into
        // play together. No UiDialog is added here: the DefaultButton is what draws Enter away
        // from Settings.
        dialog.GameObject.SetActive(false);
        Button ok = TestWidgets.Button(dialog.GameObject, "Ok", "OK");
        ok.GameObject.AddComponent<DefaultButton>();
        ok.OnClick.AddListener(() => pressed.Add("Ok"));
        dialog.GameObject.SetActive(true);
        ui.Host.Input.Tap(Key.Enter);
        ui.Test.RunFrames(1);

        Assert.Equal(["Settings", "Ok"], pressed);
        Assert.Null(ui.Host.Ui.Focused);
    }

    [Fact]
    public void An_open_capture_takes_the_input_and_only_its_own_canvas_answers()
    {
        using var ui = new UiFixture();
        Button game = Track(ui, out List<string> events);
        ui.Host.Input.RegisterAxis("Vertical");
        Canvas adCanvas = UiFactory.CreateCanvas(ui.Test.Scene, "Ad", sortOrder: 100);
        Button close = TestWidgets.Button(adCanvas.GameObject, "Close", "X");
        UiFixture.At(close, 1800, 20, 100, 100);
        int closes = 0;
        close.OnClick.AddListener(() => closes++);
        var ad = new FakeAd { Canvas = adCanvas };
        ui.Host.Ui.AddCapture(ad);

        // The key and the axis are set once and not cleared again, so the last assertion can show
        // that the same held key becomes visible once the capture ends.
        ui.Host.Input.SetKey(Key.Escape, true);
        ui.Host.Input.SetAxisSource("Vertical", 1f);
        ui.Click(OnButton);
        // Scripts ask through the host's input and must see neither key nor axis during the
        // capture, while the ad is handed an input state that does hold the Escape key.
        bool scriptsSawKey = ui.Host.Input.GetKey(Key.Escape) || ui.Host.Input.GetAxis("Vertical") != 0f;
        ui.Click(new Vector2(1850, 70));

        Assert.Empty(events);
        Assert.False(scriptsSawKey);
        Assert.True(ad.SawEscape);
        Assert.Equal(1, closes);

        // The capture stays registered; it is its IsCapturing flag that hands the input back to
        // the game.
        ad.IsCapturing = false;
        ui.Click(OnButton);
        Assert.Contains("click", events);
        Assert.True(ui.Host.Input.GetKey(Key.Escape));
    }

    [Fact]
    public void A_handler_that_throws_is_logged_as_a_script_fault_and_the_game_and_the_next_handlers_carry_on()
    {
        // The fixture's default policy throws, which would end the test at the first broken
        // handler.
        using var ui = new UiFixture(ScriptExceptionPolicy.Log);
        Button button = Track(ui, out List<string> events);
        // Track's own click listener was added first and "after" is added last, so the broken
        // handler sits between two good ones and both must run.
        button.OnClick.AddListener(() => throw new InvalidOperationException("the play handler broke"));
        button.OnClick.AddListener(() => events.Add("after"));
        Toggle toggle = TestWidgets.Toggle(ui.Root, "Sound", isOn: true);
        toggle.OnValueChanged.AddListener(_ => throw new InvalidOperationException("the toggle handler broke"));
        Scrollbar bar = TestWidgets.Scrollbar(ui.Root, "Throttle", ScrollDirection.BottomToTop, 0f, handleSize: 0.2f);
        bar.OnValueChanged.AddListener(_ => throw new InvalidOperationException("the scrollbar handler broke"));
        ScrollRect list = TestWidgets.HorizontalList(ui.Root, "Levels", out RectTransform content);
        UiFixture.At(list, 0, 400, 500, 200);
        for (int i = 0; i < 10; i++)
        {
            TestWidgets.Panel(content.GameObject, $"Card{i}");
        }

        // The content is 1000 wide in a 500 view, so setting the normalized position to 1 below
        // really moves it and raises the event.
        TestWidgets.LayoutRow(content, itemWidth: 100, spacing: 0, padding: 0);
        list.OnValueChanged.AddListener(_ => throw new InvalidOperationException("the list handler broke"));

        ui.Click(OnButton);
        // These three go through the widgets' own members, not the pointer. With the button click
        // that makes four faults, one for each broken handler, which is the count asserted below.
        toggle.Click();
        bar.Value = 0.5f;
        list.HorizontalNormalizedPosition = 1f;
        ui.Test.RunFrames(2);

        Assert.Equal(["enter", "press", "release", "click", "after"], events);
        Assert.Equal(4, ui.Host.ScriptExceptionCount);
        // The start of each line is compared, leaving room for whatever follows the message. It
        // must name the widget type, the event and the object, so a fault can be traced to its
        // widget.
        Assert.Contains(ui.Test.LogLines, l => l.StartsWith("Exception in Button.OnClick on 'Button': System.InvalidOperationException: the play handler broke", StringComparison.Ordinal));
        Assert.Contains(ui.Test.LogLines, l => l.StartsWith("Exception in Toggle.OnValueChanged on 'Sound'", StringComparison.Ordinal));
        Assert.Contains(ui.Test.LogLines, l => l.StartsWith("Exception in Scrollbar.OnValueChanged on 'Throttle'", StringComparison.Ordinal));
        Assert.Contains(ui.Test.LogLines, l => l.StartsWith("Exception in ScrollRect.OnValueChanged on 'Levels'", StringComparison.Ordinal));
    }

    /// <summary>
    /// Makes a button named "Button" in the fixture's canvas and logs its five events in the order
    /// they are raised. Both the name and the rectangle are relied on elsewhere: the name in the
    /// expected log line, the rectangle in OnButton and in the tooltip test.
    /// </summary>
    private static Button Track(UiFixture ui, out List<string> events)
    {
        // A lambda cannot capture an out parameter, so the listeners share this local and the
        // parameter is set to the same list at the end.
        var log = new List<string>();
        Button button = TestWidgets.Button(ui.Root, "Button", "Go");
        UiFixture.At(button, 100, 100, 200, 100);
        button.OnPress.AddListener(() => log.Add("press"));
        button.OnRelease.AddListener(() => log.Add("release"));
        button.OnClick.AddListener(() => log.Add("click"));
        button.OnPointerEnter.AddListener(() => log.Add("enter"));
        button.OnPointerExit.AddListener(() => log.Add("exit"));
        events = log;
        return button;
    }

    /// <summary>
    /// An overlay that captures from the start and stops when a test clears IsCapturing. Its Canvas
    /// names the one canvas that may still answer the pointer.
    /// </summary>
    private sealed class FakeAd : IUiInputCapture
    {
        public bool IsCapturing { get; set; } = true;

        public Canvas? Canvas { get; init; }

        public bool SawEscape { get; private set; }

        /// <summary>
        /// Once seen, Escape stays recorded: the |= keeps an earlier true when later frames come
        /// without the key.
        /// </summary>
        public void HandleInput(InputState input) => SawEscape |= input.GetKey(Key.Escape);
    }
}
