using System.Numerics;
using ParkPilot.Engine.Scenes;
using ParkPilot.Game.Core;
using ParkPilot.Game.Levels;
using ParkPilot.Game.Scenes.Pieces;

namespace ParkPilot.Game.Scenes.Gameplay.Levels;

/// <summary>
/// Level 9: moving house. The removal lorry arrives after a short wait and backs into the family's drive; the
/// white car goes into the carport of the new house across the street; then the loaded lorry pulls out of
/// the drive and takes the furniture up the street to the storage depot, past the traffic; there the depot's
/// forklift takes the family's crate from its pallet across the yard and sets it down at the storage
/// lorry's ramp, between the crates already waiting there.
/// </summary>
public static class Level09
{
    private static readonly Vector3 Drive = new(22f, 0f, -30f);

    /// <summary>The family car waits in the old house's drive, nose to the street, clear of the lorry's bay.</summary>
    private static readonly Vector3 FamilyCar = new(12f, 0f, -36.5f);

    private static readonly Vector3 DepotBay = new(4f, 0f, -141f);

    /// <summary>The delivery lorry's way: east along the side street in its right-hand lane, across the street, and back.</summary>
    private static readonly Vector3[] SideStreetLoop = [new(-66f, 0f, -88f), new(36f, 0f, -88f), new(36f, 0f, -92f), new(-66f, 0f, -92f)];

    /// <summary>How far round its loop the delivery lorry starts: it comes to the crossing soon after the loaded lorry gets there.</summary>
    private const float DeliveryLorryStart = 61f;

    /// <summary>Where the loaded lorry waits at the crossing, its nose in the delivery lorry's lane.</summary>
    private static readonly Vector3 Crossing = new(3f, 0f, -84.5f);

    /// <summary>The pallet with the family's crate, unloaded west of the lorry's bay by the store; the forklift comes up from the gate.</summary>
    private static readonly Vector3 Pallet = new(-6f, CoursePieces.RoadThickness, -150f);

    /// <summary>Where the crate is set down, across the yard at the storage lorry's ramp; the forklift brings it in from the east.</summary>
    private static readonly Vector3 Delivery = new(-18.5f, CoursePieces.RoadThickness, -145f);

