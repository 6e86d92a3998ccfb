using System.Numerics;
using ParkPilot.Engine.Packages.CarPhysics;
using ParkPilot.Engine.Physics;
using ParkPilot.Engine.Scenes;
using ParkPilot.Game.Course;
using ParkPilot.Game.Gameplay;
using ParkPilot.Game.Levels;
using ParkPilot.Game.Scenes.Gameplay.Levels;
using ParkPilot.Game.Scenes.Pieces;

namespace ParkPilot.Game.Scenes.Gameplay.Modes;

/// <summary>
/// "FreeModeData": an open town to roam in the red car (a ring road with traffic that stops for the
/// player, people on the pavements, hints and a narrow street that pulls the camera in), and the
/// "Planedata" airfield with its ring course for free flight.
/// </summary>
public static class FreeModeContent
{
    public const string CarObjective = "Free drive: roam the town in the red car. The traffic stops for you, but mind the people on the pavements.";
    public const string PlaneObjective = "Free flight: take off down the runway and fly through the rings at your own pace.";

    /// <summary>The town's middle, west of the airfield.</summary>
    public static readonly Vector3 Town = new(-90f, 0f, 0f);

    public static readonly Vector3 Spawn = Town + new Vector3(-40f, 0f, 30f);

    private const float HalfRing = 40f;
    private const float RoadWidth = 9f;

    public static void Build(GameObject data, Gameplay_Script_Handler gsh, GameObject carCameraRig, GameObject aeroplane)
    {
        FreeModeHandler script = data.AddComponent<FreeModeHandler>();
        script.objectiveText = CarObjective;
        script.planeObjectiveText = PlaneObjective;
        GameObject world = Shapes.Group(data, "World", Vector3.Zero);
        AirfieldPieces.Island(world, Vector3.Zero, Airfield.LandSize);
        ModeContent.Horizon(world);
        BuildTown(world, carCameraRig.GetComponent<CarCamera>()!, gsh);
        ModeContent.Vehicles(script, data, carCameraRig, aeroplane, Spawn, 0f);
        ModeContent.BindReset(gsh, script);

        script.Planedata = Shapes.Group(data, "Planedata", Vector3.Zero);
        (script.checkpoins, script.dummyPlaneStart) = Airfield.Build(script.Planedata, aeroplane);
        Airfield.AddFlightRoute(script.Planedata, openEnded: true);
        script.Planedata.SetActive(false);

        // The town has a wall round it; the airfield's airspace reaches well past its circuit.
        (Vector2 Min, Vector2 Max) town = EdgePieces.DrivableExtent(world, [Spawn]);
        EdgePieces.Walls(world, town.Min, town.Max);
        EdgePieces.PlayArea(data, script.VehicleNo, town, EdgePieces.DrivableExtent(script.Planedata, Level05.Rings));
    }

