using System.Numerics;
using ParkPilot.Engine.Physics;
using ParkPilot.Engine.Scenes;

namespace ParkPilot.Engine.Packages.CarPhysics;

/// <summary>
/// Drives a ground vehicle: a rigid body carried by ray-cast wheels. Each physics step every wheel
/// casts down for the ground, its spring and damper push the body up, and its tyre pushes along and
/// across the ground: drive from the throttle, brakes, and sideways grip from the slip angle. Whoever
/// drives (the mobile controls for the player, a bot) sets <see cref="ThrottleInput"/>,
/// <see cref="SteerInput"/> and <see cref="BrakeInput"/> every frame; the process-wide
/// the run's <see cref="VehicleHandling.Mode"/> chooses simulation or semi-arcade handling.
/// </summary>
/// <remarks>
/// <see cref="VehicleBuilder.Equip"/> adds the body, its colliders and this controller in one call. A
/// controller without wheels still answers the engine toggle and the reset.
/// </remarks>
public class VehicleController : Script
{
    /// <summary>How high above the ground a reset puts the vehicle, metres.</summary>
    public const float ResetLift = 0.3f;

    /// <summary>A spring pushes at most this many times its share of the vehicle's weight (hard landings).</summary>
    private const float MaxLoadFactor = 5f;

    /// <summary>Below this speed the stability assists stay out of the way, metres per second.</summary>
    private const float AssistSpeed = 2f;

    /// <summary>A sideways slide up to this share of the forward speed (about 5°) counts as normal cornering.</summary>
    private const float AssistSlideShare = 0.09f;

    /// <summary>A rear wheel keeps this share of its sideways grip while the handbrake locks it.</summary>
    private const float HandbrakeGrip = 0.45f;

    /// <summary>While held, the vehicle is pulled back to where the hold began at this many (1/s)².</summary>
    private const float HoldStiffness = 30f;

    /// <summary>A held vehicle pushed further than this (metres) is held again where it now stands.</summary>
    private const float HoldReach = 0.3f;

    private readonly List<WheelState> _wheels = [];
    private readonly List<(WheelState Left, WheelState Right)> _axles = [];
    private Vector3? _holdAnchor;
    private int _drivenCount;
    private int _rearCount;
    private Rigidbody? _body;
    private float _steer;
    private float _drive;
    private float _wheelbase = 2.5f;
    private float _sag;

    /// <summary>True while the engine runs; a stopped engine gives no drive.</summary>
    public bool EngineRunning { get; private set; } = true;

    /// <summary>Drive input in [-1, 1]: forward positive; against the direction of travel it brakes, and from a stop it reverses.</summary>
    public float ThrottleInput { get; set; }

    /// <summary>Steering input in [-1, 1]: right positive.</summary>
    public float SteerInput { get; set; }

    /// <summary>Brake input in [0, 1].</summary>
    public float BrakeInput { get; set; }

    /// <summary>Locks the rear wheels while set.</summary>
    public bool HandbrakeInput { get; set; }

    public VehicleTuning Tuning { get; private set; } = VehicleTuning.RedCar;

    public IReadOnlyList<WheelState> Wheels => _wheels;

    /// <summary>The centre of the body in the vehicle's local space; a reset turns the vehicle about it.</summary>
    public Vector3 BodyCentre { get; private set; } = new(0f, 0.6f, 0f);

    /// <summary>Steering angle of the centre line, degrees, right positive.</summary>
    public float SteerAngle => _steer;

    /// <summary>The drive force the engine gave in the last physics step, newtons, all driven wheels together (negative in reverse).</summary>
    public float EngineForce { get; private set; }

    public Rigidbody? Body => _body is { IsDestroyed: false } ? _body : _body = GetComponent<Rigidbody>();

    /// <summary>Speed along the vehicle's nose, metres per second (negative in reverse).</summary>
    public float ForwardSpeed => Body is { } body ? Vector3.Dot(body.Velocity, Transform.Forward) : 0f;

