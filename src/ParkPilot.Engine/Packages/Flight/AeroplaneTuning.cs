using System.Numerics;

namespace ParkPilot.Engine.Packages.Flight;

/// <summary>
/// The numbers that make an aeroplane fly. Everything is per unit of mass (forces are accelerations,
/// moments are angular accelerations), so the feel does not depend on the body's mass or on how the
/// physics works out its inertia. Speeds are in units per second, angles in radians.
/// The defaults are a light trainer: lift-off at about 26 units/s, cruise about 50 at throttle 0.6
/// and 64 at full throttle, stall near 20.
/// </summary>
public sealed record AeroplaneTuning
{
    public static AeroplaneTuning Default { get; } = new();

    /// <summary>Thrust at full throttle, as an acceleration.</summary>
    public float MaxThrust { get; init; } = 6.5f;

    /// <summary>Thrust multiplier while boost is on.</summary>
    public float BoostFactor { get; init; } = 1.75f;

    /// <summary>Lift acceleration per (speed² × lift coefficient).</summary>
    public float LiftFactor { get; init; } = 0.0145f;

    /// <summary>Lift coefficient at zero angle of attack (cambered wing set at a small incidence).</summary>
    public float ZeroAngleLift { get; init; } = 0.25f;

    /// <summary>Lift coefficient gained per radian of angle of attack.</summary>
    public float LiftSlope { get; init; } = 5.5f;

    /// <summary>Angle of attack at which the wing stalls (15°).</summary>
    public float CriticalAngle { get; init; } = 0.26f;

    /// <summary>How far past the critical angle the lift takes to fall to its post-stall level (10°).</summary>
    public float StallWidth { get; init; } = 0.17f;

    /// <summary>Fraction of the peak lift lost once fully stalled.</summary>
    public float StallLiftLoss { get; init; } = 0.4f;

    /// <summary>Drag acceleration per speed² from the airframe.</summary>
    public float ParasiticDrag { get; init; } = 0.0016f;

    /// <summary>Induced drag coefficient per lift coefficient².</summary>
    public float InducedDrag { get; init; } = 0.045f;

    /// <summary>Extra drag coefficient of the wing meeting the air flat (times sin² of the angle of attack).</summary>
    public float FlatPlateDrag { get; init; } = 1.2f;

    /// <summary>Sideways force of the fuselage per speed² per radian of sideslip: the aeroplane goes where it points.</summary>
    public float SideForce { get; init; } = 0.012f;

    /// <summary>Angle of attack the aeroplane settles at with the stick centred.</summary>
    public float TrimAngle { get; init; } = 0.005f;

    /// <summary>Pitch moment of full elevator relative to the pitch stability: full stick holds about 7° more than trim (some 2.5 g at cruise).</summary>
    public float PitchControl { get; init; } = 0.0011f;

    /// <summary>Pitch moment per speed² per radian away from the trimmed angle of attack.</summary>
    public float PitchStability { get; init; } = 0.0085f;

    /// <summary>
    /// Below this airspeed the same stick asks for a larger angle of attack, growing as the speed falls, so
    /// that half a pull lifts the aeroplane off near its rotation speed; at and above it (cruise) nothing changes.
    /// </summary>
    public float FullElevatorSpeed { get; init; } = 40f;

    public float PitchDamping { get; init; } = 0.09f;

    public float RollControl { get; init; } = 0.0035f;

    public float RollDamping { get; init; } = 0.11f;

    /// <summary>Roll moment per speed² that levels the wings when no roll is asked for.</summary>
    public float RollLevelling { get; init; } = 0.00035f;

    public float YawControl { get; init; } = 0.0012f;

    /// <summary>Weathervane moment per speed² per radian of sideslip.</summary>
    public float YawStability { get; init; } = 0.004f;

    public float YawDamping { get; init; } = 0.08f;

    /// <summary>Angular damping that works at any speed, so nothing spins on for ever.</summary>
    public float BaseDamping { get; init; } = 0.6f;

    /// <summary>Angular acceleration that drops the nose of a fully stalled aeroplane.</summary>
    public float StallNoseDrop { get; init; } = 1.4f;

    /// <summary>How fast the control surfaces follow the stick, share of full travel per second: a key held down reaches full deflection in a third of a second, and a key let go is back at the centre in half that.</summary>
    public float ControlRate { get; init; } = 3f;

    /// <summary>With the assist on: aileron per radian between the bank asked for (none with the stick centred) and the bank flown.</summary>
    public float AssistBankGain { get; init; } = 2f;

    /// <summary>With the assist on: the bank that full roll input asks for (45°).</summary>
    public float AssistMaxBank { get; init; } = 0.785f;

    /// <summary>With the assist on: the steepest climb or dive the pitch input takes the nose to (30°), and how far before it the pull eases off (10°).</summary>
    public float AssistMaxPitch { get; init; } = 0.52f;

    public float AssistPitchEase { get; init; } = 0.17f;

    /// <summary>With the assist on: aileron per radian per second of roll rate, so the wings come level without rocking.</summary>
    public float AssistRollRateGain { get; init; } = 0.5f;

    /// <summary>With the assist on and the stick centred: elevator per unit/s of climb or sink that levels the flight path.</summary>
    public float AssistClimbGain { get; init; } = 0.1f;

    /// <summary>With the assist on: elevator per unit of height away from where the aeroplane levelled off.</summary>
    public float AssistHeightGain { get; init; } = 0.015f;

    /// <summary>A climb or sink slower than this (units/s) counts as levelled off: the assist holds the height from there.</summary>
    public float AssistLevelClimbRate { get; init; } = 1f;

    /// <summary>The most elevator the assist uses, share of full travel.</summary>
    public float AssistElevatorLimit { get; init; } = 0.6f;

    /// <summary>The assist's levelling of a climb lets go as the pitch input moves from the centre, entirely by this share of its travel.</summary>
    public float AssistStickReach { get; init; } = 0.15f;

    /// <summary>Below this airspeed (the take-off run) the assist leaves the elevator alone.</summary>
    public float AssistMinSpeed { get; init; } = 20f;

    /// <summary>Moments of inertia per unit mass about the right (pitch), up (yaw) and forward (roll) axes.</summary>
    public Vector3 InertiaPerMass { get; init; } = new(4f, 6f, 4.5f);

    // ---- landing gear ----------------------------------------------------------------------------

    /// <summary>Suspension stiffness of each wheel (acceleration per unit of compression).</summary>
    public float GearStiffness { get; init; } = 32f;

    /// <summary>Suspension damping of each wheel (acceleration per unit/s of compression speed).</summary>
    public float GearDamping { get; init; } = 7f;

    /// <summary>Friction coefficient of a tyre sideways.</summary>
    public float TyreGrip { get; init; } = 0.9f;

    /// <summary>How quickly a tyre kills sideways sliding (per second), before the grip limit.</summary>
    public float TyreGripRate { get; init; } = 10f;

    public float RollingResistance { get; init; } = 0.02f;

    /// <summary>Friction coefficient of the braked main wheels.</summary>
    public float BrakeGrip { get; init; } = 0.55f;

    /// <summary>Largest nose-wheel angle (35°), reached at a standstill.</summary>
    public float MaxNoseWheelAngle { get; init; } = 0.61f;

    /// <summary>Ground speed at which nose-wheel steering has faded to its least.</summary>
    public float NoseWheelFadeSpeed { get; init; } = 30f;

    /// <summary>Throttle at or below which the wheels brake on the ground.</summary>
    public float IdleThrottle { get; init; } = 0.02f;
}
