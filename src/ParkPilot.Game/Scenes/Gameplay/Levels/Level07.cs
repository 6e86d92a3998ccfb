using System.Numerics;
using ParkPilot.Engine.Scenes;
using ParkPilot.Engine.Packages.CarPhysics;
using ParkPilot.Game.Core;
using ParkPilot.Game.Course;
using ParkPilot.Game.Scenes.Pieces;

namespace ParkPilot.Game.Scenes.Gameplay.Levels;

/// <summary>
/// Level 7: the supermarket delivery. The lorry reaches the city gate after a short wait, comes up the high
/// street past the traffic and backs into the loading bay in the supermarket's yard; then the manager's white
/// car leaves the yard and crosses the street to a tight bay between parked cars; last, the drinks supplier's
/// flatbed arrives at the city gate and comes up to the second loading bay, beside the lorry.
/// </summary>
public static class Level07
{
    private static readonly Vector2 TightBay = new(2.7f, 5.3f);

    private static readonly Vector3 CityGate = new(3f, 0f, 16f);
    private static readonly Vector3 SecondLoadingBay = new(24f, 0f, -68.5f);

    /// <summary>How far round the block the delivery lorry starts: it comes down the high street soon after the manager's car gets to the crossing.</summary>
    private const float DeliveryLorryStart = 76f;

    /// <summary>Where the manager's car waits to cross the high street, its nose in the southbound lane.</summary>
    private static readonly Vector3 YardCrossing = new(-0.5f, 0f, -64.5f);

