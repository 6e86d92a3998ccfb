using System.Numerics;
using ParkPilot.Engine.Physics;
using ParkPilot.Engine.Platform.Animations;
using ParkPilot.Engine.Scenes;
using ParkPilot.Game.Course;
using ParkPilot.Game.Gameplay;
using ParkPilot.Game.Grades;
using ParkPilot.Game.Scenes.Pieces;

namespace ParkPilot.Game.Scenes.Gameplay.Levels;

/// <summary>
/// Level 10: a day trip to the island. Fly north from the home airfield through the rings over the sea and
/// land on the island's runway, stopping in its bay; take the hire car waiting at the island terminal to the
/// hotel's bay; then fly the return leg round the rings and land at home, in the landing bay.
/// </summary>
public static class Level10
{
    public const float RunwayLength = 800f;
    public const float RunwayWidth = 30f;

    public static readonly Vector3 HomeRunway = new(30f, 0f, -100f);
    public static readonly Vector3 IslandRunway = new(30f, 0f, -3300f);

    /// <summary>The outward leg, straight north to the island's landing end.</summary>
    public static readonly Vector3[] OutwardRings =
    [
        new(30f, 25f, -700f),
        new(30f, 45f, -1300f),
        new(30f, 50f, -1900f),
        new(30f, 40f, -2400f),
        new(30f, 25f, -2700f),
    ];

    /// <summary>The way home: out to the north, a right-hand turn over the sea, south along the coast and in from the north.</summary>
    public static readonly Vector3[] HomewardRings =
    [
        new(30f, 30f, -3950f),
        new(380f, 45f, -4300f),
        new(730f, 45f, -3950f),
        new(730f, 50f, -2600f),
        new(380f, 45f, -1700f),
        new(30f, 35f, -1200f),
        new(30f, 25f, -900f),
    ];

    public static readonly Vector3 IslandThreshold = IslandRunway + new Vector3(0f, 0f, RunwayLength / 2f);
    public static readonly Vector3 IslandBayCentre = IslandRunway + new Vector3(0f, 0f, 200f);
    public static readonly Vector3 IslandTakeOff = IslandRunway + new Vector3(0f, 1.5f, 150f);

    /// <summary>The return lands to the south, along +Z, from the home runway's north end.</summary>
    public static readonly Vector3 HomeThreshold = HomeRunway - new Vector3(0f, 0f, RunwayLength / 2f);
    public static readonly Vector3 HomeBayCentre = HomeRunway - new Vector3(0f, 0f, 200f);

    public static readonly Vector2 LandingBaySize = new(RunwayWidth, 200f);

    private static readonly Vector3 Terminal = IslandRunway + new Vector3(90f, 0f, 120f);

