using System.Numerics;

namespace ParkPilot.Engine.Input;

/// <summary>
/// Everything the game reads from the player's devices in one frame, as it enters the game: the keys,
/// the pointer on the canvas and its button, the wheel, the gamepad, and the flight axes fed directly
/// (by a bot). The desktop fills one of these between frames and the host latches it at the start of
/// each frame; a recording of these, frame by frame, can stand in for the devices.
/// </summary>
/// <remarks>
/// Between two frames the feeder may report states (<see cref="SetKey"/>, <see cref="SetPointer"/>,
/// <see cref="SetGamepad"/>) or single events (<see cref="PressKey"/>, <see cref="Tap"/>,
/// <see cref="PressPointer"/>): the record keeps the last state and whether each key and button went
/// down or up at least once, so a press and release inside one frame still count.
/// </remarks>
public sealed class RawInput
{
    private readonly float[] _axes = new float[AxisNames.All.Count];
    private KeySet _keysDown;
    private KeySet _keysPressed;
    private KeySet _keysReleased;
    private ButtonReading _pointerButton;
    private GamepadState _pad;
    private uint _padPressed;

    public KeySet KeysDown => _keysDown;

    /// <summary>Keys that went down at least once since the last frame (also those already let go again).</summary>
    public KeySet KeysPressed => _keysPressed;

    public KeySet KeysReleased => _keysReleased;

    /// <summary>Pointer position in canvas units of the 1920×1080 reference canvas.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>False until a pointer has reported a position (no mouse yet, or a bot that uses none).</summary>
    public bool HasPointer { get; private set; }

    /// <summary>The pointer's (left) button.</summary>
    public ButtonReading PointerButton => _pointerButton;

    /// <summary>Wheel notches since the last frame, away from the player positive.</summary>
    public float Wheel { get; private set; }

    public GamepadState Pad => _pad;

    /// <summary>Gamepad buttons (bits by <see cref="GamepadButton"/>) that went down at least once since the last frame.</summary>
    public uint PadPressed => _padPressed;

    /// <summary>The value fed directly to the named axis <paramref name="index"/> of <see cref="AxisNames.All"/>.</summary>
    public float Axis(int index) => _axes[index];

    public bool IsKeyActive(Key key) => _keysDown.Contains(key) || _keysPressed.Contains(key);

    public bool IsPadButtonPressed(GamepadButton button) => (_padPressed & (1u << (int)button)) != 0;

    public void SetKey(Key key, bool down)
    {
        bool was = _keysDown.Contains(key);
        if (down && !was)
        {
            _keysPressed.Set(key, true);
        }
        else if (!down && was)
        {
            _keysReleased.Set(key, true);
        }

        _keysDown.Set(key, down);
    }

    /// <summary>A key-down event; the key stays down until a later state or release says otherwise.</summary>
    public void PressKey(Key key)
    {
        if (_keysDown.Contains(key))
        {
            _keysReleased.Set(key, true);
        }

        _keysPressed.Set(key, true);
        _keysDown.Set(key, true);
    }

    /// <summary>Presses and lets go of <paramref name="key"/> before the next frame: that frame sees one press.</summary>
    public void Tap(Key key)
    {
        PressKey(key);
        SetKey(key, false);
    }

    public void SetPointer(Vector2 canvasPosition, bool down)
    {
        MovePointer(canvasPosition);
        _pointerButton.Set(down);
    }

    public void MovePointer(Vector2 canvasPosition)
    {
        PointerPosition = canvasPosition;
        HasPointer = true;
    }

    /// <summary>A button-down event of the pointer.</summary>
    public void PressPointer() => _pointerButton.Press();

    /// <summary>A button-up event of the pointer.</summary>
    public void ReleasePointer() => _pointerButton.Set(false);

    public void AddWheel(float notches) => Wheel += notches;

    /// <summary>The gamepad's state as last read; buttons that went down since the last reading are recorded as pressed.</summary>
    public void SetGamepad(GamepadState state)
    {
        _padPressed |= state.Buttons & ~_pad.Buttons;
        _pad = state;
    }

    /// <summary>Feeds a named axis (one of <see cref="AxisNames.All"/>) directly, in [-1, 1].</summary>
    public void SetAxis(string name, float value)
    {
        int index = AxisNames.IndexOf(name);
        if (index < 0)
        {
            throw new ArgumentException($"'{name}' is not a named axis.", nameof(name));
        }

        _axes[index] = Math.Clamp(value, -1f, 1f);
    }

    /// <summary>Lets go of every key, button and axis (the window lost the keyboard); the pointer keeps its place.</summary>
    public void ReleaseAll()
    {
        for (int k = 1; k < (int)Key.Count; k++)
        {
            SetKey((Key)k, false);
        }

        _pointerButton.Set(false);
        SetGamepad(default);
        Array.Clear(_axes);
    }

    /// <summary>Makes this record a copy of <paramref name="other"/>.</summary>
    public void CopyFrom(RawInput other)
    {
        ArgumentNullException.ThrowIfNull(other);
        _keysDown = other._keysDown;
        _keysPressed = other._keysPressed;
        _keysReleased = other._keysReleased;
        PointerPosition = other.PointerPosition;
        HasPointer = other.HasPointer;
        _pointerButton = other._pointerButton;
        Wheel = other.Wheel;
        _pad = other._pad;
        _padPressed = other._padPressed;
        Array.Copy(other._axes, _axes, _axes.Length);
    }

    /// <summary>Keeps the states, forgets the events: what the record holds at the start of the next frame.</summary>
    internal void StartNextFrame()
    {
        _keysPressed.Clear();
        _keysReleased.Clear();
        _pointerButton.ClearEdges();
        _padPressed = 0;
        Wheel = 0f;
    }
}