    public static void Build(CareerLevel level)
    {
        GameObject w = level.World;
        CoursePieces.Ground(w, Scenery.GroundSize);
        CityPieces.Skyline(w, new(0f, 0f, -40f));

        // The high street, and the back streets the traffic loops round.
        CoursePieces.Road(w, "HighStreet_South", new(0f, 0f, 30f), new(0f, 0f, -48f), 12f, leftKerb: false);
        CoursePieces.Road(w, "HighStreet_Yard", new(0f, 0f, -48f), new(0f, 0f, -72f), 12f, leftKerb: false, rightKerb: false);
        CoursePieces.Road(w, "HighStreet_North", new(0f, 0f, -72f), new(0f, 0f, -100f), 12f, leftKerb: false);
        CoursePieces.KerbLine(w, new(-6.3f, 0f, 21f), new(-6.3f, 0f, -60f));
        CoursePieces.KerbLine(w, new(-6.3f, 0f, -80f), new(-6.3f, 0f, -91f));
        CoursePieces.Road(w, "BackStreet_South", new(-6f, 0f, 25f), new(-44f, 0f, 25f), 8f);
        CoursePieces.Road(w, "BackStreet", new(-40f, 0f, 29f), new(-40f, 0f, -99f), 8f);
        CoursePieces.Road(w, "BackStreet_North", new(-44f, 0f, -95f), new(-6f, 0f, -95f), 8f);
        // A car and a delivery lorry go round the block; the lorry waits while a driver is in its way where the
        // yard's exit crosses the high street.
        Vector3[] loop = [new(-3f, 0f, -95f), new(-3f, 0f, 25f), new(-40f, 0f, 25f), new(-40f, 0f, -95f)];
        TrafficPieces.TrafficCar(w, "TrafficCar", loop, red: true);
        TrafficPieces.HeldTruck(w, "DeliveryLorry", TrafficPieces.From(loop, DeliveryLorryStart), reach: 12f);

        // The supermarket's yard on the east side, the loading bay against the store.
        CoursePieces.Lot(w, "Yard", new(20f, 0f, -60f), new(28f, 24f));
        CoursePieces.KerbLine(w, new(6f, 0f, -48f), new(34f, 0f, -48f));
        CoursePieces.KerbLine(w, new(6f, 0f, -72f), new(34f, 0f, -72f));
        // The yard is tight: the camera comes in close while a vehicle is in it.
        TriggerPieces.Volume(w, "YardCamZone", new(20f, 0f, -60f), new(28f, 4f, 24f)).AddComponent<CarCamTriger>().carCamera = level.Script.carCam.GetComponent<CarCamera>()!;
        CoursePieces.Building(w, new(44f, 0f, -60f), new(20f, 10f, 44f), Palette.Brick);
        CoursePieces.Building(w, new(20f, 0f, -30f), new(24f, 5f, 28f), Palette.Concrete);
        CoursePieces.Building(w, new(20f, 0f, -88f), new(24f, 18f, 24f), Palette.Concrete);

        // Street parking on the west side, two cars in it.
        CoursePieces.Lot(w, "StreetParking", new(-16f, 0f, -70f), new(20f, 20f));
        CoursePieces.KerbLine(w, new(-26f, 0f, -60f), new(-26f, 0f, -80f));
        CoursePieces.KerbLine(w, new(-26f, 0f, -60f), new(-6f, 0f, -60f));
        CoursePieces.KerbLine(w, new(-26f, 0f, -80f), new(-6f, 0f, -80f));
        ParkedCars.Place(w, new(-18f, 0f, -66.6f), 90f, red: false);
        ParkedCars.Place(w, new(-18f, 0f, -73.4f), 90f, red: true);

        CityPieces.Pavement(w, "Pavement_West", new(-10f, 0f, 20f), new(-10f, 0f, -56f), 6f);
        PeoplePieces.Passenger(w, "Passenger", new(-10f, 0f, -12f), 90f);
        PeoplePieces.Passenger(w, "Passenger", new(-10.5f, 0f, -38f), 90f);
        Scenery.Block(w, new(-30f, 0f, 18f), new(-30f, 0f, -54f), 10f);
        Scenery.LampRow(w, new(-7.5f, 0f, 18f), new(-7.5f, 0f, -56f), 0f);
        Scenery.LampRow(w, new(7.5f, 0f, 26f), new(7.5f, 0f, -44f), 180f);

        level.Objective("The delivery lorry is on its way. Bring it up the high street and back it into the loading bay in the supermarket's yard. Then take the manager's white car across the street into the bay between the parked cars. Last, the drinks arrive on a flatbed at the city gate: bring it to the second loading bay, beside the lorry. Mind the traffic.")
            .CutScene(new(-24f, 48f, 36f), new(-16f, 36f, -12f), new(18f, 0f, -62f))
            .Par(85)
            .Spawns(CityGate, new(16f, 0f, -52f))
            .StillTruck(CityGate, 0f)
            .Truck(0f)
            .WhiteCar(90f)
            .CargoTruck(0f)
            .Bay(new(24f, 0f, -62f), -90f, CareerLevel.TruckBay, reverse: true, via: [new(3f, 0f, -58f)])
            .Bay(new(-18f, 0f, -70f), 90f, TightBay, via: [new(8f, 0f, -52f), new(4f, 0f, -60f), YardCrossing, new(-4f, 0f, -68f)], giveWay: [YardCrossing])
            // The white car is put back at its place in the yard; the shot glides from over the city gate, where
            // the flatbed is handed over as it ends, up the high street towards the second loading bay.
            .Bay(SecondLoadingBay, -90f, CareerLevel.TruckBay, reverse: true, via: [new(3f, 0f, -64f)], driver: VehicleSlot.CargoTruck, opening: new OpeningShot(
                new(-10f, 30f, 40f),
                new(-12f, 24f, -36f),
                SecondLoadingBay + new Vector3(-4f, 0f, 2f),
                AtEnd: level.Script.CargoTruckActive))
            .IntroShot(new(16f, 14f, 34f), new(3f, 1f, 10f))
            .EndShot(new(-2f, 12f, -72f), SecondLoadingBay + new Vector3(0f, 1f, 0f));
    }
}
