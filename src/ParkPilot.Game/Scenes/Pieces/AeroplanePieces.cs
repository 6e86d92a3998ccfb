using System.Numerics;
using ParkPilot.Engine.Packages.Flight;
using ParkPilot.Engine.Physics;
using ParkPilot.Engine.Rendering;
using ParkPilot.Engine.Scenes;
using ParkPilot.Game.Course;

namespace ParkPilot.Game.Scenes.Pieces;

/// <summary>What the game adds to the flyable aeroplane: its crash detector, the propeller that feels the ground, the speed effect and the wreck.</summary>
public static class AeroplanePieces
{
    public const string FlyableName = "Aeroplane";
    public const string CameraName = "PlaneCamera";
    public const string WreckName = "AeroplaneWreck";
    public const string SpeedLinesName = "SpeedLines";

    /// <summary>The propeller's feeler: a disc a little smaller than the blades, so a three-point landing keeps it clear of the runway.</summary>
    public static readonly Vector3 PropellerFeeler = new(1.4f, 1.4f, 0.4f);

    private static readonly Material Streak = new("SpeedStreak", Color.White.WithAlpha(0.3f)) { Unlit = true };
    private static readonly Material Charred = new("Charred", Color.FromHex("#2A2624"));
    private static readonly Material Ember = new("Ember", Color.FromHex("#FF7A1A")) { Emission = Color.FromHex("#FF5A00"), Unlit = true };
    private static readonly Material Smoke = new("Smoke", Color.FromHex("#3C3C3C").WithAlpha(0.6f));

    /// <summary>
    /// Equips <paramref name="plane"/> (a built trainer with its "AircraftPropeller") under <paramref name="stage"/>:
    /// the crash detector with <paramref name="collisionForceLimit"/>, the speed lines, the wreck beside it on the
    /// stage (hidden, with its failure timer) and the propeller's crash trigger. Returns the wreck.
    /// </summary>
    public static GameObject Equip(GameObject stage, GameObject plane, float collisionForceLimit)
    {
        GameObject wreck = Wreck(stage);
        AirplaneCollisionForce_Detector detector = plane.AddComponent<AirplaneCollisionForce_Detector>();
        detector.collisionForceLimit = collisionForceLimit;
        detector.speedparticles = SpeedLines(plane);

        GameObject propeller = plane.Transform.Find(AirportLevelFail.PropellerName)!.GameObject;
        BoxCollider feeler = propeller.AddComponent<BoxCollider>();
        feeler.IsTrigger = true;
        feeler.IgnoresTriggers = true;
        feeler.Size = PropellerFeeler / propeller.Transform.LocalScale;
        AirportLevelFail crash = propeller.AddComponent<AirportLevelFail>();
        crash.dummyPlane = wreck;
        crash.realPlane = plane;
        return wreck;
    }

    /// <summary>Streaks trailing the wing tips and the tail, shown above the speed the detector watches for.</summary>
    private static GameObject SpeedLines(GameObject plane)
    {
        GameObject lines = Shapes.Group(plane, SpeedLinesName, Vector3.Zero);
        foreach (Vector3 from in new Vector3[] { new(-5f, 0.1f, 0f), new(5f, 0.1f, 0f), new(-1.8f, 0.35f, 3.8f), new(1.8f, 0.35f, 3.8f) })
        {
            Shapes.Box(lines, "Streak", from + new Vector3(0f, 0f, 5f), new(0.05f, 0.05f, 10f), Streak);
        }

        lines.SetActive(false);
        return lines;
    }

    /// <summary>The wreck: a charred trainer, smoking, that drops where the crash put it; it fails the level 3 s after it shows.</summary>
    private static GameObject Wreck(GameObject stage)
    {
        GameObject wreck = stage.CreateChild(WreckName);
        wreck.SetActive(false);
        Rigidbody body = wreck.AddComponent<Rigidbody>();
        body.Mass = AeroplaneBuilder.Mass;
        BoxCollider hull = wreck.AddComponent<BoxCollider>();
        hull.Size = new Vector3(3f, 1.2f, 6.4f);
        Shapes.Box(wreck, "Fuselage", Vector3.Zero, AeroplaneLayout.FuselageSize, Charred).Transform.LocalEulerAngles = new Vector3(0f, 0f, 8f);
        Shapes.Box(wreck, "LeftWing", new(-2.6f, 0.1f, -0.3f), new(4.4f, 0.2f, 1.6f), Charred).Transform.LocalEulerAngles = new Vector3(0f, 0f, -14f);
        Shapes.Box(wreck, "RightWingStub", new(1.5f, 0.1f, -0.2f), new(2f, 0.2f, 1.5f), Charred).Transform.LocalEulerAngles = new Vector3(0f, 20f, 10f);
        Shapes.Box(wreck, "Tail", new(0.3f, 0.6f, 3.1f), new(0.15f, 1.3f, 1f), Charred).Transform.LocalEulerAngles = new Vector3(25f, 0f, 30f);
        Shapes.Sphere(wreck, "Fire", new(0f, 0.7f, -1.5f), new(1.6f, 1.2f, 2.2f), Ember);
        Shapes.Sphere(wreck, "Smoke", new(0f, 3f, -1f), new(3f, 3.5f, 3f), Smoke);
        Shapes.Sphere(wreck, "SmokeHigh", new(0.6f, 6f, -0.5f), new(4f, 4f, 4f), Smoke);
        wreck.AddComponent<LevelFailCrash>();
        return wreck;
    }
}
