using System.Numerics;
using ParkPilot.Engine.Input;
using ParkPilot.Engine.Physics;
using ParkPilot.Engine.Scenes;

namespace ParkPilot.Engine.Packages.Flight;

/// <summary>
/// Flies the aeroplane whose <see cref="Rigidbody"/> is on the same object (its origin should be the
/// centre of mass). Every physics step it reads the pilot's controls, works out thrust, lift, drag,
/// the control moments and the landing gear, and pushes the body.
/// <para>
/// Controls: it registers the virtual axes <see cref="PitchAxis"/>, <see cref="RollAxis"/>,
/// <see cref="ExtraPitchAxis"/> and <see cref="YawAxis"/> whenever it becomes active, and reads them as
/// a stick: "Vertical" and "Mouse Y" positive push the nose down (up arrow = stick forward), "Horizontal"
/// positive rolls right, "Mouse X" positive yaws right. On the ground "Mouse X" and "Horizontal" together
/// steer the nose wheel. An axis that has been unregistered reads 0. <see cref="Throttle"/> is set from
/// outside (the HUD's throttle lever); at idle on the ground the main wheels brake.
/// </para>
/// <para>
/// The control surfaces follow the stick at <see cref="AeroplaneTuning.ControlRate"/>, so a key pressed
/// or let go moves them over a few steps, never all the way in one. With <see cref="AssistEnabled"/> the
/// roll input asks for a bank, the wings come level and the climb levels off wherever the stick is left
/// centred, and the nose stays within a sensible climb or dive (see <see cref="FlightAssist"/>).
/// </para>
/// <para>
/// <see cref="BoostEnabled"/> multiplies the thrust while it is set; <see cref="KillOrStartEngine"/> stops
/// and restarts the engine (a stopped engine gives no thrust, the aeroplane glides);
/// <see cref="Immobilise"/> ends all of it for good.
/// </para>
/// </summary>
public class FlightController : Script
{
    public const string PitchAxis = AxisNames.Vertical;
    public const string RollAxis = AxisNames.Horizontal;
    public const string ExtraPitchAxis = AxisNames.MouseY;
    public const string YawAxis = AxisNames.MouseX;

    private const float AltitudeRayLength = 5000f;

    private Rigidbody? _body;
    private GroundProbe? _probe;
    private float _throttle;
    private bool _assistEnabled = true;
    private Vector3 _stick;
    private readonly FlightAssist _assist = new();

    /// <summary>The four axes the controller reads, in the order they are registered.</summary>
    public static IReadOnlyList<string> Axes { get; } = [PitchAxis, RollAxis, ExtraPitchAxis, YawAxis];

    public AeroplaneTuning Tuning { get; set; } = AeroplaneTuning.Default;

    /// <summary>The landing gear's legs; see <see cref="AeroplaneLayout.Wheels"/>.</summary>
    public IReadOnlyList<GearWheel> Wheels { get; set; } = AeroplaneLayout.Wheels;

    /// <summary>Engine power in 0..1 (values outside are clamped).</summary>
    public float Throttle
    {
        get => _throttle;
        set => _throttle = MathUtil.Clamp01(value);
    }

    /// <summary>The flight assist (see <see cref="FlightAssist"/>): on unless the player switches it off.</summary>
    public bool AssistEnabled
    {
        get => _assistEnabled;
        set
        {
            _assistEnabled = value;
            _assist.Reset();
        }
    }

    /// <summary>While set, the engine gives <see cref="AeroplaneTuning.BoostFactor"/> times its thrust.</summary>
    public bool BoostEnabled { get; set; }

    public bool EngineRunning { get; private set; } = true;

    /// <summary>True once <see cref="Immobilise"/> has been called: no more pushes, no more controls.</summary>
    public bool IsImmobilised { get; private set; }

    /// <summary>The controls as applied in the last physics step (none once immobilised).</summary>
    public FlightControls Controls { get; private set; }

    /// <summary>Speed through the air, units per second.</summary>
    public float Airspeed { get; private set; }

    /// <summary>Climb (positive) or sink rate, units per second.</summary>
    public float VerticalSpeed { get; private set; }

    /// <summary>Height of the bottom of the gear above whatever lies below the aeroplane (0 standing on its wheels).</summary>
    public float Altitude { get; private set; }

    /// <summary>Wheels touching the ground in the last physics step.</summary>
    public int WheelsOnGround { get; private set; }

    public bool OnGround => WheelsOnGround > 0;

    /// <summary>Stops a running engine, starts a stopped one.</summary>
    public void KillOrStartEngine() => EngineRunning = !EngineRunning;

