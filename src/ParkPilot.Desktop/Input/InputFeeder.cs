using System.Numerics;
using ParkPilot.Engine.Input;
using ParkPilot.Engine.Ui;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineGamepadButton = ParkPilot.Engine.Input.GamepadButton;
using RaylibGamepadButton = Raylib_cs.GamepadButton;

namespace ParkPilot.Desktop.Input;

/// <summary>
/// Reads mouse, keyboard and the first gamepad from raylib and writes the next frame's input: keys,
/// the pointer in canvas units, the gamepad with dead zones, and the virtual axes "Vertical",
/// "Horizontal", "Mouse X" and "Mouse Y" combined from all three. Gamepad buttons also press the keys
/// of the same actions (X brake, Y camera, Start pause, LB reset, B back).
/// </summary>
internal sealed class InputFeeder
{
    public const float DefaultStickDeadZone = 0.18f;

    /// <summary>Stick travel that counts as centred (the player's option).</summary>
    public float StickDeadZone { get; set; } = DefaultStickDeadZone;
    public const float TriggerDeadZone = 0.06f;
    private const float MouseAxisPerPixel = 0.05f;

    private static readonly (Key Key, KeyboardKey Raylib)[] Keys =
    [
        (Key.Escape, KeyboardKey.Escape), (Key.Enter, KeyboardKey.Enter), (Key.Enter, KeyboardKey.KpEnter),
        (Key.Space, KeyboardKey.Space), (Key.Tab, KeyboardKey.Tab), (Key.Backspace, KeyboardKey.Backspace),
        (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down), (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right),
        (Key.W, KeyboardKey.W), (Key.A, KeyboardKey.A), (Key.S, KeyboardKey.S), (Key.D, KeyboardKey.D),
        (Key.C, KeyboardKey.C), (Key.R, KeyboardKey.R), (Key.P, KeyboardKey.P), (Key.Q, KeyboardKey.Q),
        (Key.E, KeyboardKey.E), (Key.F, KeyboardKey.F), (Key.M, KeyboardKey.M),
        (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
        (Key.LeftControl, KeyboardKey.LeftControl), (Key.F11, KeyboardKey.F11),
    ];

    private static readonly (EngineGamepadButton Button, RaylibGamepadButton Raylib)[] PadButtons =
    [
        (EngineGamepadButton.A, RaylibGamepadButton.RightFaceDown), (EngineGamepadButton.B, RaylibGamepadButton.RightFaceRight),
        (EngineGamepadButton.X, RaylibGamepadButton.RightFaceLeft), (EngineGamepadButton.Y, RaylibGamepadButton.RightFaceUp),
        (EngineGamepadButton.LeftBumper, RaylibGamepadButton.LeftTrigger1), (EngineGamepadButton.RightBumper, RaylibGamepadButton.RightTrigger1),
        (EngineGamepadButton.Back, RaylibGamepadButton.MiddleLeft), (EngineGamepadButton.Start, RaylibGamepadButton.MiddleRight),
        (EngineGamepadButton.DPadUp, RaylibGamepadButton.LeftFaceUp), (EngineGamepadButton.DPadDown, RaylibGamepadButton.LeftFaceDown),
        (EngineGamepadButton.DPadLeft, RaylibGamepadButton.LeftFaceLeft), (EngineGamepadButton.DPadRight, RaylibGamepadButton.LeftFaceRight),
        (EngineGamepadButton.LeftStick, RaylibGamepadButton.LeftThumb), (EngineGamepadButton.RightStick, RaylibGamepadButton.RightThumb),
    ];

    private static readonly (EngineGamepadButton Button, Key Key)[] PadActions =
    [
        (EngineGamepadButton.X, Key.Space), (EngineGamepadButton.Y, Key.C), (EngineGamepadButton.Start, Key.P),
        (EngineGamepadButton.LeftBumper, Key.R), (EngineGamepadButton.B, Key.Escape),
    ];

    private readonly bool[] _held = new bool[(int)Key.Count];
    private bool _releasePointerNext;
    private bool _wasFocused = true;

    /// <summary>
    /// Feeds the next frame's input; <paramref name="scaler"/> maps the window to the canvas. While the
    /// pointer is on the HUD (<paramref name="pointerOnUi"/>: over a widget, or one is held), moving the
    /// mouse is aiming at a button or dragging a lever, not flying, so it leaves the mouse axes at rest.
    /// </summary>
    public void Feed(InputState input, CanvasScaler scaler, bool pointerOnUi)
    {
        bool focused = IsWindowFocused();
        if (_wasFocused && !focused)
        {
            input.ReleaseAll(); // nothing stays held while another window has the keyboard
        }

        _wasFocused = focused;
        GamepadState pad = ReadGamepad();
        FeedKeys(input, pad);
        FeedPointer(input, scaler);
        input.SetGamepad(pad);
        FeedAxes(input, pad, pointerOnUi);
    }

    /// <summary>Radial dead zone: inside it the stick reads 0; outside, the rest of the travel is rescaled to 0..1.</summary>
    public static Vector2 ApplyDeadZone(Vector2 stick, float deadZone)
    {
        float length = stick.Length();
        if (length <= deadZone)
        {
            return Vector2.Zero;
        }

        float scaled = Math.Min(1f, (length - deadZone) / (1f - deadZone));
        return stick / length * scaled;
    }

    private GamepadState ReadGamepad()
    {
        var pad = default(GamepadState);
        if (!IsGamepadAvailable(0))
        {
            return pad;
        }

        pad.Connected = true;
        // raylib's sticks read +Y downwards; the engine's up is +Y.
        pad.LeftStick = ApplyDeadZone(new Vector2(GetGamepadAxisMovement(0, GamepadAxis.LeftX), -GetGamepadAxisMovement(0, GamepadAxis.LeftY)), StickDeadZone);
        pad.RightStick = ApplyDeadZone(new Vector2(GetGamepadAxisMovement(0, GamepadAxis.RightX), -GetGamepadAxisMovement(0, GamepadAxis.RightY)), StickDeadZone);
        pad.LeftTrigger = Trigger(GetGamepadAxisMovement(0, GamepadAxis.LeftTrigger));
        pad.RightTrigger = Trigger(GetGamepadAxisMovement(0, GamepadAxis.RightTrigger));
        foreach ((EngineGamepadButton button, RaylibGamepadButton raylib) in PadButtons)
        {
            pad.SetButton(button, IsGamepadButtonDown(0, raylib));
        }

        return pad;
    }

    // Triggers rest at -1 and read 1 fully pressed.
    private static float Trigger(float raw)
    {
        float v = (raw + 1f) / 2f;
        return v <= TriggerDeadZone ? 0f : Math.Min(1f, (v - TriggerDeadZone) / (1f - TriggerDeadZone));
    }

    private static float Axis(bool positive, bool negative) => (positive ? 1f : 0f) - (negative ? 1f : 0f);

    private void FeedKeys(InputState input, GamepadState pad)
    {
        Array.Clear(_held);
        foreach ((Key key, KeyboardKey raylib) in Keys)
        {
            _held[(int)key] |= IsKeyDown(raylib);
        }

        foreach ((EngineGamepadButton button, Key key) in PadActions)
        {
            _held[(int)key] |= pad.IsDown(button);
        }

        for (int k = 1; k < (int)Key.Count; k++)
        {
            input.SetKey((Key)k, _held[k]);
        }
    }

    private void FeedPointer(InputState input, CanvasScaler scaler)
    {
        Vector2 canvas = scaler.WindowToCanvas(GetMousePosition());
        bool down = IsMouseButtonDown(MouseButton.Left);
        if (_releasePointerNext)
        {
            _releasePointerNext = false;
            down = false;
        }
        else if (!down && IsMouseButtonPressed(MouseButton.Left))
        {
            // Pressed and released within one frame: hold for this frame so the UI sees the click.
            down = true;
            _releasePointerNext = true;
        }

        input.SetPointer(canvas, down);
        input.AddScroll(GetMouseWheelMove());
    }

    private void FeedAxes(InputState input, GamepadState pad, bool pointerOnUi)
    {
        float vertical = Axis(_held[(int)Key.W] || _held[(int)Key.Up], _held[(int)Key.S] || _held[(int)Key.Down])
            + pad.LeftStick.Y + pad.RightTrigger - pad.LeftTrigger;
        float horizontal = Axis(_held[(int)Key.D] || _held[(int)Key.Right], _held[(int)Key.A] || _held[(int)Key.Left]) + pad.LeftStick.X;
        Vector2 mouse = pointerOnUi ? Vector2.Zero : GetMouseDelta() * MouseAxisPerPixel;
        input.SetAxisSource("Vertical", vertical);
        input.SetAxisSource("Horizontal", horizontal);
        input.SetAxisSource("Mouse X", mouse.X + pad.RightStick.X);
        input.SetAxisSource("Mouse Y", -mouse.Y + pad.RightStick.Y);
    }
}
