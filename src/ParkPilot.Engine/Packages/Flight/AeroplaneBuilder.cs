using System.Numerics;
using ParkPilot.Engine.Physics;
using ParkPilot.Engine.Platform.Animations;
using ParkPilot.Engine.Rendering;
using ParkPilot.Engine.Scenes;

namespace ParkPilot.Engine.Packages.Flight;

/// <summary>
/// Turns an object into the flyable trainer of <see cref="AeroplaneLayout"/>: a rigid body whose origin is
/// its centre of mass, box colliders with their low-poly meshes ("Fuselage", "Wing", "Tailplane", "Fin",
/// plus "Nose" and "Canopy" meshes without colliders), the "LandingGear" group with its three wheels
/// ("NoseWheel", "LeftWheel", "RightWheel", each a "Strut" and a "Tyre"), the tyre clips on an
/// <see cref="Animation"/> of the object, the "CockpitEye" anchor for the follow camera's cockpit view,
/// and the <see cref="FlightController"/>. The propeller ("AircraftPropeller") is the game's to place.
/// Build it inactive or before its scene starts, then place it.
/// </summary>
public static class AeroplaneBuilder
{
    public const string LandingGearName = "LandingGear";
    public const string CockpitEyeName = "CockpitEye";

    /// <summary>Mass of the trainer; only collisions with other bodies feel it, the flight model works per unit mass.</summary>
    public const float Mass = 1200f;

    /// <summary>Sliding friction of the airframe on the ground when it scrapes its belly or a wing.</summary>
    public const float AirframeFriction = 0.4f;

    public static FlightController Build(GameObject plane, Material? paint = null, Material? trim = null)
    {
        paint ??= new Material("AeroplanePaint", Color.FromHex("#F2F2EE"));
        trim ??= new Material("AeroplaneTrim", Color.FromHex("#D84A1B"));

        Rigidbody body = plane.AddComponent<Rigidbody>();
        body.Mass = Mass;
        body.CenterOfMass = Vector3.Zero;
        body.LinearDamping = 0f;
        body.AngularDamping = 0f;
        body.Friction = AirframeFriction;

        Part(plane, "Fuselage", PrimitiveMesh.Box, AeroplaneLayout.FuselageCenter, AeroplaneLayout.FuselageSize, paint, solid: true);
        Part(plane, "Wing", PrimitiveMesh.Box, AeroplaneLayout.WingCenter, AeroplaneLayout.WingSize, trim, solid: true);
        Part(plane, "Tailplane", PrimitiveMesh.Box, AeroplaneLayout.TailplaneCenter, AeroplaneLayout.TailplaneSize, trim, solid: true);
        Part(plane, "Fin", PrimitiveMesh.Box, AeroplaneLayout.FinCenter, AeroplaneLayout.FinSize, trim, solid: true);
        Part(plane, "Nose", PrimitiveMesh.Cone, new Vector3(0f, 0f, -3.6f), new Vector3(1.1f, 0.8f, 1.1f), paint, solid: false)
            .Transform.LocalRotation = MathUtil.Euler(-90f, 0f, 0f);
        Part(plane, "Canopy", PrimitiveMesh.Sphere, new Vector3(0f, 0.6f, -1.1f), new Vector3(0.9f, 0.6f, 1.8f),
            new Material("AeroplaneCanopy", Color.FromHex("#3A6EA5")), solid: false);

        GameObject eye = plane.CreateChild(CockpitEyeName);
        eye.Transform.LocalPosition = AeroplaneLayout.CockpitEye;

        BuildGear(plane, trim);
        LandingGearClips.AddTo(plane.AddComponent<Animation>(), LandingGearName, GearPosition);
        return plane.AddComponent<FlightController>();
    }

    private static Vector3 GearPosition => new(0f, AeroplaneLayout.GearMountHeight, 0f);

    private static void BuildGear(GameObject plane, Material trim)
    {
        var rubber = new Material("AeroplaneTyre", Color.FromHex("#222222"));
        GameObject gear = plane.CreateChild(LandingGearName);
        gear.Transform.LocalPosition = GearPosition;
        const float restCompression = 0.12f;
        foreach (GearWheel wheel in AeroplaneLayout.Wheels)
        {
            GameObject leg = gear.CreateChild(wheel.Name);
            leg.Transform.LocalPosition = wheel.Mount - GearPosition;
            float hub = wheel.Reach - restCompression - AeroplaneLayout.WheelRadius;
            Part(leg, "Strut", PrimitiveMesh.Cylinder, new Vector3(0f, -hub / 2f, 0f), new Vector3(0.12f, hub, 0.12f), trim, solid: false);
            float diameter = AeroplaneLayout.WheelRadius * 2f;
            Part(leg, "Tyre", PrimitiveMesh.Cylinder, new Vector3(0f, -hub, 0f), new Vector3(diameter, 0.25f, diameter), rubber, solid: false)
                .Transform.LocalRotation = MathUtil.Euler(0f, 0f, 90f);
        }
    }

    /// <summary>A child with a mesh of unit size scaled to <paramref name="size"/> and, when solid, a box collider of the same size.</summary>
    private static GameObject Part(GameObject parent, string name, PrimitiveMesh mesh, Vector3 center, Vector3 size, Material material, bool solid)
    {
        GameObject part = parent.CreateChild(name);
        part.Transform.LocalPosition = center;
        part.Transform.LocalScale = size;
        MeshRenderer renderer = part.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = material;
        if (solid)
        {
            part.AddComponent<BoxCollider>();
        }

        return part;
    }
}
