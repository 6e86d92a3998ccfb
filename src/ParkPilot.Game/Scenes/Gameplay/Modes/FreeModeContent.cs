using System.Numerics;
using ParkPilot.Engine.Packages.CarPhysics;
using ParkPilot.Engine.Physics;
using ParkPilot.Engine.Scenes;
using ParkPilot.Game.Core;
using ParkPilot.Game.Course;
using ParkPilot.Game.Gameplay;
using ParkPilot.Game.Levels;
using ParkPilot.Game.Scenes.Gameplay.Levels;
using ParkPilot.Game.Scenes.Pieces;

namespace ParkPilot.Game.Scenes.Gameplay.Modes;

/// <summary>
/// "FreeModeData": an open town to roam in the red car (a ring road with traffic that stops for the
/// player, people on the pavements, hints and a narrow street that pulls the camera in, and a road out
/// east through a cutting to the airport, where the town gives way to the airfield), and the "Planedata"
/// airfield with its counted rings for free flight.
/// </summary>
public static class FreeModeContent
{
    public const string CarObjective = "Free drive: roam the town in the red car, or take the road east out to the airport. The traffic stops for you, but mind the people on the pavements.";
    public const string PlaneObjective = "Free flight: take off down the runway and fly through the rings at your own pace.";

    /// <summary>The town's middle, west of the airfield.</summary>
    public static readonly Vector3 Town = new(-90f, 0f, 0f);

    public static readonly Vector3 Spawn = Town + new Vector3(-40f, 0f, 30f);

    private const float HalfRing = 40f;
    private const float RoadWidth = 9f;

    /// <summary>The road east to the airport leaves the ring at its east side and ends in the terminal's car park.</summary>
    private static readonly Vector3 AirportRoadStart = Town + new Vector3(HalfRing + (RoadWidth / 2f), 0f, 0f);
    private static readonly Vector3 TerminalCarPark = new(-10f, 0f, 0f);

    /// <summary>Where a driver turning into the road east waits for the oncoming lane, its nose in it.</summary>
    private static readonly Vector3 JunctionWait = AirportRoadStart + new Vector3(-4f, 0f, -2f);

    /// <summary>How far round the ring the delivery truck starts: it comes up the east side soon after the drive gets to the junction.</summary>
    private const float DeliveryTruckStart = 290f;

    /// <summary>Where the road east runs through the cutting: out of sight of the town and of the airport.</summary>
    private static readonly Vector3 Cutting = new(-31f, 0f, 0f);

    public static void Build(GameObject data, Gameplay_Script_Handler gsh, GameObject carCameraRig, GameObject aeroplane)
    {
        FreeModeHandler script = data.AddComponent<FreeModeHandler>();
        script.objectiveText = CarObjective;
        script.planeObjectiveText = PlaneObjective;
        GameObject world = Shapes.Group(data, "World", Vector3.Zero);
        AirfieldPieces.Island(world, Vector3.Zero, Airfield.LandSize);
        ModeContent.Horizon(world);
        GameObject city = BuildTown(world, carCameraRig.GetComponent<CarCamera>()!, gsh);
        BuildAirportRoad(world);
        ModeContent.Vehicles(script, data, carCameraRig, aeroplane, Spawn, 0f);
        ModeContent.BindReset(gsh, script);
        AddDriveRoute(data);

        script.Planedata = Shapes.Group(data, "Planedata", Vector3.Zero);
        (_, script.dummyPlaneStart) = Airfield.Build(script.Planedata, aeroplane);
        script.checkpoins = Airfield.CountedCircuit(script.Planedata, gsh);
        Airfield.AddFlightRoute(script.Planedata, openEnded: true);
        script.Planedata.SetActive(false);

        // The town and the road out to the terminal have a wall round them; the airfield beyond is built
        // after it, so the wall keeps to the roads. The airfield's airspace reaches well past its circuit.
        (Vector2 Min, Vector2 Max) town = EdgePieces.DrivableExtent(world, [Spawn]);
        EdgePieces.Walls(world, town.Min, town.Max);
        EdgePieces.PlayArea(data, script.VehicleNo, town, EdgePieces.DrivableExtent(script.Planedata, Level05.Rings));
        BuildAirport(world, city);
    }

    /// <summary>
    /// A drive for the autopilot, in the right-hand lane: north from the spawn point, right along the north of
    /// the ring and down its east side, across the oncoming lane into the road east, through the cutting to
    /// the terminal's car park. Nothing counts its end.
    /// </summary>
    private static void AddDriveRoute(GameObject data)
    {
        LevelRoute route = data.AddComponent<LevelRoute>();
        route.OpenEnded = true;
        float lane = RoadWidth / 4f;
        Vector3 nw = Town + new Vector3(-HalfRing, 0f, -HalfRing);
        Vector3 ne = Town + new Vector3(HalfRing, 0f, -HalfRing);
        Vector3[] via =
        [
            nw + new Vector3(lane, 0f, HalfRing + 10f),
            nw + new Vector3(lane, 0f, 5f),
            nw + new Vector3(5f, 0f, lane),
            ne + new Vector3(-5f, 0f, lane),
            ne + new Vector3(-lane, 0f, 5f),
            AirportRoadStart + new Vector3(-(RoadWidth / 2f) - lane, 0f, -8f),
            JunctionWait,
            AirportRoadStart + new Vector3(6f, 0f, 2f),
            Cutting + new Vector3(0f, 0f, 2f),
        ];
        route.Stages.Add(new RouteStage(VehicleSlot.RedCar, via, TerminalCarPark - new Vector3(7f, 0f, 0f), TerminalCarPark, Vector3.UnitX, Reverse: false, GiveWay: [JunctionWait]));
    }