    /// <summary>Stops the aeroplane responding for good: no thrust, no aerodynamics, no gear, inputs ignored.</summary>
    public void Immobilise()
    {
        IsImmobilised = true;
        BoostEnabled = false;
        Controls = FlightControls.None;
        _stick = Vector3.Zero;
    }

    protected internal override void Awake() => _body = GameObject.GetComponent<Rigidbody>();

    protected internal override void OnEnable()
    {
        foreach (string axis in Axes)
        {
            Input.RegisterAxis(axis);
        }
    }

    protected internal override void FixedUpdate()
    {
        if (_body is null || !_body.IsSimulated)
        {
            return;
        }

        BodyState state = ReadState(_body);
        if (IsImmobilised)
        {
            WheelsOnGround = 0;
        }
        else
        {
            Controls = ReadControls(state);
            Push(_body, state, Controls);
        }

        UpdateReadings(state);
    }

    /// <summary>
    /// The controls from the virtual axes (the pilot's stick following them at the control rate), flown
    /// through the assist when it is on, the throttle and the flags.
    /// </summary>
    private FlightControls ReadControls(BodyState state)
    {
        float pitch = -(Input.GetAxis(PitchAxis) + Input.GetAxis(ExtraPitchAxis));
        float roll = Input.GetAxis(RollAxis);
        var asked = new Vector3(Math.Clamp(pitch, -1f, 1f), Math.Clamp(roll, -1f, 1f), Math.Clamp(Input.GetAxis(YawAxis), -1f, 1f));
        float step = Tuning.ControlRate * Time.DeltaTime;
        _stick = new Vector3(Follow(_stick.X, asked.X, step), Follow(_stick.Y, asked.Y, step), Follow(_stick.Z, asked.Z, step));

        (float elevator, float aileron) = AssistEnabled ? _assist.Fly(state, _stick.X, _stick.Y, OnGround, Tuning) : (_stick.X, _stick.Y);
        float yaw = _stick.Z + (OnGround ? _stick.Y : 0f);
        return new FlightControls(elevator, aileron, Math.Clamp(yaw, -1f, 1f), Throttle, BoostEnabled, EngineRunning);
    }

    private void Push(Rigidbody body, BodyState state, FlightControls controls)
    {
        float gravity = Physics.Gravity.Length();
        bool braking = !controls.EngineRunning || controls.Throttle <= Tuning.IdleThrottle;
        BodyAcceleration total = Airframe.Accelerations(state, controls, gravity, Tuning)
            + GearContacts.Accelerations(state, Wheels, _probe ??= Probe, controls, braking, Tuning, out int wheelsOnGround);
        WheelsOnGround = wheelsOnGround;
        body.AddForce(total.Linear, ForceMode.Acceleration);
        body.AddTorque(total.Angular, ForceMode.Acceleration);
    }

    private void UpdateReadings(BodyState state)
    {
        Airspeed = state.Velocity.Length();
        VerticalSpeed = state.Velocity.Y;
        float gearDepth = GearDepth();
        Altitude = Probe(state.Position, -Vector3.UnitY, AltitudeRayLength) is { } ground
            ? MathF.Max(0f, ground.Distance - gearDepth)
            : MathF.Max(0f, state.Position.Y - gearDepth);
    }

    /// <summary>How far the fully extended gear reaches below the centre of mass.</summary>
    private float GearDepth()
    {
        float depth = 0f;
        IReadOnlyList<GearWheel> wheels = Wheels;
        for (int i = 0; i < wheels.Count; i++)
        {
            depth = MathF.Max(depth, wheels[i].Reach - wheels[i].Mount.Y);
        }

        return depth;
    }

    /// <summary>One surface moved towards the stick by at most <paramref name="step"/>, twice that on its way back to the centre.</summary>
    private static float Follow(float surface, float stick, float step)
    {
        bool returning = MathF.Abs(stick) < MathF.Abs(surface) || stick * surface < 0f;
        float most = returning ? 2f * step : step;
        return surface + Math.Clamp(stick - surface, -most, most);
    }

    private GroundHit? Probe(Vector3 origin, Vector3 direction, float maxDistance) =>
        Physics.Raycast(origin, direction, maxDistance, out RaycastHit hit, _body)
            ? new GroundHit(hit.Point, hit.Normal, hit.Distance)
            : null;

    private static BodyState ReadState(Rigidbody body) =>
        new(body.WorldCenterOfMass, body.Transform.Rotation, body.Velocity, body.AngularVelocity);
}