    public static void Build(CareerLevel level)
    {
        GameObject w = level.World;
        GameObject stage = level.SharedAeroplane;
        GameObject plane = stage.Transform.Find(AeroplanePieces.FlyableName)!.GameObject;
        GameObject planeCamera = stage.Transform.Find(AeroplanePieces.CameraName)!.GameObject;
        Vector3 stand = GameplayScene.AeroplaneStand with { Y = 0f };

        WaterPieces.Sea(w, new(380f, 0f, -1900f), 9000f, planeCamera);
        AirfieldPieces.Island(w, HomeRunway, new(520f, 1400f));
        AirfieldPieces.RunwayStrip(w, HomeRunway, 0f, RunwayLength, RunwayWidth);
        AirfieldPieces.Hangar(w, new(125f, 0f, -10f), 90f);
        AirfieldPieces.ControlTower(w, new(120f, 0f, 120f));
        CityPieces.Skyline(w, HomeRunway + new Vector3(-260f, 0f, 0f), 90f);
        AirfieldPieces.Island(w, IslandRunway, new(600f, 1300f));
        AirfieldPieces.RunwayStrip(w, IslandRunway, 0f, RunwayLength, RunwayWidth);
        IslandTown(w);
        ApproachAids(w, plane.GetComponent<Animation>()!);

        // The outward flight ends in the island's bay, where the level counts the landing.
        GameObject islandBay = CoursePieces.Bay(w, "IslandBay", IslandBayCentre, 0f, LandingBaySize, LandingBaySize - new Vector2(4f, 8f), AirfieldPieces.LandingBayHeight, isFinal: false, open: true, tolerance: BayTolerance.Runway);

        // The way home ends in the landing bay at home, open from the moment the hire car is parked.
        GameObject homeBay = AirfieldPieces.LandingBay(level.Root, HomeBayCentre, 180f, LandingBaySize);
        homeBay.GetComponent<BoxCollider>()!.Enabled = true;
        homeBay.Transform.GetChild(0).GameObject.SetActive(true);
        homeBay.SetActive(false);
        dummyPlaneActive landing = homeBay.GetComponent<dummyPlaneActive>()!;
        landing.realPlane = plane;
        landing.dummyPlane = VehiclePieces.Aeroplane(level.Root, "StillPlaneEnd", HomeBayCentre, 180f);
        landing.dummyPlane.SetActive(false);
        landing.levelendCam = CameraPieces.ShotCamera(level.Root, "LandingEndCamera", HomeBayCentre + new Vector3(-22f, 9f, 26f), HomeBayCentre + new Vector3(0f, 1.5f, 0f), CameraPieces.ShotCameraDepth, active: false);

        // Both legs under one course object: the outward rings first, the homeward ones once the car is parked.
        GameObject courses = Shapes.Group(level.Root, "Courses", Vector3.Zero);
        courses.SetActive(false);
        GameObject outward = RingCoursePieces.CheckpointCourse(courses, stand, OutwardRings, IslandThreshold, islandBay);
        outward.SetActive(true);
        GameObject homeward = RingCoursePieces.CheckpointCourse(courses, IslandTakeOff, HomewardRings, HomeThreshold, homeBay);
        level.Script.checkpoins = courses;

        AirportLevelFail crashes = Shapes.Group(level.Root, "AirportLevelFail", Vector3.Zero).AddComponent<AirportLevelFail>();
        crashes.dummyPlane = stage.Transform.Find(AeroplanePieces.WreckName)!.GameObject;
        crashes.realPlane = plane;

        level.Objective(
                "Fly to the island: take off when the count-down ends, follow the rings north over the sea and land in the bay on the island's runway. Then drive the hire car to the hotel.",
                "Fly home: follow the rings round and land in the bay on the home runway.")
            .Aeroplane()
            .CutScene(stand + new Vector3(60f, 30f, 60f), stand + new Vector3(30f, 12f, 30f), stand + new Vector3(0f, 1.5f, 0f))
            .Par(270)
            .Spawns(Terminal + new Vector3(0f, 0f, 6f), Terminal + new Vector3(-6f, 0f, 6f))
            .StillAeroplanes(stand, IslandTakeOff with { Y = 0f }, 0f)
            .StillTruck(stand + new Vector3(22f, 0f, 2f), 0f)
            .RedCar(0f)
            .WhiteCar(0f)
            .Flight(OutwardRings, IslandThreshold, IslandBayCentre, -Vector3.UnitZ, islandBay)
            .Bay(Terminal + new Vector3(40f, 0f, -40f), -90f, via: [Terminal + new Vector3(2f, 0f, -40f)], opening: new OpeningShot(
                IslandBayCentre + new Vector3(-40f, 25f, 40f),
                Terminal + new Vector3(-20f, 14f, 30f),
                Terminal + new Vector3(10f, 0f, -10f),
                AtStart: () =>
                {
                    // The aeroplane is parked up: the still copy stands in for it where it stopped, and the
                    // flown one waits, out of sight, at the take-off point for the way home.
                    stage.SetActive(false);
                    Gameplay_Script_Handler gsh = Gameplay_Script_Handler.gsh!;
                    gsh.PlaneControlsDeActive();
                    gsh.countDown.Transform.GetChild(0).GameObject.SetActive(true); // a fresh count-down for the way home
                    level.Script.dummyPlaneStart!.Transform.Position = IslandBayCentre;
                    plane.Transform.Position = IslandTakeOff;
                    plane.Transform.Rotation = Quaternion.Identity;
                    Rigidbody body = plane.GetComponent<Rigidbody>()!;
                    body.Velocity = Vector3.Zero;
                    body.AngularVelocity = Vector3.Zero;
                    outward.SetActive(false);
                    homeward.SetActive(true);
                },
                AtEnd: level.Script.WhitecarActive))
            .Flight(HomewardRings, HomeThreshold, HomeBayCentre, Vector3.UnitZ, homeBay)
            .IntroShot(stand + new Vector3(40f, 9f, 45f), stand + new Vector3(0f, 1.5f, 0f));
    }

    /// <summary>
    /// At both landing ends: the landing gear comes down over the approach and the runway (and goes up after
    /// the next lift-off), and a chase of lights runs in along each side towards the threshold.
    /// </summary>
    private static void ApproachAids(GameObject w, Animation gear)
    {
        AirfieldPieces.GearTrigger(w, IslandRunway + new Vector3(0f, 22.5f, 350f), new(120f, 45f, 1100f), gear);
        AirfieldPieces.GearTrigger(w, HomeRunway - new Vector3(0f, -22.5f, 475f), new(120f, 45f, 850f), gear);
        foreach (float side in new[] { -1f, 1f })
        {
            Vector3 across = new(side * ((RunwayWidth / 2f) + 4f), 0f, 0f);
            RunwayPieces.Lights(w, IslandThreshold + across + new Vector3(0f, 0f, 240f), IslandThreshold + across, 9);
            RunwayPieces.Lights(w, HomeThreshold + across - new Vector3(0f, 0f, 240f), HomeThreshold + across, 9);
        }
    }

    /// <summary>The island's terminal, its car park with the hire car and the hotel across the road.</summary>
    private static void IslandTown(GameObject w)
    {
        CoursePieces.Lot(w, "Apron", Terminal + new Vector3(-30f, 0f, 0f), new(50f, 60f));
        CoursePieces.Building(w, Terminal + new Vector3(16f, 0f, 0f), new(14f, 8f, 40f), Palette.Concrete);
        CoursePieces.Road(w, "IslandRoad", Terminal + new Vector3(2f, 0f, 20f), Terminal + new Vector3(2f, 0f, -60f), 8f, leftKerb: false, rightKerb: false);
        CoursePieces.Lot(w, "HotelCarPark", Terminal + new Vector3(40f, 0f, -40f), new(20f, 20f));
        CoursePieces.Building(w, Terminal + new Vector3(62f, 0f, -40f), new(16f, 20f, 30f), Palette.Brick);
        ParkedCars.Place(w, Terminal + new Vector3(40f, 0f, -36.6f), -90f, red: true);
        PeoplePieces.Passenger(w, "Passenger", Terminal + new Vector3(8f, 0f, 12f), 0f);
        Scenery.TreeRow(w, Terminal + new Vector3(-8f, 0f, 24f), Terminal + new Vector3(-8f, 0f, -60f), 12f);
    }
}