    private static void BuildTown(GameObject world, CarCamera carCamera, Gameplay_Script_Handler gsh)
    {
        Vector3 ne = Town + new Vector3(HalfRing, 0f, -HalfRing);
        Vector3 nw = Town + new Vector3(-HalfRing, 0f, -HalfRing);
        Vector3 se = Town + new Vector3(HalfRing, 0f, HalfRing);
        Vector3 sw = Town + new Vector3(-HalfRing, 0f, HalfRing);
        float reach = HalfRing + (RoadWidth / 2f);
        CoursePieces.Road(world, "Road_West", sw + new Vector3(0f, 0f, RoadWidth / 2f), nw - new Vector3(0f, 0f, RoadWidth / 2f), RoadWidth);
        CoursePieces.Road(world, "Road_North", Town + new Vector3(-reach, 0f, -HalfRing), Town + new Vector3(reach, 0f, -HalfRing), RoadWidth, rightKerb: false, leftKerb: false);
        CoursePieces.Road(world, "Road_East", ne - new Vector3(0f, 0f, RoadWidth / 2f), se + new Vector3(0f, 0f, RoadWidth / 2f), RoadWidth);
        CoursePieces.Road(world, "Road_South", Town + new Vector3(reach, 0f, HalfRing), Town + new Vector3(-reach, 0f, HalfRing), RoadWidth, rightKerb: false, leftKerb: false);
        CoursePieces.Road(world, "Road_Cross", Town + new Vector3(0f, 0f, HalfRing - (RoadWidth / 2f)), Town + new Vector3(0f, 0f, -HalfRing + (RoadWidth / 2f)), 6f);
        Scenery.Block(world, Town + new Vector3(-30f, 0f, -25f), Town + new Vector3(-30f, 0f, 25f), 10f);
        Scenery.Block(world, Town + new Vector3(30f, 0f, -25f), Town + new Vector3(30f, 0f, 25f), 10f);
        Scenery.TreeRow(world, Town + new Vector3(-55f, 0f, -50f), Town + new Vector3(-55f, 0f, 50f));
        Scenery.LampRow(world, Town + new Vector3(HalfRing + 6f, 0f, -30f), Town + new Vector3(HalfRing + 6f, 0f, 30f), 0f);

        // Two cars round the ring in the left-hand lane, a truck the other way round; all stop for the player.
        float lane = RoadWidth / 4f;
        Vector3[] clockwise =
        [
            nw + new Vector3(lane, 0f, lane), ne + new Vector3(-lane, 0f, lane), se + new Vector3(-lane, 0f, -lane), sw + new Vector3(lane, 0f, -lane),
        ];
        TrafficPieces.TrafficCar(world, "TrafficCar_1", clockwise);
        TrafficPieces.TrafficCar(world, "TrafficCar_2", [.. clockwise[2..], .. clockwise[..2]], red: true);
        Vector3[] anticlockwise =
        [
            sw + new Vector3(-lane, 0f, lane), se + new Vector3(lane, 0f, lane), ne + new Vector3(lane, 0f, -lane), nw + new Vector3(-lane, 0f, -lane),
        ];
        TrafficPieces.HeldTruck(world, "DeliveryTruck", anticlockwise, speed: 5f);

        PeoplePieces.Passenger(world, "Passenger_1", Town + new Vector3(-HalfRing - 6f, 0f, 10f), 90f);
        PeoplePieces.Passenger(world, "Passenger_2", Town + new Vector3(HalfRing + 6f, 0f, -12f), -90f);
        PeoplePieces.Passenger(world, "Passenger_3", Town + new Vector3(8f, 0f, -HalfRing - 6f), 0f);

        // The cross street is narrow: the camera comes in close there; a hint on the way into the ring.
        Volume(world, "CarCamZone", Town, new(6f, 3f, (HalfRing * 2f) - RoadWidth)).AddComponent<CarCamTriger>().carCamera = carCamera;
        GameObject hint = HudHint(gsh, "SlowDownHint", "Slow down: traffic ahead");
        Volume(world, "SlowDownZone", sw + new Vector3(0f, 0f, 12f), new(RoadWidth, 3f, 3f)).AddComponent<SlowDownTriger>().slowdownText = hint;
    }

    /// <summary>A trigger volume of <paramref name="size"/> standing on the ground at <paramref name="centre"/>.</summary>
    internal static GameObject Volume(GameObject parent, string name, Vector3 centre, Vector3 size)
    {
        GameObject zone = Shapes.Group(parent, name, centre);
        BoxCollider volume = zone.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = size;
        volume.Center = new Vector3(0f, size.Y / 2f, 0f);
        return zone;
    }

    /// <summary>A hint banner at the top of the HUD, hidden until a hint trigger shows it.</summary>
    internal static GameObject HudHint(Gameplay_Script_Handler gsh, string name, string text)
    {
        GameObject hud = gsh.gp_1.Transform.Parent!.GameObject;
        GameObject hint = UiKit.Panel(hud, name, UiKit.TopCentre, new(0f, 330f), new(900f, 110f), UiTheme.Card, 24f).GameObject;
        UiKit.Label(hint, "Text", text, UiKit.Centre, Vector2.Zero, new(860f, 100f), 48f, bold: true);
        hint.SetActive(false);
        return hint;
    }
}
