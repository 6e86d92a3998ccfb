using System.Numerics;
using ParkPilot.Engine.Scenes;
using ParkPilot.Game.Core;
using ParkPilot.Game.Gameplay;
using ParkPilot.Game.Grades;
using ParkPilot.Game.Levels;
using ParkPilot.Game.Scenes.Pieces;

namespace ParkPilot.Game.Scenes.Gameplay;

/// <summary>
/// Builds one career level object ("Level_N" under "Levels") with its script, so a level's layout file
/// only says where things go: ground and roads, the vehicles and their still copies, the spawn points,
/// the bays in the order they open (the last one added is the final bay), and the end shot.
/// </summary>
public sealed class CareerLevel
{
    private const float IntroCameraDepth = -1f;

    public static readonly Vector2 CarBay = new(3.0f, 5.6f);
    public static readonly Vector2 TruckBay = new(4.0f, 10.5f);

    // A bay's trigger is the bay less the footprint of the vehicle it is made for (width, length).
    private static readonly Vector2 CarFootprint = new(1.8f, 4.3f);
    private static readonly Vector2 TruckFootprint = new(2.5f, 8.4f);

    private const float BayEntryDistance = 6f;

    private const float CutSceneDepth = CameraPieces.ShotCameraDepth + 2f;


    // The stages in the order they open: a car bay to place, or a stage of its own (a flight, the forklift)
    // with the entry the level counts for it, if any.
    private readonly List<(CarBayPlan? Car, GameObject? Counted, RouteStage? Stage)> stages = [];

    public CareerLevel(GameObject levels, GameObject worlds, int number, GameObject carCameraRig, GameObject aeroplane, Gameplay_Script_Handler gsh)
    {
        Number = number;
        Controller = gsh;
        SharedAeroplane = aeroplane;
        Root = levels.CreateChild($"Level_{number}");
        Root.SetActive(false);
        World = worlds.CreateChild($"Level_{number}");
        World.SetActive(false);
        Root.AddComponent<LevelWorld>().World = World;
        Script = Root.AddComponent<LevelViewModel_Handler>();
        Script.carCam = carCameraRig;
        Script.forklifter_ResetButton = GameplayHud.ResetButton(gsh);
        Script.liftControlsButton = gsh.ForklifterActiveButton.GameObject;
        Script.cityMap = number > 5 ? gsh.GroundMap2 : gsh.GroundMap1;
        Script.spawnPos = Shapes.Group(Root, "SpawnPoint", Vector3.Zero).Transform;
        Script.secondSpawnPos = Shapes.Group(Root, "SecondSpawnPoint", Vector3.Zero).Transform;
        Script.thirdSpawnPos = Shapes.Group(Root, "ThirdSpawnPoint", Vector3.Zero).Transform;
    }

    public int Number { get; }

    /// <summary>The scene's gameplay controller, for the HUD objects a layout's hint triggers show.</summary>
    public Gameplay_Script_Handler Controller { get; }

    /// <summary>The scene's one flyable aeroplane (with its follow camera), shared by the aeroplane levels.</summary>
    public GameObject SharedAeroplane { get; }

    public GameObject Root { get; }

    /// <summary>
    /// Everything the level shows ("LevelWorlds/Level_N"): scenery, vehicles, bays and cameras. It is kept
    /// apart from the level object, which the level's end switches off, so the world stays on screen
    /// behind the complete and failed dialogs.
    /// </summary>
    public GameObject World { get; }

    public LevelViewModel_Handler Script { get; }

    public CareerLevel Objective(string text, params string[] secondary)
    {
        Script.objectiveText = text;
        Script.secObjective.AddRange(secondary);
        return this;
    }

    public CareerLevel Spawns(Vector3 first, Vector3 second, Vector3? third = null)
    {
        Script.spawnPos.LocalPosition = first;
        Script.secondSpawnPos.LocalPosition = second;
        Script.thirdSpawnPos.LocalPosition = third ?? second;
        return this;
    }

    /// <summary>The drivable red car, facing <paramref name="heading"/>; it is placed at the first spawn point when handed over.</summary>
    public CareerLevel RedCar(float heading) => Drivable(VehicleSlot.RedCar, VehiclePieces.RedCar(World, "RedCar", Script.spawnPos.LocalPosition, heading, drivable: true));

