/*
 * Lays out the car park under the level's world object, then sets up the drive itself in one chain
 * of calls on the level. The class keeps no state; all it makes goes into the CareerLevel passed
 * in. Scenery and bays share no constants, so moving a parked car means moving the matching bay by
 * hand.
 */
using ParkPilot.Engine.Scenes;
using ParkPilot.Game.Scenes.Pieces;

namespace ParkPilot.Game.Scenes.Gameplay.Levels;

/// <summary>Level 4: a busy car park. Slot the red car between two parked cars, then back the white car out and across to the far row.</summary>
public static class Level04
{
    public static void Build(CareerLevel level)
    {
        GameObject w = level.World;
        CoursePieces.Ground(w, Scenery.GroundSize);
        Scenery.Mountains(w);
        CoursePieces.Road(w, "Road_In", new(0f, 0f, 12f), new(0f, 0f, -37f), 8f);
        // Centre and size put the edges at x -60 to 4 and z -63 to -37, which the kerbs below
        // trace.
        CoursePieces.Lot(w, "CarPark", new(-28f, 0f, -50f), new(64f, 26f));
        CoursePieces.KerbLine(w, new(-60f, 0f, -63f), new(4f, 0f, -63f));
        // Stops at x = -4.3 to leave the 8-wide road's mouth open.
        CoursePieces.KerbLine(w, new(-60f, 0f, -37f), new(-4.3f, 0f, -37f));
        CoursePieces.KerbLine(w, new(-60f, 0f, -37f), new(-60f, 0f, -63f));
        CoursePieces.KerbLine(w, new(4f, 0f, -37f), new(4f, 0f, -63f));

        // The north row, where the red car parks and the white car waits, and the south row with the final bay.
        VehiclePieces.WhiteCar(w, "ParkedCar", new(-26.5f, 0f, -57f), 0f, drivable: false).Transform.GetChild(VehiclePieces.DriveMarkerChild).GameObject.SetActive(false);
        VehiclePieces.RedCar(w, "ParkedCar", new(-33.5f, 0f, -57f), 0f, drivable: false).Transform.GetChild(VehiclePieces.DriveMarkerChild).GameObject.SetActive(false);
        // These two stand 3.5 either side of x = -48, the white car's final bay.
        VehiclePieces.RedCar(w, "ParkedCar", new(-44.5f, 0f, -43f), 180f, drivable: false).Transform.GetChild(VehiclePieces.DriveMarkerChild).GameObject.SetActive(false);
        VehiclePieces.WhiteCar(w, "ParkedCar", new(-51.5f, 0f, -43f), 180f, drivable: false).Transform.GetChild(VehiclePieces.DriveMarkerChild).GameObject.SetActive(false);
        Scenery.LampRow(w, new(-58f, 0f, -63.8f), new(2f, 0f, -63.8f), 90f, 14f);
        Scenery.Block(w, new(-60f, 0f, -74f), new(4f, 0f, -74f), 12f);
        Scenery.TreeRow(w, new(-10f, 0f, 10f), new(-10f, 0f, -30f));

        // Each start position appears twice, in Spawns and in the matching Still call, so change
        // both together.
        level.Objective("Squeeze the red car into the free bay between the parked cars. Then back the white car out and park it in the far row.")
            .Par(60)
            .Spawns(new(2f, 0f, 6f), new(-40f, 0f, -57f))
            .StillRedCar(new(2f, 0f, 6f), 0f)
            .StillWhiteCar(new(-40f, 0f, -57f), 0f)
            .RedCar(0f)
            .WhiteCar(0f)
            .Bay(new(-30f, 0f, -57f), 0f, via: [new(2f, 0f, -42f), new(-22f, 0f, -50f)])
            .Bay(new(-48f, 0f, -43f), 180f, reverse: true, via: [new(-40f, 0f, -50f)])
            .IntroShot(new(8f, 16f, 18f), new(-20f, 0f, -45f))
            .EndShot(new(-36f, 7f, -30f), new(-48f, 0.6f, -43f));
    }
}