    /// <summary>The ring road and its traffic, and "City": the town's buildings, trees, lamps and people, which the road east swaps for the airport.</summary>
    private static GameObject BuildTown(GameObject world, CarCamera carCamera, Gameplay_Script_Handler gsh)
    {
        GameObject city = Shapes.Group(world, "City", Vector3.Zero);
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
        Scenery.Block(city, Town + new Vector3(-30f, 0f, -25f), Town + new Vector3(-30f, 0f, 25f), 10f);
        Scenery.Block(city, Town + new Vector3(30f, 0f, -25f), Town + new Vector3(30f, 0f, 25f), 10f);
        Scenery.TreeRow(city, Town + new Vector3(-55f, 0f, -50f), Town + new Vector3(-55f, 0f, 50f));
        Scenery.LampRow(city, Town + new Vector3(HalfRing + 6f, 0f, -30f), Town + new Vector3(HalfRing + 6f, 0f, 30f), 0f);

        // Two cars round the ring in the right-hand lane, a truck the other way round; all stop for the player.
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
        TrafficPieces.HeldTruck(world, "DeliveryTruck", TrafficPieces.From(anticlockwise, DeliveryTruckStart), speed: 5f);

        PeoplePieces.Passenger(city, "Passenger_1", Town + new Vector3(-HalfRing - 6f, 0f, 10f), 90f);
        PeoplePieces.Passenger(city, "Passenger_2", Town + new Vector3(HalfRing + 6f, 0f, -12f), -90f);
        PeoplePieces.Passenger(city, "Passenger_3", Town + new Vector3(8f, 0f, -HalfRing - 6f), 0f);

        // The cross street is narrow: the camera comes in close there; a hint on the way into the ring.
        TriggerPieces.Volume(world, "CarCamZone", Town, new(6f, 3f, (HalfRing * 2f) - RoadWidth)).AddComponent<CarCamTriger>().carCamera = carCamera;
        GameObject hint = TriggerPieces.HudHint(gsh, "SlowDownHint", "Slow down: traffic ahead");
        TriggerPieces.Volume(world, "SlowDownZone", sw + new Vector3(0f, 0f, 12f), new(RoadWidth, 3f, 3f)).AddComponent<SlowDownTriger>().slowdownText = hint;
        return city;
    }

    /// <summary>The road east from the ring through a cutting between two hills to the terminal's car park.</summary>
    private static void BuildAirportRoad(GameObject world)
    {
        CoursePieces.Road(world, "AirportRoad", AirportRoadStart, TerminalCarPark - new Vector3(8f, 0f, 0f), 8f);
        CoursePieces.Lot(world, "TerminalCarPark", TerminalCarPark, new(16f, 26f));
        foreach (float side in (float[])[-1f, 1f])
        {
            Shapes.Sphere(world, "Hill", Cutting + new Vector3(0f, 2f, side * 17f), new(30f, 16f, 26f), Palette.Grass);
            Shapes.Sphere(world, "Hill", Cutting + new Vector3(6f, 3f, side * 25f), new(34f, 22f, 22f), Palette.Grass);
        }
    }

    /// <summary>
    /// "Airport": the airfield and the terminal with cars parked in front of it, hidden until the player
    /// drives through the cutting. There two volumes a few metres apart swap the scenery: driving east the
    /// second one shows the airport and puts the town away, driving back west the first one does the opposite.
    /// </summary>
    private static void BuildAirport(GameObject world, GameObject city)
    {
        GameObject airport = Shapes.Group(world, "Airport", Vector3.Zero);
        Airfield.Scenery(airport);
        CoursePieces.Building(airport, TerminalCarPark + new Vector3(0f, 0f, -22f), new(22f, 9f, 14f), Palette.Concrete);
        ParkedCars.Place(airport, TerminalCarPark + new Vector3(-3f, 0f, 8f), 90f, red: false);
        airport.SetActive(false);

        EnvironmentSwitch backToTown = TriggerPieces.Volume(world, "TownSwitch", Cutting - new Vector3(3f, 0f, 0f), new(1f, 4f, 8f)).AddComponent<EnvironmentSwitch>();
        backToTown.city = airport;
        backToTown.Airport = city;
        EnvironmentSwitch toAirport = TriggerPieces.Volume(world, "AirportSwitch", Cutting + new Vector3(3f, 0f, 0f), new(1f, 4f, 8f)).AddComponent<EnvironmentSwitch>();
        toAirport.city = city;
        toAirport.Airport = airport;
    }
}