    /// <summary>Speed over the ground, metres per second, any direction (the bounce on the springs left out).</summary>
    public float Speed
    {
        get
        {
            if (Body is not { } body)
            {
                return 0f;
            }

            Vector3 up = Transform.Up;
            return (body.Velocity - (up * Vector3.Dot(body.Velocity, up))).Length();
        }
    }

    public bool IsGrounded => _wheels.Exists(static w => w.Grounded);

    /// <summary>Sets how the vehicle drives and where its wheels are; call before the vehicle is first driven.</summary>
    public void Configure(VehicleTuning tuning, IReadOnlyList<WheelPlacement> wheels, Vector3 bodyCentre)
    {
        ArgumentNullException.ThrowIfNull(tuning);
        ArgumentNullException.ThrowIfNull(wheels);
        Tuning = tuning;
        BodyCentre = bodyCentre;
        _sag = MathF.Min(Suspension.StaticCompression(tuning.SuspensionFrequency), 0.8f * tuning.SuspensionLength);
        _wheels.Clear();
        Quaternion inverse = Quaternion.Inverse(Transform.Rotation);
        foreach (WheelPlacement placement in wheels)
        {
            Quaternion rest = placement.Visual is { } visual ? inverse * visual.Rotation : Quaternion.Identity;
            _wheels.Add(new WheelState(placement, rest));
        }

        _wheelbase = Wheelbase(wheels);
        _drivenCount = _wheels.Count(IsDriven);
        _rearCount = _wheels.Count(static w => w.Placement.Axle == WheelAxle.Rear);
        _axles.Clear();
        foreach (WheelAxle axle in (ReadOnlySpan<WheelAxle>)[WheelAxle.Front, WheelAxle.Rear])
        {
            WheelState? left = _wheels.Find(w => w.Placement.Axle == axle && w.Placement.Centre.X < 0f);
            WheelState? right = _wheels.Find(w => w.Placement.Axle == axle && w.Placement.Centre.X > 0f);
            if (left is not null && right is not null)
            {
                _axles.Add((left, right));
            }
        }
    }

    /// <summary>Takes one frame's input from whoever drives.</summary>
    public void ApplyInput(DriverInput input)
    {
        ThrottleInput = input.Throttle;
        SteerInput = input.Steer;
        BrakeInput = input.Brake;
        HandbrakeInput = input.Handbrake;
    }

    /// <summary>Lets go of every control (the driver has moved to another vehicle).</summary>
    public void ReleaseControls() => ApplyInput(DriverInput.None);

    /// <summary>Stops a running engine, starts a stopped one.</summary>
    public void KillOrStartEngine() => EngineRunning = !EngineRunning;

