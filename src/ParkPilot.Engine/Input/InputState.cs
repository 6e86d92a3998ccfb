using System.Numerics;

namespace ParkPilot.Engine.Input;

/// <summary>
/// What the player is pressing, as of the current frame. The desktop (or a bot, or a test) writes the
/// next frame's raw state with the <c>Set…</c> methods; at the start of each frame the host latches it,
/// so edges (<see cref="GetKeyDown"/>, <see cref="GetKeyUp"/>) last exactly one frame.
/// </summary>
public sealed class InputState
{
    private readonly bool[] _next = new bool[(int)Key.Count];
    private readonly bool[] _now = new bool[(int)Key.Count];
    private readonly bool[] _before = new bool[(int)Key.Count];
    private readonly Dictionary<string, float> _axisSources = new(StringComparer.Ordinal);
    private readonly HashSet<string> _registeredAxes = new(StringComparer.Ordinal);
    private readonly List<Key> _tapped = [];
    private GamepadState _nextPad;
    private GamepadState _padBefore;
    private GamepadState _pad;
    private bool _pointerHeld;
    private float _scroll;
    private Vector2 _nextPointer;
    private bool _nextPointerHeld;
    private bool _pointerHeldBefore;
    private float _nextScroll;
    private bool _suppressed;

    /// <summary>Pointer position in canvas units of the 1920×1080 reference canvas.</summary>
    public Vector2 PointerPosition { get; private set; }

    public bool PointerHeld => _pointerHeld && !_suppressed;

    public bool PointerPressed => PointerHeld && !_pointerHeldBefore;

    /// <summary>True when something drawn over the game (a full-screen ad) has taken this frame's input: every reading is empty.</summary>
    public bool IsSuppressed => _suppressed;

    public bool PointerReleased => !PointerHeld && _pointerHeldBefore;

    public float ScrollDelta => _suppressed ? 0f : _scroll;

    public GamepadState Gamepad => _suppressed ? default : _pad;

    /// <summary>The back key (Escape, or the gamepad's Back/B button) went down this frame.</summary>
    public bool BackPressed => GetKeyDown(Key.Escape) || PadPressed(GamepadButton.Back);

    public bool GetKey(Key key) => !_suppressed && _now[(int)key];

    public bool GetKeyDown(Key key) => !_suppressed && _now[(int)key] && !_before[(int)key];

    public bool GetKeyUp(Key key) => !_suppressed && !_now[(int)key] && _before[(int)key];

    public bool PadHeld(GamepadButton button) => Gamepad.IsDown(button);

    public bool PadPressed(GamepadButton button) => Gamepad.IsDown(button) && !_padBefore.IsDown(button);

    // ---- named virtual axes -------------------------------------------------------------------

    /// <summary>Makes the named axis deliver its source's value (registering twice changes nothing).</summary>
    public void RegisterAxis(string name) => _registeredAxes.Add(name);

    /// <summary>The named axis stops delivering input: it reads 0 until registered again.</summary>
    public void UnregisterAxis(string name) => _registeredAxes.Remove(name);

    public bool IsAxisRegistered(string name) => _registeredAxes.Contains(name);

    /// <summary>The value of a registered axis in [-1, 1]; 0 for an axis that is not registered.</summary>
    public float GetAxis(string name) =>
        !_suppressed && _registeredAxes.Contains(name) && _axisSources.TryGetValue(name, out float v) ? v : 0f;

    /// <summary>Feeds the raw value of a named axis (keyboard, mouse and gamepad combined by the feeder).</summary>
    public void SetAxisSource(string name, float value) => _axisSources[name] = Math.Clamp(value, -1f, 1f);

    // ---- feeding --------------------------------------------------------------------------------

    public void SetKey(Key key, bool held) => _next[(int)key] = held;

    /// <summary>Holds <paramref name="key"/> for exactly the next frame.</summary>
    public void Tap(Key key)
    {
        _next[(int)key] = true;
        _tapped.Add(key);
    }

    public void SetPointer(Vector2 canvasPosition, bool held)
    {
        _nextPointer = canvasPosition;
        _nextPointerHeld = held;
    }

    public void AddScroll(float delta) => _nextScroll += delta;

    public void SetGamepad(GamepadState state) => _nextPad = state;

    /// <summary>Releases every key, button and axis source (for example when the window loses focus).</summary>
    public void ReleaseAll()
    {
        Array.Clear(_next);
        _nextPad = default;
        _nextPointerHeld = false;
        foreach (string axis in _axisSources.Keys)
        {
            _axisSources[axis] = 0f;
        }
    }

    /// <summary>Empties this frame's input for everyone who reads it after this call (until the next frame).</summary>
    public void Suppress() => _suppressed = true;

    /// <summary>Latches the fed state as this frame's input.</summary>
    internal void BeginFrame()
    {
        Array.Copy(_now, _before, _now.Length);
        Array.Copy(_next, _now, _next.Length);
        foreach (Key key in _tapped)
        {
            _next[(int)key] = false;
        }

        _tapped.Clear();
        _padBefore = _pad;
        _pad = _nextPad;
        _pointerHeldBefore = _pointerHeld;
        _pointerHeld = _nextPointerHeld;
        PointerPosition = _nextPointer;
        _scroll = _nextScroll;
        _suppressed = false;
        _nextScroll = 0f;
    }
}
