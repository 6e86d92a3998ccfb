/*
 * Checks how raw key, pointer, gamepad and axis input turns into what the game reads in a frame.
 * Tests feed state first and then call BeginFrame, which makes it current and works out presses
 * and releases against the frame before. Fed state persists until it is changed, so a second
 * BeginFrame with nothing new turns a press into a hold. Above the raw reads sit actions, through
 * their bindings, and named axes, which combine fed values, actions and mouse movement.
 */
using System.Numerics;
using ParkPilot.Engine.Input;

namespace ParkPilot.Tests.Engine.Input;

public sealed class InputStateTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so no input or binding carries
    /// over.
    /// </summary>
    private readonly InputState _input = new();

    /// <summary>What the game reads of one key, frame after frame.</summary>
    private (bool Held, bool Down, bool Up) Frame(Key key)
    {
        // Each call moves on a frame, so two calls in a row read two successive frames, not the
        // same one twice.
        _input.BeginFrame();
        return (_input.GetKey(key), _input.GetKeyDown(key), _input.GetKeyUp(key));
    }

    [Fact]
    public void A_press_is_down_for_its_first_frame_held_while_held_and_up_for_the_frame_after_release()
    {
        _input.SetKey(Key.Space, true);
        Assert.Equal((true, true, false), Frame(Key.Space));
        Assert.Equal((true, false, false), Frame(Key.Space));

        _input.SetKey(Key.Space, false);
        Assert.Equal((false, false, true), Frame(Key.Space));
        Assert.Equal((false, false, false), Frame(Key.Space));
    }

    [Fact]
    public void A_key_pressed_and_let_go_between_two_frames_still_counts_once()
    {
        // As the desktop reports it: the press from raylib's queue, then the state (already up) at the poll.
        _input.Next.PressKey(Key.C);
        // The later "up" must not erase the queued press.
        _input.SetKey(Key.C, false);
        // Held reads true for this frame although the key is already up, so code that looks only
        // at held keys still sees the tap.
        Assert.Equal((true, true, true), Frame(Key.C));
        Assert.True(_input.Pressed(InputAction.Camera));
        Assert.Equal((false, false, false), Frame(Key.C));
        Assert.False(_input.Pressed(InputAction.Camera));
    }

    [Fact]
    public void A_key_let_go_and_pressed_again_between_two_frames_is_a_new_press()
    {
        _input.SetKey(Key.W, true);
        Frame(Key.W);
        // PressKey records a press even though the key is already down, where the unchanged state
        // alone would show nothing.
        _input.Next.PressKey(Key.W); // still down at the poll, but a release came in between

        Assert.Equal((true, true, true), Frame(Key.W));
    }

    [Fact]
    public void Fed_state_shows_only_from_the_next_frame()
    {
        _input.BeginFrame();
        _input.SetKey(Key.W, true);

        // The key was set after BeginFrame, so this frame's reads do not change halfway through.
        Assert.False(_input.GetKey(Key.W));
        Assert.True(Frame(Key.W).Down);
    }

    [Fact]
    public void A_pointer_click_inside_one_frame_reads_as_pressed_and_released()
    {
        _input.SetPointer(new Vector2(960, 540), held: false);
        _input.Next.PressPointer();
        _input.Next.ReleasePointer();
        _input.BeginFrame();
        // Unlike a key tapped within a frame, the pointer does not read as held; a click has to be
        // taken from the pressed and released flags.
        Assert.Equal((true, true, false), (_input.PointerPressed, _input.PointerReleased, _input.PointerHeld));

        _input.BeginFrame();
        Assert.Equal((false, false, false), (_input.PointerPressed, _input.PointerReleased, _input.PointerHeld));
    }

    /// <summary>
    /// Key.None marks the rows that use the gamepad; in the others the pad is connected with no
    /// button down.
    /// </summary>
    [Theory]
    [InlineData(Key.Escape, null)]
    [InlineData(Key.P, null)]
    [InlineData(Key.None, GamepadButton.Start)]
    [InlineData(Key.None, GamepadButton.B)]
    public void Pause_and_back_is_escape_p_or_the_gamepad_start_or_b_for_one_frame(Key key, GamepadButton? button)
    {
        if (key != Key.None)
        {
            _input.SetKey(key, true);
        }

        var pad = new GamepadState { Connected = true };
        if (button is { } b)
        {
            pad.SetButton(b, true);
        }

        _input.SetGamepad(pad);
        _input.BeginFrame();
        Assert.True(_input.Pressed(InputAction.Pause));
        // Nothing is released in between, so the action stays held while its press has passed.
        _input.BeginFrame();
        Assert.False(_input.Pressed(InputAction.Pause));
        Assert.True(_input.Held(InputAction.Pause));
    }

    [Fact]
    public void Rebinding_moves_an_action_to_the_new_key_and_the_old_keys_no_longer_drive_it()
    {
        // The new key replaces the whole keyboard side of the binding: both W and Up stop driving
        // the action.
        _input.Bindings.Rebind(InputAction.Accelerate, BindableInput.OfKey(Key.I));
        _input.SetKey(Key.W, true);
        _input.SetKey(Key.Up, true);
        _input.BeginFrame();
        Assert.False(_input.Held(InputAction.Accelerate));

        _input.SetKey(Key.I, true);
        _input.BeginFrame();
        Assert.Equal(1f, _input.Value(InputAction.Accelerate));
        Assert.True(_input.Held(InputAction.PitchDown)); // the aeroplane keeps its own binding of W
    }

    [Theory]
    [InlineData(0f, 0.25f, 0.25f)] // no dead zone: the stick reads what it is pushed
    [InlineData(0.15f, 0.1f, 0f)] // inside the dead zone
    [InlineData(0.15f, 0.25f, 0.1176f)] // (0.25 − 0.15) / 0.85: just past the dead zone starts from 0
    [InlineData(0.15f, 1f, 1f)]
    [InlineData(0.5f, 0.75f, 0.5f)]
    public void The_players_dead_zone_is_applied_once_and_the_rest_of_the_travel_rescaled(float deadZone, float stick, float expected)
    {
        _input.DeadZone = deadZone;
        // One value feeds both stick and trigger, so the same dead zone is checked on each.
        _input.SetGamepad(new GamepadState { Connected = true, LeftStick = new Vector2(stick, 0f), RightTrigger = stick });
        _input.BeginFrame();

        // The 0.5 row traced: (0.75 - 0.5) / (1 - 0.5) = 0.5, so full travel still reaches 1.
        Assert.Equal(expected, _input.Value(InputAction.SteerRight), 3);
        Assert.Equal(expected, _input.Value(InputAction.Accelerate), 3);
        Assert.Equal(0f, _input.Value(InputAction.SteerLeft));
    }

    [Fact]
    public void A_stick_direction_presses_its_action_when_it_crosses_halfway()
    {
        _input.DeadZone = 0f;
        // With the dead zone at 0, the 0.4 push is read in full and still falls short of a press.
        var pad = new GamepadState { Connected = true, RightStick = new Vector2(0f, 0.4f) };
        _input.SetGamepad(pad);
        _input.BeginFrame();
        Assert.False(_input.Pressed(InputAction.LiftUp));

        _input.SetGamepad(pad with { RightStick = new Vector2(0f, 0.8f) });
        _input.BeginFrame();
        Assert.True(_input.Pressed(InputAction.LiftUp));
        // The stick stays at 0.8, so the action is held but not pressed again.
        _input.BeginFrame();
        Assert.False(_input.Pressed(InputAction.LiftUp));
        Assert.True(_input.Held(InputAction.LiftUp));
    }

    [Fact]
    public void Shift_tab_is_the_previous_focus_and_also_a_tab()
    {
        _input.SetKey(Key.LeftShift, true);
        _input.Tap(Key.Tab);
        _input.BeginFrame();
        Assert.True(_input.Pressed(InputAction.PreviousFocus));
        Assert.True(_input.Pressed(InputAction.NextFocus));

        _input.SetKey(Key.LeftShift, false);
        // Tap ends by itself: with no release fed after the first one, this still counts as a new
        // press.
        _input.Tap(Key.Tab);
        _input.BeginFrame();
        Assert.False(_input.Pressed(InputAction.PreviousFocus));
        Assert.True(_input.Pressed(InputAction.NextFocus));
    }

    [Fact]
    public void A_named_axis_reads_only_while_registered()
    {
        _input.SetAxisSource(AxisNames.Horizontal, 0.5f);
        _input.BeginFrame();
        Assert.Equal(0f, _input.GetAxis(AxisNames.Horizontal));

        // The value fed before registration was kept, and it shows at once without another
        // BeginFrame.
        _input.RegisterAxis(AxisNames.Horizontal);
        Assert.Equal(0.5f, _input.GetAxis(AxisNames.Horizontal));

        _input.UnregisterAxis(AxisNames.Horizontal);
        Assert.Equal(0f, _input.GetAxis(AxisNames.Horizontal));
        Assert.False(_input.IsAxisRegistered(AxisNames.Horizontal));
    }

    /// <summary>
    /// The sum is limited, not scaled: 3 reads as 1, -0.25 passes unchanged, and 0.5 + 1 = 1.5
    /// reads as 1.
    /// </summary>
    [Theory]
    [InlineData(3f, 0f, 1f)]
    [InlineData(-7.5f, 0f, -1f)]
    [InlineData(-0.25f, 0f, -0.25f)]
    [InlineData(0.5f, 1f, 1f)] // a bot's feed and the player's key add up, within -1 and 1
    public void Axes_add_what_is_fed_directly_to_the_players_actions(float fed, float key, float read)
    {
        _input.RegisterAxis(AxisNames.Vertical);
        _input.SetAxisSource(AxisNames.Vertical, fed);
        _input.SetKey(Key.Up, key > 0f);
        _input.BeginFrame();

        Assert.Equal(read, _input.GetAxis(AxisNames.Vertical));
    }

    [Fact]
    public void The_pitch_axes_follow_the_keys_the_mouse_and_invert_pitch()
    {
        // An axis that is not registered reads 0, which would hide what is being tested.
        foreach (string axis in AxisNames.All)
        {
            _input.RegisterAxis(axis);
        }

        // Sets the starting point: the mouse axes measure movement between frames, so the next
        // position counts as 10 units and not as a jump from elsewhere.
        _input.SetPointer(new Vector2(900f, 500f), held: false);
        _input.BeginFrame();
        _input.SetKey(Key.Up, true);
        _input.SetPointer(new Vector2(910f, 490f), held: false); // 10 units right and up
        _input.BeginFrame();
        Assert.Equal(1f, _input.GetAxis(AxisNames.Vertical)); // up arrow: nose down
        // Screen y falls from 500 to 490, and moving up reads as positive.
        Assert.Equal(0.4f, _input.GetAxis(AxisNames.MouseY), 4); // 10 × 0.04
        Assert.Equal(0.4f, _input.GetAxis(AxisNames.MouseX), 4);

        // Applied when the axis is read, so the same frame's values flip at once. It turns the key
        // and mouse pitch axes but leaves MouseX alone.
        _input.InvertPitch = true;
        Assert.Equal(-1f, _input.GetAxis(AxisNames.Vertical));
        Assert.Equal(-0.4f, _input.GetAxis(AxisNames.MouseY), 4);
        Assert.Equal(0.4f, _input.GetAxis(AxisNames.MouseX), 4);

        // Also takes effect within the frame: 10 × 0.04 × 2 = 0.8, read below once the pointer has
        // left the UI.
        _input.MouseSensitivity = 2f;
        _input.PointerOnUi = true; // aiming at a button is not flying
        Assert.Equal(0f, _input.GetAxis(AxisNames.MouseX));
        // The movement was only masked, not discarded, so it can be read again in the same frame.
        _input.PointerOnUi = false;
        Assert.Equal(0.8f, _input.GetAxis(AxisNames.MouseX), 4);
    }

    [Fact]
    public void Releasing_everything_ends_held_keys_and_axis_input()
    {
        _input.RegisterAxis(AxisNames.Horizontal);
        _input.SetAxisSource(AxisNames.Horizontal, -1f);
        _input.SetKey(Key.Up, true);
        _input.BeginFrame();

        _input.ReleaseAll();

        // The key goes through an ordinary release, with its up frame, instead of vanishing. The
        // axis source fed directly is cleared as well.
        Assert.Equal((false, false, true), Frame(Key.Up));
        Assert.Equal(0f, _input.GetAxis(AxisNames.Horizontal));
    }

    [Fact]
    public void Suppressed_input_reads_empty_for_the_rest_of_the_frame()
    {
        _input.SetKey(Key.Escape, true);
        _input.BeginFrame();
        // Hides the current frame's reads but leaves the key state alone, so the next BeginFrame
        // finds Escape still held without its being fed again.
        _input.Suppress();

        Assert.False(_input.Pressed(InputAction.Pause));
        Assert.False(_input.GetKey(Key.Escape));
        _input.BeginFrame();
        Assert.True(_input.Held(InputAction.Pause));
    }
}