    /// <summary>The drivable white car, facing <paramref name="heading"/>; it waits at the second spawn point.</summary>
    public CareerLevel WhiteCar(float heading) => Drivable(VehicleSlot.WhiteCar, VehiclePieces.WhiteCar(World, "WhiteCar", Script.secondSpawnPos.LocalPosition, heading, drivable: true));

    public CareerLevel Truck(float heading) => Drivable(VehicleSlot.Truck, VehiclePieces.Truck(World, "Truck", Script.spawnPos.LocalPosition, heading, drivable: true));

    /// <summary>The flatbed cargo truck, facing <paramref name="heading"/>; <c>CargoTruckActive</c> (bound in the scene) puts it at the first spawn point.</summary>
    public CareerLevel CargoTruck(float heading) => Drivable(VehicleSlot.CargoTruck, VehiclePieces.CargoTruck(World, "CargoTruck", Script.spawnPos.LocalPosition, heading, drivable: true));

    /// <summary>Hands the level the scene's aeroplane; it stays where the scene stands it.</summary>
    public CareerLevel Aeroplane()
    {
        Script.VehicleNo[VehicleSlot.Aeroplane] = SharedAeroplane;
        return this;
    }

    public CareerLevel StillRedCar(Vector3 position, float heading)
    {
        // A still copy stands in for the player's own vehicle, so it wears the same paint.
        Script.dummyredCar = VehiclePieces.Painted(VehiclePieces.RedCar(World, "StillRedCar", position, heading, drivable: false), VehicleSlot.RedCar, Palette.RedPaint);
        HideMarker(Script.dummyredCar);
        return this;
    }

    public CareerLevel StillWhiteCar(Vector3 position, float heading)
    {
        Script.dummywhiteCar = VehiclePieces.Painted(VehiclePieces.WhiteCar(World, "StillWhiteCar", position, heading, drivable: false), VehicleSlot.WhiteCar, Palette.WhitePaint);
        HideMarker(Script.dummywhiteCar);
        return this;
    }

    public CareerLevel StillTruck(Vector3 position, float heading)
    {
        Script.dummyTruck = VehiclePieces.Painted(VehiclePieces.Truck(World, "StillTruck", position, heading, drivable: false), VehicleSlot.Truck, Palette.TruckPaint);
        HideMarker(Script.dummyTruck);
        return this;
    }

    /// <summary>The still aeroplane of an aeroplane stage's start, and the one level 10 shows before its flight.</summary>
    public CareerLevel StillAeroplanes(Vector3 start, Vector3 level10, float heading)
    {
        Script.dummyPlaneStart = VehiclePieces.Aeroplane(World, "StillPlaneStart", start, heading);
        Script.dummyPlane_Level10 = VehiclePieces.Aeroplane(World, "StillPlaneLevel10", level10, heading);
        Script.dummyPlane_Level10.SetActive(false);
        return this;
    }

    /// <summary>
    /// The next bay in opening order; the first is open from the start, the last one added is final.
    /// <paramref name="via"/> are the road waypoints a driver takes to it from the stage's spawn point.
    /// </summary>
    /// <paramref name="driver"/> is the vehicle slot that parks there when it is not the level's first vehicle or the white car.
    /// <paramref name="giveWay"/> are those of <paramref name="via"/> where a driver waits at a junction for the crossing traffic.
    public CareerLevel Bay(Vector3 position, float heading, Vector2? size = null, bool reverse = false, Vector3[]? via = null, int? driver = null, OpeningShot? opening = null, Vector3[]? giveWay = null)
    {
        if (giveWay is not null && giveWay.Any(p => via?.Contains(p) != true))
        {
            throw new ArgumentException($"Level {Number}: a give-way point must be one of the bay's waypoints.", nameof(giveWay));
        }

        stages.Add((new CarBayPlan(position, heading, size ?? CarBay, reverse, via ?? [], driver, opening, giveWay ?? []), null, null));
        return this;
    }

