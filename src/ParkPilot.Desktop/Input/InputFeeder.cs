using System.Numerics;
using ParkPilot.Engine.Input;
using ParkPilot.Engine.Ui;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineGamepadButton = ParkPilot.Engine.Input.GamepadButton;
using RaylibGamepadButton = Raylib_cs.GamepadButton;

namespace ParkPilot.Desktop.Input;

/// <summary>
/// Copies the devices into the host's next frame of input, as they are: every key (with the presses
/// raylib queued since its last poll, so a key let go again before the frame still counts), the pointer
/// on the canvas and its left button, the wheel, and the first gamepad with no dead zone. What the
/// inputs mean is the engine's action map; nothing here knows a game rule.
/// </summary>
/// <remarks>
/// Where the X server's raw button events can be read, they give the left button's every press and
/// release (see <see cref="X11PointerButtons"/>). They are taken one frame late, once raylib has moved
/// the pointer to where it was when the button went down.
/// </remarks>
internal sealed class InputFeeder : IDisposable
{
    private static readonly (Key Key, KeyboardKey Raylib)[] Keys = KeyTable();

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

    private readonly Dictionary<KeyboardKey, Key> _byRaylib = Keys.ToDictionary(k => k.Raylib, k => k.Key);
    private readonly X11PointerButtons? _buttons = X11PointerButtons.TryOpen();
    private readonly List<bool> _lateButtonEvents = [];
    private readonly bool[] _keyDown = new bool[(int)Key.Count];
    private bool _wasFocused = true;

    /// <summary>Feeds the devices into <paramref name="next"/>; <paramref name="scaler"/> maps the window to the canvas.</summary>
    public void Feed(RawInput next, CanvasScaler scaler)
    {
        bool focused = IsWindowFocused();
        if (_wasFocused && !focused)
        {
            next.ReleaseAll(); // nothing stays held while another window has the keyboard
        }

        _wasFocused = focused;
        FeedKeys(next);
        FeedPointer(next, scaler);
        next.SetGamepad(ReadGamepad());
    }

    /// <summary>Reads the devices and drops what they said (a replay stands in for them), so nothing done meanwhile reaches the game later.</summary>
    public void Discard()
    {
        while (GetKeyPressed() != 0)
        {
        }

        _lateButtonEvents.Clear();
        _buttons?.Drain(_ => { });
    }

    public void Dispose() => _buttons?.Dispose();

    private void FeedKeys(RawInput next)
    {
        for (int queued = GetKeyPressed(); queued != 0; queued = GetKeyPressed())
        {
            if (_byRaylib.TryGetValue((KeyboardKey)queued, out Key key))
            {
                next.PressKey(key);
            }
        }

        Array.Clear(_keyDown);
        foreach ((Key key, KeyboardKey raylib) in Keys)
        {
            _keyDown[(int)key] |= IsKeyDown(raylib);
        }

        for (int k = 1; k < (int)Key.Count; k++)
        {
            next.SetKey((Key)k, _keyDown[k]);
        }
    }

    private void FeedPointer(RawInput next, CanvasScaler scaler)
    {
        next.MovePointer(scaler.WindowToCanvas(GetMousePosition()));
        next.AddWheel(GetMouseWheelMove());
        if (_buttons is null)
        {
            next.SetPointer(next.PointerPosition, IsMouseButtonDown(MouseButton.Left));
            return;
        }

        bool onWindow = IsCursorOnScreen() && IsWindowFocused();
        foreach (bool press in _lateButtonEvents)
        {
            if (!press)
            {
                next.ReleasePointer();
            }
            else if (onWindow)
            {
                next.PressPointer();
            }
        }

        _lateButtonEvents.Clear();
        _buttons.Drain(_lateButtonEvents.Add);
    }

    private static GamepadState ReadGamepad()
    {
        var pad = default(GamepadState);
        if (!IsGamepadAvailable(0))
        {
            return pad;
        }

        pad.Connected = true;
        // raylib's sticks read +Y downwards; the engine's up is +Y. Triggers rest at -1 and read 1 fully pressed.
        pad.LeftStick = new Vector2(GetGamepadAxisMovement(0, GamepadAxis.LeftX), -GetGamepadAxisMovement(0, GamepadAxis.LeftY));
        pad.RightStick = new Vector2(GetGamepadAxisMovement(0, GamepadAxis.RightX), -GetGamepadAxisMovement(0, GamepadAxis.RightY));
        pad.LeftTrigger = Math.Clamp((GetGamepadAxisMovement(0, GamepadAxis.LeftTrigger) + 1f) / 2f, 0f, 1f);
        pad.RightTrigger = Math.Clamp((GetGamepadAxisMovement(0, GamepadAxis.RightTrigger) + 1f) / 2f, 0f, 1f);
        foreach ((EngineGamepadButton button, RaylibGamepadButton raylib) in PadButtons)
        {
            pad.SetButton(button, IsGamepadButtonDown(0, raylib));
        }

        return pad;
    }

    private static (Key, KeyboardKey)[] KeyTable()
    {
        var table = new List<(Key, KeyboardKey)>
        {
            (Key.Escape, KeyboardKey.Escape), (Key.Enter, KeyboardKey.Enter), (Key.Enter, KeyboardKey.KpEnter),
            (Key.Space, KeyboardKey.Space), (Key.Tab, KeyboardKey.Tab), (Key.Backspace, KeyboardKey.Backspace),
            (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down), (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
            (Key.Insert, KeyboardKey.Insert), (Key.Delete, KeyboardKey.Delete), (Key.Home, KeyboardKey.Home), (Key.End, KeyboardKey.End),
            (Key.PageUp, KeyboardKey.PageUp), (Key.PageDown, KeyboardKey.PageDown),
            (Key.Comma, KeyboardKey.Comma), (Key.Period, KeyboardKey.Period), (Key.Slash, KeyboardKey.Slash),
            (Key.Semicolon, KeyboardKey.Semicolon), (Key.Apostrophe, KeyboardKey.Apostrophe),
            (Key.LeftBracket, KeyboardKey.LeftBracket), (Key.RightBracket, KeyboardKey.RightBracket),
            (Key.Backslash, KeyboardKey.Backslash), (Key.Minus, KeyboardKey.Minus), (Key.Equal, KeyboardKey.Equal), (Key.Grave, KeyboardKey.Grave),
            (Key.KeypadAdd, KeyboardKey.KpAdd), (Key.KeypadSubtract, KeyboardKey.KpSubtract), (Key.KeypadMultiply, KeyboardKey.KpMultiply),
            (Key.KeypadDivide, KeyboardKey.KpDivide), (Key.KeypadDecimal, KeyboardKey.KpDecimal),
        };

        // Letters, digits, F-keys and the keypad's digits run in the same order in both enums.
        foreach (char letter in "ABCDEFGHIJKLMNOPQRSTUVWXYZ")
        {
            table.Add((Enum.Parse<Key>(letter.ToString()), KeyboardKey.A + (letter - 'A')));
        }

        for (int i = 0; i <= 9; i++)
        {
            table.Add((Key.Digit0 + i, KeyboardKey.Zero + i));
            table.Add((Key.Keypad0 + i, KeyboardKey.Kp0 + i));
        }

        for (int i = 1; i <= 12; i++)
        {
            table.Add((Enum.Parse<Key>("F" + i), KeyboardKey.F1 + (i - 1)));
        }

        return [.. table];
    }
}
