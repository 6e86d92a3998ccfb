using System.Numerics;
using ParkPilot.Engine.Platform;
using ParkPilot.Engine.Storage;

namespace ParkPilot.Engine.Input;

/// <summary>
/// The player's input as of the current frame. Feeders (the desktop, a bot, a test) fill <see cref="Next"/>
/// between frames; at the start of each frame the host latches it into <see cref="Current"/> and works out
/// every action of <see cref="ActionMap"/> through the player's bindings and dead zone, once. Game code
/// reads actions (<see cref="Value"/>, <see cref="Held"/>, <see cref="Pressed"/>) and the named axes
/// (<see cref="GetAxis"/>); the raw readings are for the user interface's pointer and for rebinding.
/// </summary>
public sealed class InputState
{
    /// <summary>How far a named axis moves per canvas unit the pointer travels over the world, at sensitivity 1.</summary>
    public const float MouseAxisPerCanvasUnit = 0.04f;

    private readonly float[] _values = new float[ActionMap.Count];
    private readonly bool[] _pressed = new bool[ActionMap.Count];
    private readonly float[] _padValues = new float[PadInputs.Count];
    private readonly float[] _padValuesBefore = new float[PadInputs.Count];
    private readonly HashSet<string> _registeredAxes = new(StringComparer.Ordinal);
    private readonly InputBindings _bindings = new();
    private StoredControls? _stored;
    private Vector2 _pointerBefore;
    private bool _hadPointer;
    private bool _suppressed;

    /// <summary>What the feeders are filling for the next frame.</summary>
    public RawInput Next { get; } = new();

    /// <summary>What stands in for the devices (a replay), or null while the player's devices feed the game.</summary>
    public IInputSource? Source { get; set; }

    /// <summary>This frame's raw input, as latched at its start.</summary>
    public RawInput Current { get; } = new();

    /// <summary>The inputs bound to each action (kept in step with the settings store once <see cref="FollowSettings"/> is called).</summary>
    public InputBindings Bindings
    {
        get
        {
            _stored?.Refresh(this);
            return _bindings;
        }
    }

    /// <summary>Stick and trigger travel that reads as rest, 0 to 1.</summary>
    public float DeadZone { get; set; } = PlayerInputSettings.DefaultDeadZonePercent / 100f;

    /// <summary>Turns the pitch axes round: the up key and a forward stick or mouse then raise the nose.</summary>
    public bool InvertPitch { get; set; }

    /// <summary>Scales the pointer's motion over the world on the named axes.</summary>
    public float MouseSensitivity { get; set; } = 1f;

    /// <summary>True when something drawn over the game (a full-screen ad) has taken this frame's input: every reading is empty.</summary>
    public bool IsSuppressed => _suppressed;

    /// <summary>Pointer position in canvas units of the 1920×1080 reference canvas.</summary>
    public Vector2 PointerPosition => Current.PointerPosition;

    /// <summary>The pointer's button is down at the end of this frame.</summary>
    public bool PointerHeld => !_suppressed && Current.PointerButton.Down;

    /// <summary>The pointer's button went down since the last frame (it may already be up again: a quick click).</summary>
    public bool PointerPressed => !_suppressed && Current.PointerButton.Pressed;

    /// <summary>The pointer's button went up since the last frame.</summary>
    public bool PointerReleased => !_suppressed && Current.PointerButton.Released;

    /// <summary>Wheel notches this frame.</summary>
    public float ScrollDelta => _suppressed ? 0f : Current.Wheel;

    public GamepadState Gamepad => _suppressed ? default : Current.Pad;

    /// <summary>True while the pointer is on a widget or holds one, so its motion over the view is not flying.</summary>
    internal bool PointerOnUi { get; set; }

    /// <summary>Keeps the bindings, dead zone, invert pitch and mouse sensitivity in step with the player's stored options.</summary>
    public void FollowSettings(SettingsStore settings, DebugLog log)
    {
        _stored = new StoredControls(settings ?? throw new ArgumentNullException(nameof(settings)), log ?? throw new ArgumentNullException(nameof(log)));
        _stored.Refresh(this);
    }

    // ---- actions --------------------------------------------------------------------------------

    /// <summary>How far the action is pushed this frame, 0 to 1: 1 for a key, the travel of a trigger or stick past the dead zone.</summary>
    public float Value(InputAction action) => _suppressed ? 0f : _values[(int)action];

    public bool Held(InputAction action) => Value(action) > 0f;

    /// <summary>The action started this frame: a bound key or button went down, or a bound trigger or stick direction crossed halfway.</summary>
    public bool Pressed(InputAction action) => !_suppressed && _pressed[(int)action];

    // ---- named virtual axes -------------------------------------------------------------------

    /// <summary>Makes the named axis deliver its value (registering twice changes nothing).</summary>
    public void RegisterAxis(string name) => _registeredAxes.Add(name);

    /// <summary>The named axis stops delivering input: it reads 0 until registered again.</summary>
    public void UnregisterAxis(string name) => _registeredAxes.Remove(name);

    public bool IsAxisRegistered(string name) => _registeredAxes.Contains(name);