    public static void Build(CareerLevel level)
    {
        GameObject w = level.World;
        CoursePieces.Ground(w, Scenery.GroundSize);
        CityPieces.Skyline(w, new(0f, 0f, -60f));
        CoursePieces.Road(w, "Street_South", new(0f, 0f, 24f), new(0f, 0f, -20f), 12f);
        CoursePieces.Road(w, "Street_Houses", new(0f, 0f, -20f), new(0f, 0f, -80f), 12f, leftKerb: false, rightKerb: false);
        CoursePieces.Road(w, "Street_North", new(0f, 0f, -80f), new(0f, 0f, -100f), 12f, leftKerb: false, rightKerb: false);
        foreach (float side in (float[])[-6.3f, 6.3f])
        {
            CoursePieces.KerbLine(w, new(side, 0f, -80f), new(side, 0f, -86f)); // open where the side streets cross
            CoursePieces.KerbLine(w, new(side, 0f, -94f), new(side, 0f, -100f));
        }
        CoursePieces.Road(w, "Street_Depot", new(0f, 0f, -100f), new(0f, 0f, -124f), 12f);
        CoursePieces.KerbLine(w, new(6.3f, 0f, -40f), new(6.3f, 0f, -80f));
        CoursePieces.KerbLine(w, new(-6.3f, 0f, -20f), new(-6.3f, 0f, -60f));

        // The old house's drive (east) and the new house's carport (west).
        CoursePieces.Lot(w, "Drive", new(18f, 0f, -30f), new(24f, 20f));
        CoursePieces.KerbLine(w, new(6f, 0f, -20f), new(30f, 0f, -20f));
        CoursePieces.Building(w, new(38f, 0f, -30f), new(14f, 9f, 18f), Palette.Brick);
        CoursePieces.Lot(w, "Carport", new(-16f, 0f, -70f), new(20f, 20f));
        CoursePieces.Building(w, new(-16f, 3f, -70f), new(8f, 0.3f, 8f), Palette.Roof);
        CoursePieces.Building(w, new(-34f, 0f, -70f), new(14f, 8f, 20f), Palette.Concrete);
        ParkedCars.Place(w, new(-3.2f, 0f, -27f), 0f, red: true);

        // The storage depot at the top of the street, its gate straight ahead; the lorry's bay by the gate, the
        // forklift's yard to the west of it.
        CoursePieces.Lot(w, "Depot", new(-4f, 0f, -139f), new(52f, 30f));
        CoursePieces.KerbLine(w, new(-30f, 0f, -124f), new(-6f, 0f, -124f));
        CoursePieces.KerbLine(w, new(6f, 0f, -124f), new(22f, 0f, -124f));
        CoursePieces.KerbLine(w, new(-30f, 0f, -124f), new(-30f, 0f, -154f));
        CoursePieces.KerbLine(w, new(22f, 0f, -124f), new(22f, 0f, -154f));
        CoursePieces.Building(w, new(-4f, 0f, -161f), new(52f, 11f, 14f), Palette.Concrete);
        ParkedCars.Place(w, new(16f, 0f, -147f), 0f, red: false);

        // The side street crosses the street on the way to the depot; a delivery lorry goes up and down it and
        // waits while a driver is in its way at the crossing. People on the pavement.
        CoursePieces.Road(w, "SideStreet", new(-6f, 0f, -90f), new(-70f, 0f, -90f), 8f);
        CoursePieces.Road(w, "SideStreet_East", new(6f, 0f, -90f), new(40f, 0f, -90f), 8f);
        Scenery.Block(w, new(12f, 0f, -80f), new(38f, 0f, -80f), 8f);
        Scenery.Block(w, new(12f, 0f, -100f), new(38f, 0f, -100f), 8f);
        TrafficPieces.HeldTruck(w, "DeliveryLorry", TrafficPieces.From(SideStreetLoop, DeliveryLorryStart));
        CityPieces.Pavement(w, "Pavement", new(-10f, 0f, 22f), new(-10f, 0f, -18f), 6f);
        PeoplePieces.Passenger(w, "Passenger", new(-10f, 0f, 0f), 90f);
        PeoplePieces.Passenger(w, "Passenger", new(-10.5f, 0f, -14f), 90f);
        Scenery.Block(w, new(-20f, 0f, 20f), new(-20f, 0f, -52f), 10f);
        Scenery.TreeRow(w, new(10f, 0f, 20f), new(10f, 0f, -16f));

        LevelViewModel_Handler script = level.Script;
        level.Objective(
                "Moving day. Back the removal lorry into the drive of the old house, then drive the family car to the carport of the new house. When the lorry is loaded, take it up the street to the storage depot and store the family's crate with the depot's forklift.",
                "Store the crate: drive the forklift slowly straight at the pallet until its forks are under it. Press the orange lift button on the right and hold the up arrow until the crate is off the pallet. Back out, carry it across the yard and let it down into the green square at the storage lorry's ramp. A crate that touches the yard breaks: yours outside the square, or one of those waiting beside it.")
            .CutScene(new(-2f, 45f, 34f), new(1f, 32f, -10f), new(10f, 0f, -60f))
            .Par(100)
            .Spawns(new(3f, 0f, 16f), FamilyCar, Drive)
            .StillTruck(new(3f, 0f, 16f), 0f)
            .RedCar(0f) // never driven here; the lorry's last hand-over puts it away with the white car
            .Truck(0f)
            .WhiteCar(90f)
            .Bay(Drive, -90f, CareerLevel.TruckBay, reverse: true, via: [new(3f, 0f, -28f)])
            .Bay(new(-16f, 0f, -70f), 90f, via: [new(2f, 0f, -40f), new(-3f, 0f, -52f), new(-3f, 0f, -66f)])
            .Bay(DepotBay, 0f, CareerLevel.TruckBay, via: [new(3f, 0f, -36f), Crossing, new(3f, 0f, -110f)], driver: VehicleSlot.Truck, giveWay: [Crossing])
            .ForkliftStage(Pallet, 0f, Delivery, 90f, [], new OpeningShot(
                new(14f, 16f, -116f),
                new(4f, 9f, -128f),
                new(-10f, 1f, -147f),
                AtStart: () => script.VehicleNo[VehicleSlot.Forklift]!.SetActive(true), // the depot's forklift waits by the lorry while the shot shows the yard
                AtEnd: () =>
                {
                    script.ForkLifterActive();
                    level.Controller.showSecondaryObjectives(0);
                }))
            .IntroShot(new(16f, 14f, 34f), new(3f, 1f, 10f));
    }
}