    /// <summary>
    /// An aeroplane stage of the route, flown after the level's bays: the rings' centres in flying order as
    /// waypoints, then the runway's <paramref name="threshold"/> (where the wheels should be about to touch)
    /// as the entry and the landing bay's centre, with the runway's landing direction. Where the flight ends
    /// in a bay the level counts (<paramref name="bay"/>), that bay takes its place in the opening order.
    /// </summary>
    public CareerLevel Flight(IReadOnlyList<Vector3> rings, Vector3 threshold, Vector3 landingBay, Vector3 landingDirection, GameObject? bay = null)
    {
        stages.Add((null, bay, new RouteStage(VehicleSlot.Aeroplane, rings, threshold, landingBay, landingDirection, Reverse: false)));
        return this;
    }

    /// <summary>
    /// A forklift stage (<see cref="CargoStage.Build"/>: the pallet at <paramref name="spot"/>, approached
    /// facing <paramref name="heading"/>; the delivery zone at <paramref name="delivery"/>, approached facing
    /// <paramref name="deliveryHeading"/>) after the bays. The route drives to where the tines are under the
    /// pallet and, with the box up and the forklift backed out, goes <paramref name="via"/> to where the box is
    /// over the zone, lined up 8 m before it. Leave the forklift room to back out 5 m from the pallet. The
    /// level counts the stage by a "StageOpener" entry that opens like a bay and plays
    /// <paramref name="opening"/>, whose end is where the layout hands over the forklift
    /// (<c>ForkLifterActive</c>); the stage's player triggers hang under it, so only the forklift's turn sets
    /// them off. The opener is no bay, so nothing can park in it: the stage ends when the box
    /// reaches the delivery zone, which completes the level at once. It must therefore be the level's last
    /// stage, in a level whose end is the dialog at once.
    /// </summary>
    public CareerLevel ForkliftStage(Vector3 spot, float heading, Vector3 delivery, float deliveryHeading, Vector3[] via, OpeningShot opening)
    {
        GameObject opener = World.CreateChild("StageOpener");
        opener.SetActive(false);
        (GameObject forklift, GameObject zone) = CargoStage.Build(World, Controller, spot, heading, delivery, deliveryHeading, armedBy: opener);
        Script.VehicleNo[VehicleSlot.Forklift] = GradePieces.SenseBumps(forklift, VehicleSlot.Forklift);
        PlayWhenOpened(opener, opening);
        stages.Add((null, opener, CargoStage.Route(forklift, zone, via)));
        return this;
    }

    /// <summary>
    /// The level opens with a 4 s cut scene: a camera above every other glides from <paramref name="from"/>
    /// to <paramref name="to"/> looking at <paramref name="lookAt"/>; the objective shows as it ends.
    /// </summary>
    public CareerLevel CutScene(Vector3 from, Vector3 to, Vector3 lookAt)
    {
        Script.containsCutScene = true;
        CutScenes.Flyover(World, "CutScene", from, to, lookAt, CutSceneDepth, active: true);
        return this;
    }

    /// <summary>The camera that shows the level before a car camera takes over (level 3's truck arrives after 7 s).</summary>
    public CareerLevel IntroShot(Vector3 position, Vector3 target)
    {
        CameraPieces.ShotCamera(World, "IntroCamera", position, target, IntroCameraDepth, active: true);
        return this;
    }

    /// <summary>The level's par in seconds, from the objective to the last report (the autopilot's time and a margin).</summary>
    public CareerLevel Par(float seconds)
    {
        Root.AddComponent<LevelPar>().seconds = seconds;
        return this;
    }

    public CareerLevel EndShot(Vector3 position, Vector3 target)
    {
        Script.levelcompletecam = CameraPieces.ShotCamera(World, "LevelCompleteCamera", position, target, CameraPieces.ShotCameraDepth, active: false);
        return this;
    }

