/*
 * Compares each frame's input with the reading remembered from the frame before and appends the
 * differences to the caller's list. Capture handles the pointer, wheel and axes itself and passes
 * keys and the gamepad to helpers; ButtonEdges turns each button's reading into ordered ups and
 * downs. The remembered state starts with everything up and at zero, so the first frame writes
 * whatever is already held or off centre. Call Capture once per frame with rising frame numbers,
 * because playback walks the list in order and applies events as it meets them.
 */
using System.Numerics;
using ParkPilot.Engine.Input;

namespace ParkPilot.Game.Replays;

/// <summary>
/// Turns each frame's raw input, as the host latched it, into replay events: only what changed since
/// the frame before, and every press or release in between, so <see cref="InputPlayback"/> rebuilds
/// the same record frame by frame.
/// </summary>
public sealed class InputRecorder
{
    private readonly float[] _axes = new float[AxisNames.All.Count];
    private KeySet _keys;
    /// <summary>
    /// Forces the first pointer reading to be written even at (0, 0), which equals the starting
    /// value of _pointer.
    /// </summary>
    private bool _hadPointer;
    private Vector2 _pointer;
    private bool _button;
    private GamepadState _pad;

    /// <summary>Adds to <paramref name="events"/> what <paramref name="input"/> changed in frame <paramref name="frame"/>.</summary>
    public void Capture(int frame, RawInput input, List<ReplayEvent> events)
    {
        ArgumentNullException.ThrowIfNull(input);
        ArgumentNullException.ThrowIfNull(events);
        if (input.HasPointer && (!_hadPointer || input.PointerPosition != _pointer))
        {
            events.Add(ReplayEvent.Pointer(frame, input.PointerPosition));
            _hadPointer = true;
            _pointer = input.PointerPosition;
        }

        CaptureKeys(frame, input, events);
        ButtonReading button = input.PointerButton;
        // A held button let go and pressed again within the frame ends as it began, yet gives two
        // events: up, then down.
        ButtonEdges clicks = ButtonEdges.Between(_button, button.Pressed, button.Released, button.Down);
        for (int i = 0; i < clicks.Count; i++)
        {
            events.Add(ReplayEvent.Mouse(frame, clicks[i]));
        }

        _button = button.Down;
        // The wheel is an amount per frame, not a position, so it is tested against zero and
        // nothing is remembered.
        if (input.Wheel != 0f)
        {
            events.Add(ReplayEvent.Wheel(frame, input.Wheel));
        }

        CapturePad(frame, input, events);
        // One index serves the remembered value, the reading and the name, so all three must keep
        // the order of AxisNames.All.
        for (int i = 0; i < _axes.Length; i++)
        {
            float value = input.Axis(i);
            if (value != _axes[i])
            {
                events.Add(ReplayEvent.Axis(frame, AxisNames.All[i], value));
                _axes[i] = value;
            }
        }
    }

    private void CaptureKeys(int frame, RawInput input, List<ReplayEvent> events)
    {
        // A key held or left up all frame, with no press or release in it, has no edge to record.
        if (input.KeysPressed.IsEmpty && input.KeysReleased.IsEmpty && input.KeysDown == _keys)
        {
            return;
        }

        for (int k = 1; k < (int)Key.Count; k++)
        {
            var key = (Key)k;
            ButtonEdges edges = ButtonEdges.Between(_keys.Contains(key), input.KeysPressed.Contains(key), input.KeysReleased.Contains(key), input.KeysDown.Contains(key));
            for (int i = 0; i < edges.Count; i++)
            {
                events.Add(ReplayEvent.Key(frame, key, edges[i]));
            }
        }

        _keys = input.KeysDown;
    }

    private void CapturePad(int frame, RawInput input, List<ReplayEvent> events)
    {
        GamepadState pad = input.Pad;
        if (pad.Connected != _pad.Connected)
        {
            events.Add(new ReplayEvent(frame, ReplayEventKind.PadConnected, Down: pad.Connected));
        }

        Stick(frame, "left", _pad.LeftStick, pad.LeftStick, events);
        Stick(frame, "right", _pad.RightStick, pad.RightStick, events);
        Trigger(frame, "left", _pad.LeftTrigger, pad.LeftTrigger, events);
        Trigger(frame, "right", _pad.RightTrigger, pad.RightTrigger, events);
        // Matching button states are not enough to skip the loop: a tap inside the frame leaves
        // them equal and shows only in PadPressed.
        bool buttonsStill = input.PadPressed == 0 && pad.Buttons == _pad.Buttons;
        for (int b = 0; b < (int)GamepadButton.Count && !buttonsStill; b++)
        {
            var button = (GamepadButton)b;
            bool was = _pad.IsDown(button);
            bool down = pad.IsDown(button);
            bool pressed = input.IsPadButtonPressed(button);
            // The release is worked out here: a button that was down must have gone up if it ends
            // up, or if it was pressed again. Held, pressed and still down gives up, then down.
            ButtonEdges edges = ButtonEdges.Between(was, pressed, was && (pressed || !down), down);
            for (int i = 0; i < edges.Count; i++)
            {
                events.Add(new ReplayEvent(frame, ReplayEventKind.PadButton, button.ToString(), edges[i]));
            }
        }

        _pad = pad;
    }

    private static void Stick(int frame, string side, Vector2 was, Vector2 now, List<ReplayEvent> events)
    {
        if (now != was)
        {
            events.Add(new ReplayEvent(frame, ReplayEventKind.PadStick, side, Point: now));
        }
    }

    /// <summary>
    /// Compared exactly, with no dead zone, so the smallest movement is written and playback ends
    /// on the same value.
    /// </summary>
    private static void Trigger(int frame, string side, float was, float now, List<ReplayEvent> events)
    {
        if (now != was)
        {
            events.Add(new ReplayEvent(frame, ReplayEventKind.PadTrigger, side, Value: now));
        }
    }
}
