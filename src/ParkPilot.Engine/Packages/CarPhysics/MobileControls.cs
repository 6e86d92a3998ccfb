using System.Numerics;
using ParkPilot.Engine.Input;
using ParkPilot.Engine.Scenes;
using ParkPilot.Engine.Ui;

namespace ParkPilot.Engine.Packages.CarPhysics;

/// <summary>
/// The on-screen driving controls: steering scheme 0 arrow buttons, 1 tilt, 2 steering wheel; the
/// camera button moves the car camera to its next view. The driving actions (keys and gamepad, as the
/// player has bound them) always drive too. Every frame the mixed input goes to <see cref="Vehicle"/>.
/// </summary>
/// <remarks>
/// The on-screen widgets are bound by functions (<see cref="WhileHeld"/> makes one from a button), so any widget will do: <see cref="SteerLeftHeld"/> and
/// <see cref="SteerRightHeld"/> for the arrows, <see cref="AccelerateHeld"/> and <see cref="BrakeHeld"/>
/// for the pedals, <see cref="SteeringWheel"/> for the wheel's output in [-1, 1]. Tilt on the desktop is
/// the pointer's horizontal place across the window; it keeps its value while the pointer is held, so
/// pressing an on-screen pedal does not swing the steering.
/// </remarks>
public class MobileControls : Script
{
    public const int ArrowsScheme = 0;
    public const int TiltScheme = 1;
    public const int SteeringWheelScheme = 2;

    /// <summary>Width of the reference canvas the pointer is measured on.</summary>
    public const float CanvasWidth = 1920f;

    private VehicleController? _vehicle;
    private VehicleController? _driven;
    private float _tilt;

    public int Scheme { get; private set; } = ArrowsScheme;

    public CarCamera? CarCamera { get; set; }

    /// <summary>
    /// The vehicle these controls drive. Unless set, the vehicle the car camera follows (when it carries a
    /// vehicle controller).
    /// </summary>
    public VehicleController? Vehicle
    {
        get => _vehicle ?? CarCamera?.Target?.GameObject.GetComponent<VehicleController>();
        set => _vehicle = value;
    }

    public Func<bool>? SteerLeftHeld { get; set; }

    public Func<bool>? SteerRightHeld { get; set; }

    public Func<bool>? AccelerateHeld { get; set; }

    public Func<bool>? BrakeHeld { get; set; }

    /// <summary>The on-screen steering wheel's output in [-1, 1].</summary>
    public Func<float>? SteeringWheel { get; set; }

    /// <summary>The input handed to the vehicle this frame.</summary>
    public DriverInput Current { get; private set; }

    /// <summary>A binding for <see cref="SteerLeftHeld"/> and its kin: true while <paramref name="button"/> is held down and showing.</summary>
    public static Func<bool> WhileHeld(Selectable button)
    {
        ArgumentNullException.ThrowIfNull(button);
        return () => button.IsPressed && button.IsActiveAndEnabled;
    }

    /// <summary>Switches the on-screen steering to scheme 0 (arrows), 1 (tilt) or 2 (steering wheel); other codes change nothing.</summary>
    public void ChangeController(int scheme)
    {
        if (scheme is ArrowsScheme or TiltScheme or SteeringWheelScheme)
        {
            Scheme = scheme;
        }
    }

    /// <summary>Moves the car camera on to its next view.</summary>
    public void ChangeCamera() => CarCamera?.NextMode();

    protected internal override void Update()
    {
        VehicleController? vehicle = Vehicle;
        if (vehicle != _driven)
        {
            _driven?.ReleaseControls();
            _driven = vehicle;
        }

        Current = DriverInputMixer.Mix(Scheme, Read());
        vehicle?.ApplyInput(Current);
    }

    protected internal override void OnDisable()
    {
        _driven?.ReleaseControls();
        _driven = null;
        Current = DriverInput.None;
    }

    private ControlReadings Read()
    {
        InputState input = Input;
        return new ControlReadings
        {
            Accelerate = input.Value(InputAction.Accelerate),
            Reverse = input.Value(InputAction.Reverse),
            SteerLeft = input.Value(InputAction.SteerLeft),
            SteerRight = input.Value(InputAction.SteerRight),
            Brake = input.Value(InputAction.Brake),
            Handbrake = input.Held(InputAction.Handbrake),
            ArrowLeft = SteerLeftHeld?.Invoke() ?? false,
            ArrowRight = SteerRightHeld?.Invoke() ?? false,
            PedalAccelerate = AccelerateHeld?.Invoke() ?? false,
            PedalBrake = BrakeHeld?.Invoke() ?? false,
            Tilt = ReadTilt(input),
            SteeringWheel = SteeringWheel?.Invoke() ?? 0f,
        };
    }

    private float ReadTilt(InputState input)
    {
        // Until the pointer has reported a place there is nothing to tilt by (a bot, or a window not yet hovered).
        if (input.Current.HasPointer && !input.PointerHeld)
        {
            _tilt = DriverInputMixer.Tilt(input.PointerPosition.X, CanvasWidth);
        }

        return _tilt;
    }
}