    /// <summary>Places the bays in their opening order; call once the layout is complete.</summary>
    public void Finish()
    {
        LevelRoute route = Root.AddComponent<LevelRoute>();
        for (int i = 0; i < stages.Count; i++)
        {
            (CarBayPlan? car, GameObject? counted, RouteStage? stage) = stages[i];
            if (car is null)
            {
                if (stage!.VehicleSlot == VehicleSlot.Forklift && i != stages.Count - 1)
                {
                    throw new InvalidOperationException($"Level {Number}: the delivered box ends the level, so the forklift stage must come last.");
                }

                if (counted is not null)
                {
                    Script.No_of_Parkings.Add(counted);
                }

                route.Stages.Add(stage);
                continue;
            }

            bool final = i == stages.Count - 1;
            bool truckBay = car.Size == TruckBay;
            Vector2 trigger = Vector2.Max(car.Size - (truckBay ? TruckFootprint : CarFootprint), new Vector2(0.3f));
            int index = Script.No_of_Parkings.Count;
            GameObject bay = CoursePieces.Bay(World, $"Bay_{index}", car.Position, car.Heading, car.Size, trigger, truckBay ? 3.5f : 2f, final, open: index == 0);
            Script.No_of_Parkings.Add(bay);
            if (car.Opening is { } shot)
            {
                PlayWhenOpened(bay, shot);
            }

            Vector3 forward = bay.Transform.Forward;
            Vector3 entry = car.Position - (forward * ((car.Size.Y / 2f) + BayEntryDistance));
            int slot = car.Driver ?? (index == 0 ? FirstVehicleSlot : VehicleSlot.WhiteCar);
            route.Stages.Add(new RouteStage(slot, car.Via, entry, car.Position, forward, car.Reverse, GiveWay: car.GiveWay));
        }

        BuildEdge(route);
    }

    /// <summary>
    /// The level's edge: a wall round its roads, car parks, bays and vehicles; in a level with a flight the
    /// sea round the island is the edge on the ground, and the airspace reaches well past the rings.
    /// </summary>
    private void BuildEdge(LevelRoute route)
    {
        List<Vector3> groundPoints = [Script.spawnPos.Position, Script.secondSpawnPos.Position, Script.thirdSpawnPos.Position];
        List<Vector3> flightPoints = [];
        foreach (RouteStage stage in route.Stages)
        {
            List<Vector3> points = stage.VehicleSlot == VehicleSlot.Aeroplane ? flightPoints : groundPoints;
            points.AddRange([.. stage.Waypoints, stage.BayEntry, stage.BayCentre]);
            if (stage.Delivery is { } delivery)
            {
                points.AddRange([.. delivery.Waypoints, delivery.BayEntry, delivery.BayCentre]);
            }
        }

        foreach (GameObject? vehicle in Script.VehicleNo)
        {
            if (vehicle is not null && vehicle != SharedAeroplane)
            {
                groundPoints.Add(vehicle.Transform.Position);
            }
        }

        (Vector2 Min, Vector2 Max) ground = EdgePieces.DrivableExtent(World, groundPoints);
        if (flightPoints.Count == 0)
        {
            EdgePieces.Walls(World, ground.Min, ground.Max);
            EdgePieces.PlayArea(World, Script.VehicleNo, ground, ground);
            return;
        }

        (Vector2 Min, Vector2 Max) course = EdgePieces.DrivableExtent(World, [.. groundPoints, .. flightPoints]);
        (Vector2 Min, Vector2 Max) island = (course.Min - new Vector2(EdgePieces.AirspaceMargin), course.Max + new Vector2(EdgePieces.AirspaceMargin));
        EdgePieces.PlayArea(World, Script.VehicleNo, island, course);
    }

    /// <summary>Puts <paramref name="shot"/> under <paramref name="entry"/>, so it plays when the entry opens, in a space that reads world positions.</summary>
    private static void PlayWhenOpened(GameObject entry, OpeningShot shot)
    {
        GameObject space = entry.CreateChild("OpeningShot");
        space.Transform.Position = Vector3.Zero;
        space.Transform.Rotation = Quaternion.Identity;
        CutScenes.Flyover(space, "CutScene", shot.From, shot.To, shot.LookAt, CutSceneDepth, active: true, shot.AtStart, shot.AtEnd);
    }

    private int FirstVehicleSlot => Number switch
    {
        3 or 7 or 9 => VehicleSlot.Truck,
        5 or 10 => VehicleSlot.Aeroplane,
        _ => VehicleSlot.RedCar,
    };

    private CareerLevel Drivable(int slot, GameObject vehicle)
    {
        Script.VehicleNo[slot] = GradePieces.SenseBumps(vehicle, slot);
        return this;
    }

    private static void HideMarker(GameObject stillCopy) =>
        stillCopy.Transform.GetChild(VehiclePieces.DriveMarkerChild).GameObject.SetActive(false);
}