    /// <summary>
    /// Puts the vehicle back on its wheels where it stands: same place and heading, a little above the
    /// ground, level, at rest.
    /// </summary>
    public virtual void ResetVehicle()
    {
        Vector3 centre = Transform.TransformPoint(BodyCentre);
        Quaternion upright = Transform.LookRotation(Heading(), Vector3.UnitY);
        float ground = GroundBelow(centre) ?? centre.Y - BodyCentre.Y;
        Vector3 offset = Vector3.Transform(new Vector3(BodyCentre.X, 0f, BodyCentre.Z), upright);
        Transform.SetPositionAndRotation(new Vector3(centre.X - offset.X, ground + ResetLift, centre.Z - offset.Z), upright);
        _steer = 0f;
        _drive = 0f;
        _holdAnchor = null;
        foreach (WheelState wheel in _wheels)
        {
            wheel.Clear();
        }

        if (Body is { } body)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
        }
    }

    protected internal override void FixedUpdate()
    {
        if (Body is not { IsSimulated: true, IsKinematic: false } body || _wheels.Count == 0)
        {
            return;
        }

        Simulate(body, Time.DeltaTime);
    }

    protected internal override void LateUpdate()
    {
        foreach (WheelState wheel in _wheels)
        {
            if (wheel.Placement.Visual is { } visual)
            {
                float travel = Math.Clamp(wheel.Compression, 0f, Tuning.SuspensionLength) - _sag;
                visual.Position = Transform.TransformPoint(wheel.Placement.Centre + (Vector3.UnitY * travel));
                Quaternion steer = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -wheel.SteerAngle * MathUtil.Deg2Rad);
                Quaternion spin = Quaternion.CreateFromAxisAngle(Vector3.UnitX, wheel.SpinAngle);
                visual.Rotation = Transform.Rotation * steer * spin * wheel.VisualRestRotation;
            }
        }
    }

    private void Simulate(Rigidbody body, float dt)
    {
        VehicleTuning tuning = Tuning;
        HandlingProfile handling = HandlingProfile.For(VehicleHandling.For(Host).Mode);
        Vector3 up = Transform.Up;
        float forwardSpeed = Vector3.Dot(body.Velocity, Transform.Forward);

        float steerTarget = Math.Clamp(SteerInput, -1f, 1f) * Steering.MaxAngle(tuning, forwardSpeed);
        _steer = Steering.Approach(_steer, steerTarget, tuning.SteerRate * handling.SteerRateScale, dt);
        PedalCommand pedals = PedalCommand.From(ThrottleInput, BrakeInput, forwardSpeed, EngineRunning);
        _drive = PedalCommand.Ramp(_drive, pedals.Drive, tuning.DriveRise, dt);
        pedals = pedals with { Drive = _drive };

        float cornerMass = body.Mass / _wheels.Count;
        float springRate = Suspension.SpringRate(cornerMass, tuning.SuspensionFrequency);
        float damperRate = Suspension.DamperRate(cornerMass, springRate, tuning.SuspensionDamping);
        float maxLoad = MaxLoadFactor * cornerMass * Suspension.Gravity;

        foreach (WheelState wheel in _wheels)
        {
            Suspend(body, wheel, up, springRate, damperRate, maxLoad);
        }

        AntiRoll(springRate * tuning.AntiRoll);

        // Every tyre sees the body as it was at the start of the step, whatever order they push it in.
        Span<Vector3> pushes = stackalloc Vector3[_wheels.Count];
        EngineForce = DriveForce(pedals.Drive, forwardSpeed);
        for (int i = 0; i < _wheels.Count; i++)
        {
            pushes[i] = Grip(body, _wheels[i], pedals, handling, cornerMass, dt);
        }

        for (int i = 0; i < _wheels.Count; i++)
        {
            if (_wheels[i].Grounded)
            {
                body.AddForceAtPosition(pushes[i], _wheels[i].ContactPoint);
            }
        }

        Hold(body, pedals.Hold && IsGrounded);
        body.AddForce(-tuning.Drag * body.Velocity.Length() * body.Velocity);
        if (IsGrounded && MathF.Abs(forwardSpeed) > AssistSpeed)
        {
            Assist(body, handling, forwardSpeed);
        }
    }

    /// <summary>Casts the wheel down for the ground and works out its spring's push.</summary>
    private void Suspend(Rigidbody body, WheelState wheel, Vector3 up, float springRate, float damperRate, float maxLoad)
    {
        WheelPlacement placement = wheel.Placement;
        float length = Tuning.SuspensionLength;
        Vector3 mount = Transform.TransformPoint(placement.Centre + (Vector3.UnitY * (length - _sag)));
        if (!Physics.Raycast(mount, -up, length + placement.Radius, out RaycastHit hit, body))
        {
            wheel.Grounded = false;
            wheel.Compression = 0f;
            wheel.Load = 0f;
            return;
        }

        float compression = length + placement.Radius - hit.Distance;
        float compressionSpeed = -Vector3.Dot(body.PointVelocity(mount), up);
        wheel.Grounded = true;
        wheel.Compression = compression;
        wheel.ContactPoint = hit.Point;
        wheel.ContactNormal = hit.Normal;
        wheel.Load = MathF.Min(maxLoad, Suspension.Force(compression, compressionSpeed, springRate, damperRate));
    }

    /// <summary>Moves load from the compressed side of each axle to the other, which keeps the body flatter in turns.</summary>
    private void AntiRoll(float stiffness)
    {
        foreach ((WheelState left, WheelState right) in _axles)
        {
            float transfer = stiffness * (left.Compression - right.Compression);
            if (left.Grounded)
            {
                left.Load = MathF.Max(0f, left.Load + transfer);
            }

            if (right.Grounded)
            {
                right.Load = MathF.Max(0f, right.Load - transfer);
            }
        }
    }

    /// <summary>The tyre's push on the body at its contact patch: spring, drive, brakes and sideways grip.</summary>
    private Vector3 Grip(Rigidbody body, WheelState wheel, PedalCommand pedals, HandlingProfile handling, float cornerMass, float dt)
    {
        WheelPlacement placement = wheel.Placement;
        wheel.SteerAngle = placement.Axle == WheelAxle.Front ? Steering.Ackermann(_steer, _wheelbase, placement.Centre.X) : 0f;
        bool isRear = placement.Axle == WheelAxle.Rear;
        bool locked = HandbrakeInput && isRear;
        if (!wheel.Grounded)
        {
            wheel.SlipAngle = 0f;
            return Vector3.Zero;
        }

        VehicleTuning tuning = Tuning;
        Vector3 up = Transform.Up;
        Quaternion steer = Quaternion.CreateFromAxisAngle(up, -wheel.SteerAngle * MathUtil.Deg2Rad);
        Vector3 normal = wheel.ContactNormal;

        // The tyre pushes along the ground, whatever the body's pitch and roll on its springs.
        Vector3 heading = Vector3.Transform(Transform.Forward, steer);
        Vector3 along = Vector3.Normalize(heading - (normal * Vector3.Dot(heading, normal)));
        Vector3 across = Vector3.Cross(along, normal);
        Vector3 patch = body.PointVelocity(wheel.ContactPoint);
        float forward = Vector3.Dot(patch, along);
        float side = Vector3.Dot(patch, across);
        float grip = tuning.Grip * handling.GripScale * (locked && MathF.Abs(forward) > 1f ? HandbrakeGrip : 1f);
        float limit = grip * wheel.Load;
        float peakSlip = tuning.PeakSlipAngle * MathUtil.Deg2Rad;

        wheel.SlipAngle = Tyre.SlipAngle(forward, side);
        float lateral, longitudinal;
        if (pedals.Hold)
        {
            // Static friction: stop the patch and hold it against the slope's pull.
            Vector3 pull = cornerMass * Physics.Gravity;
            lateral = Tyre.Resist(side, limit, cornerMass, dt) - Vector3.Dot(pull, across);
            longitudinal = Tyre.Resist(forward, limit, cornerMass, dt) - Vector3.Dot(pull, along);
        }
        else
        {
            lateral = Tyre.LateralForce(forward, side, wheel.Load, grip, peakSlip, handling.CurveShape, cornerMass, dt);
            bool driven = IsDriven(wheel);
            float drive = driven ? DriveForce(pedals.Drive, forward) / _drivenCount : 0f;
            bool coasting = pedals.Drive == 0f && pedals.Brake == 0f && EngineRunning;
            float engineBraking = driven && coasting ? tuning.EngineBraking / _drivenCount : 0f;
            float resist = (pedals.Brake * tuning.BrakeForce / _wheels.Count) + (tuning.RollingResistance * wheel.Load) + engineBraking
                + (locked ? tuning.HandbrakeForce / Math.Max(1, _rearCount) : 0f);
            longitudinal = drive + Tyre.Resist(forward, resist, cornerMass, dt);
        }

        if (!locked)
        {
            wheel.SpinAngle = WrapAngle(wheel.SpinAngle - (forward / placement.Radius * dt));
        }

        Vector2 tyre = Tyre.FrictionCircle(new Vector2(longitudinal, lateral), limit);
        // The ground pushes back square to itself: a body pitched on its springs is not pushed along.
        return (normal * wheel.Load) + (along * tyre.X) + (across * tyre.Y);
    }

    /// <summary>
    /// The parking hold: the tyres already stop the vehicle each step; this takes out the last creep
    /// (on a slope the springs lean a little) by pulling it back to where it came to rest.
    /// </summary>
    private void Hold(Rigidbody body, bool holding)
    {
        if (!holding)
        {
            _holdAnchor = null;
            return;
        }

        Vector3 anchor = _holdAnchor ??= Transform.Position;
        Vector3 up = Transform.Up;
        Vector3 offset = Transform.Position - anchor;
        offset -= up * Vector3.Dot(offset, up);
        if (offset.Length() > HoldReach)
        {
            _holdAnchor = Transform.Position;
            return;
        }

        body.AddForce(-offset * (HoldStiffness * body.Mass));
    }

    private float DriveForce(float drive, float forwardSpeed)
    {
        if (drive == 0f)
        {
            return 0f;
        }

        float top = drive > 0f ? Tuning.TopSpeed : Tuning.ReverseTopSpeed;
        return drive * Tuning.DriveForce * PedalCommand.DriveFade(forwardSpeed * MathF.Sign(drive), top);
    }

    /// <summary>
    /// Semi-arcade help: takes out the part of a sideways slide beyond a normal cornering angle, and a
    /// yaw rate beyond what the steering asks for (a spin); it never turns the vehicle more than asked.
    /// </summary>
    private void Assist(Rigidbody body, HandlingProfile handling, float forwardSpeed)
    {
        Vector3 up = Transform.Up;
        float slide = Vector3.Dot(body.Velocity, Transform.Right);
        float excessSlide = MathF.Sign(slide) * MathF.Max(0f, MathF.Abs(slide) - (AssistSlideShare * MathF.Abs(forwardSpeed)));
        body.AddForce(-Transform.Right * (excessSlide * handling.SlideDamping * body.Mass));

        float asked = -forwardSpeed * MathF.Tan(_steer * MathUtil.Deg2Rad) / _wheelbase;
        float yaw = Vector3.Dot(body.AngularVelocity, up);
        float spin = yaw * asked < 0f ? yaw : MathF.Sign(yaw) * MathF.Max(0f, MathF.Abs(yaw) - MathF.Abs(asked));
        body.AddTorque(-up * (spin * handling.SpinDamping), ForceMode.Acceleration);
    }

    private bool IsDriven(WheelState wheel) => Tuning.Drive switch
    {
        DriveAxles.Front => wheel.Placement.Axle == WheelAxle.Front,
        DriveAxles.Rear => wheel.Placement.Axle == WheelAxle.Rear,
        _ => true,
    };

    /// <summary>The vehicle's heading on the ground, even when it lies on its nose or its tail.</summary>
    private Vector3 Heading()
    {
        Vector3 forward = Transform.Forward;
        Vector3 flat = new(forward.X, 0f, forward.Z);
        if (flat.LengthSquared() < 0.01f)
        {
            Vector3 up = forward.Y < 0f ? Transform.Up : -Transform.Up;
            flat = new Vector3(up.X, 0f, up.Z);
        }

        return flat.LengthSquared() < 1e-6f ? -Vector3.UnitZ : Vector3.Normalize(flat);
    }

    private float? GroundBelow(Vector3 point)
    {
        const float reach = 50f;
        return Physics.Raycast(point + (Vector3.UnitY * 2f), -Vector3.UnitY, reach, out RaycastHit hit, Body) ? hit.Point.Y : null;
    }

    private static float Wheelbase(IReadOnlyList<WheelPlacement> wheels)
    {
        float front = 0f, rear = 0f;
        int fronts = 0, rears = 0;
        foreach (WheelPlacement wheel in wheels)
        {
            if (wheel.Axle == WheelAxle.Front)
            {
                front += wheel.Centre.Z;
                fronts++;
            }
            else
            {
                rear += wheel.Centre.Z;
                rears++;
            }
        }

        return fronts > 0 && rears > 0 ? MathF.Max(0.5f, MathF.Abs((rear / rears) - (front / fronts))) : 2.5f;
    }

    private static float WrapAngle(float radians) => radians % (2f * MathF.PI);
}