    /// <summary>
    /// The value of a registered axis in [-1, 1] (0 for one that is not registered): its actions, the
    /// pointer's motion over the world where it has one, and what was fed to it directly.
    /// </summary>
    public float GetAxis(string name)
    {
        int index = AxisNames.IndexOf(name);
        if (_suppressed || index < 0 || !_registeredAxes.Contains(name))
        {
            return 0f;
        }

        VirtualAxis axis = ActionMap.Axes[index];
        float player = (axis.Positive is { } positive ? _values[(int)positive] : 0f) - (axis.Negative is { } negative ? _values[(int)negative] : 0f);
        player += PointerMotion(axis.Mouse);
        if (axis.FollowsInvertPitch && InvertPitch)
        {
            player = -player;
        }

        return Math.Clamp(Current.Axis(index) + player, -1f, 1f);
    }

    // ---- raw readings ---------------------------------------------------------------------------

    public bool GetKey(Key key) => !_suppressed && Current.IsKeyActive(key);

    public bool GetKeyDown(Key key) => !_suppressed && Current.KeysPressed.Contains(key);

    public bool GetKeyUp(Key key) => !_suppressed && Current.KeysReleased.Contains(key);

    public bool PadPressed(GamepadButton button) => !_suppressed && Current.IsPadButtonPressed(button);

    /// <summary>How far a gamepad input is pushed this frame, through the dead zone.</summary>
    public float PadValue(PadInput input) => _suppressed ? 0f : _padValues[(int)input];

    /// <summary>The gamepad input went down, or crossed halfway, this frame.</summary>
    public bool PadInputPressed(PadInput input) =>
        !_suppressed && (PadInputs.IsButton(input) ? Current.IsPadButtonPressed(PadInputs.Button(input)) : Crossed((int)input));

    // ---- feeding (into Next) --------------------------------------------------------------------

    public void SetKey(Key key, bool held) => Next.SetKey(key, held);

    /// <summary>Presses and lets go of <paramref name="key"/> before the next frame, which sees one press.</summary>
    public void Tap(Key key) => Next.Tap(key);

    public void SetPointer(Vector2 canvasPosition, bool held) => Next.SetPointer(canvasPosition, held);

    public void AddScroll(float delta) => Next.AddWheel(delta);

    public void SetGamepad(GamepadState state) => Next.SetGamepad(state);

    /// <summary>Feeds a named axis directly (a bot flying); the player's own inputs add to it.</summary>
    public void SetAxisSource(string name, float value) => Next.SetAxis(name, value);

    /// <summary>Releases every key, button and axis source (for example when the window loses focus).</summary>
    public void ReleaseAll() => Next.ReleaseAll();

    /// <summary>Empties this frame's input for everyone who reads it after this call (until the next frame).</summary>
    public void Suppress() => _suppressed = true;

    /// <summary>Latches the fed input as this frame's and works out the actions.</summary>
    internal void BeginFrame()
    {
        Source?.FeedNextFrame(Next);
        _stored?.Refresh(this);
        _hadPointer = Current.HasPointer;
        _pointerBefore = Current.PointerPosition;
        Current.CopyFrom(Next);
        Next.StartNextFrame();
        _suppressed = false;
        Array.Copy(_padValues, _padValuesBefore, _padValues.Length);
        GamepadState pad = Current.Pad;
        for (int i = 0; i < _padValues.Length; i++)
        {
            _padValues[i] = PadInputs.Read(pad, (PadInput)i, DeadZone);
        }

        bool shift = Current.IsKeyActive(Key.LeftShift) || Current.IsKeyActive(Key.RightShift);
        for (int a = 0; a < _values.Length; a++)
        {
            Evaluate(a, _bindings[(InputAction)a], shift);
        }
    }

    private void Evaluate(int action, ActionBinding binding, bool shift)
    {
        float value = 0f;
        bool pressed = false;
        IReadOnlyList<KeyChord> keys = binding.Keys;
        for (int i = 0; i < keys.Count; i++)
        {
            KeyChord chord = keys[i];
            if (chord.Shift && !shift)
            {
                continue;
            }

            if (Current.IsKeyActive(chord.Key))
            {
                value = 1f;
            }

            pressed |= Current.KeysPressed.Contains(chord.Key);
        }

        IReadOnlyList<PadInput> pad = binding.Pad;
        for (int i = 0; i < pad.Count; i++)
        {
            int input = (int)pad[i];
            if (PadInputs.IsButton(pad[i]))
            {
                bool tapped = Current.IsPadButtonPressed(PadInputs.Button(pad[i])); // down now, or pressed and let go since the last frame
                value = MathF.Max(value, tapped ? 1f : _padValues[input]);
                pressed |= tapped;
            }
            else
            {
                value = MathF.Max(value, _padValues[input]);
                pressed |= Crossed(input);
            }
        }

        _values[action] = value;
        _pressed[action] = pressed;
    }

    private bool Crossed(int padInput) =>
        _padValues[padInput] >= PadInputs.PressThreshold && _padValuesBefore[padInput] < PadInputs.PressThreshold;

    private float PointerMotion(MouseMotion motion)
    {
        if (motion == MouseMotion.None || PointerOnUi || !_hadPointer || !Current.HasPointer)
        {
            return 0f;
        }

        Vector2 moved = Current.PointerPosition - _pointerBefore;
        float scale = MouseAxisPerCanvasUnit * MouseSensitivity;
        return motion == MouseMotion.Horizontal ? moved.X * scale : -moved.Y * scale; // canvas Y grows downwards
    }
}
