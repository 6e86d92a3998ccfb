using System.Numerics;

namespace ParkPilot.Engine.Packages.Flight;

/// <summary>
/// The trainer's shape around its centre of mass (the body's origin), in body space: forward is -Z.
/// The colliders, the gear legs and the meshes of <see cref="AeroplaneBuilder"/> all come from here,
/// so the wheels, the belly and the wing tips keep their clearances: sitting on its wheels the belly is
/// about 0.9 above the runway, the tail clears it up to about 17° nose up and the wing tips up to about 20° of bank.
/// </summary>
public static class AeroplaneLayout
{
    public static readonly Vector3 FuselageSize = new(1.2f, 1.2f, 6.4f);
    public static readonly Vector3 FuselageCenter = Vector3.Zero;
    public static readonly Vector3 WingSize = new(10f, 0.2f, 1.6f);
    public static readonly Vector3 WingCenter = new(0f, 0.1f, -0.3f);
    public static readonly Vector3 TailplaneSize = new(3.6f, 0.15f, 1f);
    public static readonly Vector3 TailplaneCenter = new(0f, 0.35f, 3.3f);
    public static readonly Vector3 FinSize = new(0.15f, 1.5f, 1.1f);
    public static readonly Vector3 FinCenter = new(0f, 1.1f, 3.3f);

    /// <summary>Where the gear legs leave the belly.</summary>
    public const float GearMountHeight = -0.6f;

    /// <summary>Length of a gear leg from the belly to the bottom of its tyre, fully extended.</summary>
    public const float GearReach = 1f;

    public const float WheelRadius = 0.3f;

    /// <summary>The tricycle gear: a steered nose wheel and two braked main wheels just behind the centre of mass.</summary>
    public static IReadOnlyList<GearWheel> Wheels { get; } =
    [
        new GearWheel("NoseWheel", new Vector3(0f, GearMountHeight, -2.5f), GearReach, Steers: true),
        new GearWheel("LeftWheel", new Vector3(-1.2f, GearMountHeight, 0.5f), GearReach, Brakes: true),
        new GearWheel("RightWheel", new Vector3(1.2f, GearMountHeight, 0.5f), GearReach, Brakes: true),
    ];

    /// <summary>Height of the centre of mass above flat ground with the gear compressed under the aeroplane's weight (about).</summary>
    public const float RestHeight = 1.48f;

    /// <summary>Where the pilot's eyes are: the anchor of the cockpit view.</summary>
    public static readonly Vector3 CockpitEye = new(0f, 0.8f, -1.1f);
}
