using System.Numerics;
using ParkPilot.Engine.Platform.Animations;
using ParkPilot.Engine.Scenes;
using ParkPilot.Game.Course;
using ParkPilot.Game.Scenes.Pieces;

namespace ParkPilot.Game.Scenes.Gameplay.Levels;

/// <summary>
/// Level 5: a night flight from an island airfield. Take off to the north, fly the eight rings of a wide
/// right-hand circuit over the sea, and land back on the same runway, in the landing bay that the eighth
/// ring opens.
/// </summary>
/// <remarks>
/// The circuit suits the trainer's envelope: two straights joined by half-circles of about 350 units
/// (a 35–40° bank at its 48–63 units/s cruise), the first ring well past the lift-off point, and after
/// the eighth ring about 400 units of final approach on the runway's centre line.
/// </remarks>
public static class Level05
{
    public const float RunwayLength = 800f;
    public const float RunwayWidth = 30f;

    public static readonly Vector3 RunwayCentre = new(30f, 0f, -100f);

    /// <summary>Where the wheels should touch: the runway's landing end (its south end; landing is to the north, along -Z).</summary>
    public static readonly Vector3 Threshold = RunwayCentre + new Vector3(0f, 0f, RunwayLength / 2f);

    public static readonly Vector3 LandingDirection = -Vector3.UnitZ;

    /// <summary>The ring centres in flying order.</summary>
    public static readonly Vector3[] Rings =
    [
        new(30f, 25f, -380f),
        new(30f, 40f, -700f),
        new(380f, 45f, -1050f),
        new(730f, 45f, -700f),
        new(730f, 45f, 0f),
        new(730f, 40f, 700f),
        new(380f, 35f, 1050f),
        new(30f, 25f, 700f),
    ];

    /// <summary>The landing bay covers the runway from 20 to 220 south of the north end of the stand: a roll-out from the threshold ends in it.</summary>
    public static readonly Vector3 LandingBayCentre = new(30f, 0f, 120f);

    public static readonly Vector2 LandingBaySize = new(RunwayWidth, 200f);

    /// <summary>
    /// Where the landing gear is down: over the approach and the landing end of the runway, up to 45 units
    /// high, starting just south of the stand (so the take-off roll starts outside it and leaves the gear as built).
    /// </summary>
    public static readonly Vector3 GearVolumeCentre = new(30f, 22.5f, 330f);

    public static readonly Vector3 GearVolumeSize = new(120f, 45f, 540f);

    /// <summary>Across the climb-out from the runway, short of the first ring.</summary>
    private static readonly Vector3 RingHintZone = new(30f, 0f, -300f);

    public static void Build(CareerLevel level)
    {
        GameObject w = level.World;
        GameObject stage = level.SharedAeroplane;
        GameObject plane = stage.Transform.Find(AeroplanePieces.FlyableName)!.GameObject;
        GameObject wreck = stage.Transform.Find(AeroplanePieces.WreckName)!.GameObject;
        GameObject planeCamera = stage.Transform.Find(AeroplanePieces.CameraName)!.GameObject;
        Vector3 stand = GameplayScene.AeroplaneStand with { Y = 0f };

        AirfieldPieces.Island(w, new(30f, 0f, -100f), new(520f, 1400f));
        WaterPieces.Sea(w, new(380f, 0f, 0f), 5000f, planeCamera);
        AirfieldPieces.RunwayStrip(w, RunwayCentre, 0f, RunwayLength, RunwayWidth);
        Airfield(w);
        Hills(w);

        dummyPlaneActive landing = AirfieldPieces.LandingBayWithEndShot(w, LandingBayCentre, LandingBaySize, plane);
        GameObject bay = landing.GameObject;
        AirfieldPieces.GearTrigger(w, GearVolumeCentre, GearVolumeSize, plane.GetComponent<Animation>()!);
        foreach (float side in new[] { -1f, 1f })
        {
            Vector3 beside = Threshold + new Vector3(side * ((RunwayWidth / 2f) + 4f), 0f, 0f);
            RunwayPieces.Lights(w, beside + new Vector3(0f, 0f, 240f), beside, 9);
        }

        level.Script.checkpoins = RingCoursePieces.CheckpointCourse(w, stand, Rings, Threshold, bay);

        // The career's first rings: climbing out towards the first one, the pilot gets a moment in slow
        // motion to read how they work.
        GameObject ringHint = TriggerPieces.HudHint(level.Controller, "RingHint", "Fly through the middle of each ring", low: true);
        TriggerPieces.Volume(w, "RingHintZone", RingHintZone, new(160f, 80f, 30f)).AddComponent<RingColectingHelp>().ringCollectHelp = ringHint;
        level.Script.dummyPlaneStart = VehiclePieces.Aeroplane(w, "StillPlaneStart", stand, 0f);
        AirportLevelFail crashes = Shapes.Group(level.Root, "AirportLevelFail", Vector3.Zero).AddComponent<AirportLevelFail>();
        crashes.dummyPlane = wreck;
        crashes.realPlane = plane;

        level.Objective("Take off when the count-down ends, fly through all eight rings, then land on the runway and stop in the landing bay.")
            .Par(130)
            .Aeroplane()
            .Flight(Rings, Threshold, LandingBayCentre, LandingDirection)
            .IntroShot(stand + new Vector3(40f, 9f, 45f), stand + new Vector3(0f, 1.5f, 0f));
    }

    /// <summary>The apron east of the runway with the hangar and the tower, and trees to the west.</summary>
    private static void Airfield(GameObject w)
    {
        CoursePieces.Lot(w, "Apron", new(110f, 0f, 40f), new(100f, 140f));
        AirfieldPieces.Hangar(w, new(125f, 0f, -10f), 90f);
        AirfieldPieces.ControlTower(w, new(120f, 0f, 120f));
        Scenery.TreeRow(w, new(-60f, 0f, 250f), new(-60f, 0f, -600f), 25f);
        Scenery.TreeRow(w, new(-140f, 0f, 200f), new(-140f, 0f, -500f), 35f);
    }

    /// <summary>Dark hills rising out of the sea well clear of the circuit, so the night has a horizon.</summary>
    private static void Hills(GameObject w)
    {
        Vector3[] hills = [new(-650f, 0f, -300f), new(-550f, 0f, 700f), new(1350f, 0f, -500f), new(1300f, 0f, 600f), new(350f, 0f, -1800f), new(420f, 0f, 1800f)];
        for (int i = 0; i < hills.Length; i++)
        {
            float height = 90f + ((i * 47) % 80);
            Shapes.Cone(w, "Hill", hills[i] + new Vector3(0f, height / 2f, 0f), new(height * 2.2f, height, height * 2f), Palette.Rock);
        }
    }
}
