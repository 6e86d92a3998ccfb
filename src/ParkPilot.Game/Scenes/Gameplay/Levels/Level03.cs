/*
 * Sets up a yard on the right of a road and a smaller lot further along on the left, then gives
 * the level a truck task followed by a car task. The road pieces are split at z -26, -54 and -72
 * so each lot meets a stretch without a kerb. The truck's start is written twice, and both copies
 * must agree.
 */
using ParkPilot.Engine.Scenes;
using ParkPilot.Game.Scenes.Pieces;

namespace ParkPilot.Game.Scenes.Gameplay.Levels;

/// <summary>Level 3: the depot. The truck arrives after a short wait and backs onto the loading dock; then the white car to the visitors' bay.</summary>
public static class Level03
{
    public static void Build(CareerLevel level)
    {
        GameObject w = level.World;
        CoursePieces.Ground(w, Scenery.GroundSize);
        Scenery.Mountains(w);
        CoursePieces.Road(w, "Road_Gate", new(0f, 0f, 16f), new(0f, 0f, -26f), 10f);
        CoursePieces.Road(w, "Road_Dock", new(0f, 0f, -26f), new(0f, 0f, -54f), 10f, rightKerb: false);
        CoursePieces.Road(w, "Road_Visitors", new(0f, 0f, -54f), new(0f, 0f, -72f), 10f, leftKerb: false);
        CoursePieces.Road(w, "Road_End", new(0f, 0f, -72f), new(0f, 0f, -80f), 10f);
        CoursePieces.KerbLine(w, new(-5.3f, 0f, -80.3f), new(5.3f, 0f, -80.3f));

        // Spans x 5 to 31, starting at the edge of the 10-wide road. Kerbs close only the two
        // ends: the far side faces the building, whose wall is at 38 - 6 = 32.
        CoursePieces.Lot(w, "DockYard", new(18f, 0f, -40f), new(26f, 28f));
        CoursePieces.KerbLine(w, new(5f, 0f, -26f), new(31f, 0f, -26f));
        CoursePieces.KerbLine(w, new(5f, 0f, -54f), new(31f, 0f, -54f));
        CoursePieces.Building(w, new(38f, 0f, -40f), new(12f, 9f, 30f), Palette.Concrete);
        CoursePieces.Lot(w, "Visitors", new(-12f, 0f, -63f), new(14f, 18f));
        CoursePieces.KerbLine(w, new(-5f, 0f, -54f), new(-19f, 0f, -54f));
        CoursePieces.KerbLine(w, new(-5f, 0f, -72f), new(-19f, 0f, -72f));
        CoursePieces.KerbLine(w, new(-19f, 0f, -54f), new(-19f, 0f, -72f));

        // The lamps stand at z = -25.2, just outside the yard's kerb at -26, which keeps them off
        // the truck's turning space.
        Scenery.LampRow(w, new(8f, 0f, -25.2f), new(28f, 0f, -25.2f), -90f, 10f);
        Scenery.TreeRow(w, new(-12f, 0f, 14f), new(-12f, 0f, -46f));
        Scenery.TreeRow(w, new(14f, 0f, 14f), new(14f, 0f, -16f));

        // StillTruck repeats the first spawn's position and the truck's heading of 0. The first
        // bay passes its own size and reverse: true, unlike the white car's bay.
        level.Objective("The truck is on its way. Back it onto the loading dock and hold it there. Then park the white car in the visitors' bay.")
            .Par(50)
            .Spawns(new(2.5f, 0f, 8f), new(12f, 0f, -31f))
            .StillTruck(new(2.5f, 0f, 8f), 0f)
            .Truck(0f)
            .WhiteCar(90f)
            .Bay(new(24f, 0f, -42f), -90f, CareerLevel.TruckBay, reverse: true, via: [new(2.5f, 0f, -40f)])
            .Bay(new(-14f, 0f, -63f), 90f, via: [new(2f, 0f, -31f), new(-2f, 0f, -55f), new(-2f, 0f, -63f)])
            .IntroShot(new(-10f, 12f, 24f), new(2.5f, 1f, 4f))
            .EndShot(new(-2f, 7f, -50f), new(-14f, 0.6f, -63f));
    }
}
