using System.Numerics;

namespace ParkPilot.Engine.Packages.CarPhysics;

/// <summary>
/// How a vehicle drives: mass, engine, brakes, steering, suspension and tyres. Start from a preset and
/// change what differs with <c>with { … }</c>. Forces are totals for the whole vehicle, in newtons;
/// speeds in metres per second; angles in degrees.
/// </summary>
public sealed record VehicleTuning
{
    /// <summary>Mass in kilograms.</summary>
    public float Mass { get; init; } = 1200f;

    /// <summary>Centre of mass in the vehicle's local space; keep it low so the vehicle does not tip.</summary>
    public Vector3 CentreOfMass { get; init; } = new(0f, 0.4f, 0f);

    public DriveAxles Drive { get; init; } = DriveAxles.Front;

    /// <summary>Drive force at full throttle from a standstill; it fades to nothing at <see cref="TopSpeed"/>.</summary>
    public float DriveForce { get; init; } = 4500f;

    public float TopSpeed { get; init; } = 24f;

    /// <summary>How fast the drive builds up once the throttle is pressed, share of full drive per second (releasing is immediate).</summary>
    public float DriveRise { get; init; } = 5f;

    /// <summary>
    /// Drag of the engine on the driven wheels while coasting (no throttle, no brake), newtons: together with the
    /// rolling resistance it brings a coasting vehicle to a stop within a few seconds.
    /// </summary>
    public float EngineBraking { get; init; } = 1500f;

    public float ReverseTopSpeed { get; init; } = 6f;

    /// <summary>Force of the foot brake on all wheels together.</summary>
    public float BrakeForce { get; init; } = 10000f;

    /// <summary>Force of the handbrake, on the rear wheels only.</summary>
    public float HandbrakeForce { get; init; } = 6000f;

    /// <summary>Steering lock at walking pace.</summary>
    public float MaxSteerAngle { get; init; } = 38f;

    /// <summary>Steering lock from <see cref="SteerFadeSpeed"/> upwards.</summary>
    public float HighSpeedSteerAngle { get; init; } = 12f;

    public float SteerFadeSpeed { get; init; } = 20f;

    /// <summary>How fast the wheels turn towards the asked angle, degrees per second.</summary>
    public float SteerRate { get; init; } = 120f;

    /// <summary>Free length of the suspension spring.</summary>
    public float SuspensionLength { get; init; } = 0.3f;

    /// <summary>Natural frequency of the body on its springs, in hertz: lower is softer.</summary>
    public float SuspensionFrequency { get; init; } = 1.6f;

    /// <summary>Damping as a fraction of critical damping.</summary>
    public float SuspensionDamping { get; init; } = 0.45f;

    /// <summary>Anti-roll bar stiffness as a fraction of one wheel's spring rate.</summary>
    public float AntiRoll { get; init; } = 0.7f;

    /// <summary>Peak tyre friction coefficient.</summary>
    public float Grip { get; init; } = 1.05f;

    /// <summary>Slip angle at which the tyre gives its peak sideways force.</summary>
    public float PeakSlipAngle { get; init; } = 8f;

    /// <summary>Rolling resistance coefficient (force per unit of wheel load).</summary>
    public float RollingResistance { get; init; } = 0.015f;

    /// <summary>Air drag: force per (metre per second) squared.</summary>
    public float Drag { get; init; } = 0.45f;

    /// <summary>
    /// Where the driver's view is taken from, in the vehicle's local space (the car camera's driver view):
    /// on the driver's side at eye height, just ahead of the windscreen, so the glass and the cabin do not
    /// fill the picture and the bonnet shows at its foot.
    /// </summary>
    public Vector3 DriverEye { get; init; } = new(-0.35f, 1.3f, -0.95f);

    /// <summary>The red car: light and quick, sharp steering.</summary>
    public static VehicleTuning RedCar { get; } = new()
    {
        Mass = 1150f,
        DriveForce = 5200f,
        TopSpeed = 26f,
        BrakeForce = 10500f,
        SteerRate = 140f,
        SuspensionFrequency = 1.7f,
        Grip = 1.1f,
    };

    /// <summary>The white car: heavier, softer springs, gentler steering.</summary>
    public static VehicleTuning WhiteCar { get; } = new()
    {
        Mass = 1300f,
        DriveForce = 4900f,
        EngineBraking = 1700f,
        TopSpeed = 22f,
        BrakeForce = 11000f,
        SteerRate = 100f,
        SuspensionFrequency = 1.25f,
        SuspensionDamping = 0.4f,
        AntiRoll = 0.5f,
        Grip = 1.0f,
    };

    /// <summary>The box truck: heavy, rear-driven, slow to accelerate and to turn.</summary>
    public static VehicleTuning Truck { get; } = new()
    {
        Mass = 7500f,
        CentreOfMass = new(0f, 0.8f, 0f),
        Drive = DriveAxles.Rear,
        DriveForce = 15000f,
        TopSpeed = 16f,
        ReverseTopSpeed = 4f,
        DriveRise = 4f,
        EngineBraking = 9000f,
        BrakeForce = 52000f,
        HandbrakeForce = 30000f,
        MaxSteerAngle = 55f,
        HighSpeedSteerAngle = 10f,
        SteerFadeSpeed = 14f,
        SteerRate = 90f,
        SuspensionLength = 0.35f,
        SuspensionFrequency = 1.4f,
        SuspensionDamping = 0.5f,
        AntiRoll = 1.0f,
        Grip = 0.95f,
        Drag = 1.6f,
        DriverEye = new(-0.55f, 2.4f, -4.15f),
    };

    /// <summary>The cargo truck: heavier still and slower than the box truck.</summary>
    public static VehicleTuning CargoTruck { get; } = Truck with
    {
        Mass = 9500f,
        DriveForce = 17000f,
        TopSpeed = 14f,
        EngineBraking = 11500f,
        BrakeForce = 64000f,
        HandbrakeForce = 36000f,
        MaxSteerAngle = 55f,
        SteerRate = 80f,
    };

    /// <summary>
    /// The forklift: slow and precise, a tight lock that stays the same at every speed it reaches. Its brakes
    /// are gentle (0.6 g) so that a crate riding loose on the tines stays there through a player's stop and go.
    /// </summary>
    public static VehicleTuning Forklift { get; } = new()
    {
        Mass = 2800f,
        CentreOfMass = new(0f, 0.45f, 0f),
        DriveForce = 5600f,
        TopSpeed = 6f,
        ReverseTopSpeed = 4f,
        BrakeForce = 17000f,
        HandbrakeForce = 15000f,
        EngineBraking = 4000f,
        MaxSteerAngle = 42f,
        HighSpeedSteerAngle = 16f,
        SteerFadeSpeed = 6f,
        SteerRate = 110f,
        SuspensionLength = 0.2f,
        SuspensionFrequency = 2.2f,
        SuspensionDamping = 0.6f,
        AntiRoll = 1.0f,
        Grip = 1.0f,
        Drag = 0.8f,
        DriverEye = new(0f, 1.9f, 0.3f),
    };
}
