/*
 * Builds one level by placing roads, lots, kerbs and scenery in the level's world, then chaining
 * the rules of play onto the level itself. The drive runs toward negative Z, so positive X is on
 * the driver's right. Shared edges are literal numbers and none is derived from another, so moving
 * a lot means moving its road piece, kerbs, bay and waypoints as well.
 */
using ParkPilot.Engine.Scenes;
using ParkPilot.Game.Scenes.Pieces;

namespace ParkPilot.Game.Scenes.Gameplay.Levels;

/// <summary>Level 1: a valley road with a car park on each side. Red car into the right-hand car park, then the white car to the left.</summary>
public static class Level01
{
    public static void Build(CareerLevel level)
    {
        GameObject w = level.World;
        CoursePieces.Ground(w, Scenery.GroundSize);
        Scenery.Mountains(w);
        CoursePieces.Road(w, "Road_South", new(0f, 0f, 20f), new(0f, 0f, -24f), 8f);
        // The road is cut into pieces so that a kerb is left out only where a lot opens. At 8
        // wide, its right edge lies at x = 4.
        CoursePieces.Road(w, "Road_ParkA", new(0f, 0f, -24f), new(0f, 0f, -46f), 8f, rightKerb: false);
        CoursePieces.Road(w, "Road_Middle", new(0f, 0f, -46f), new(0f, 0f, -65f), 8f);
        CoursePieces.Road(w, "Road_ParkB", new(0f, 0f, -65f), new(0f, 0f, -85f), 8f, leftKerb: false);
        CoursePieces.Road(w, "Road_North", new(0f, 0f, -85f), new(0f, 0f, -95f), 8f);
        CoursePieces.KerbLine(w, new(-4.3f, 0f, -95.3f), new(4.3f, 0f, -95.3f));

        // Centre 13 with width 18 spans x 4 to 22, and centre -35 with depth 22 spans z -24 to
        // -46, matching the open road piece. The three kerb lines close the other sides.
        CoursePieces.Lot(w, "ParkA", new(13f, 0f, -35f), new(18f, 22f));
        CoursePieces.KerbLine(w, new(4f, 0f, -46f), new(22f, 0f, -46f));
        CoursePieces.KerbLine(w, new(4f, 0f, -24f), new(22f, 0f, -24f));
        CoursePieces.KerbLine(w, new(22f, 0f, -24f), new(22f, 0f, -46f));
        CoursePieces.Lot(w, "ParkB", new(-13f, 0f, -75f), new(18f, 20f));
        CoursePieces.KerbLine(w, new(-4f, 0f, -65f), new(-22f, 0f, -65f));
        CoursePieces.KerbLine(w, new(-4f, 0f, -85f), new(-22f, 0f, -85f));
        CoursePieces.KerbLine(w, new(-22f, 0f, -65f), new(-22f, 0f, -85f));

        Scenery.TreeRow(w, new(-10f, 0f, 18f), new(-10f, 0f, -58f));
        Scenery.TreeRow(w, new(30f, 0f, 10f), new(30f, 0f, -70f));
        Scenery.TreeRow(w, new(-30f, 0f, -60f), new(-30f, 0f, -100f));
        Scenery.LampRow(w, new(5f, 0f, 16f), new(5f, 0f, -20f), 0f);
        Scenery.LampRow(w, new(-5f, 0f, -30f), new(-5f, 0f, -62f), 180f);
        CoursePieces.Rock(w, new(9f, 0f, 6f), 2.4f);
        CoursePieces.Rock(w, new(-8f, 0f, -100f), 3f);

        // Spawns, cars and bays line up by order, red first. Angles turn from negative Z: 90 faces
        // negative X, out of the right-hand lot, and -90 faces positive X, into it.
        level.Objective("Drive the red car into the glowing bay in the car park on your right and hold it there until the gauge is full. Then take the white car to the bay across the road.")
            .Par(40)
            .Spawns(new(2f, 0f, 10f), new(10f, 0f, -29f))
            .RedCar(0f)
            .WhiteCar(90f)
            .Bay(new(16f, 0f, -38f), -90f, via: [new(2f, 0f, -38f)])
            .Bay(new(-16f, 0f, -75f), 90f, via: [new(3f, 0f, -29f), new(-2f, 0f, -60f), new(-2f, 0f, -75f)])
            .IntroShot(new(12f, 14f, 28f), new(4f, 0f, -20f))
            .EndShot(new(-2f, 7f, -62f), new(-16f, 0.6f, -75f));
    }
}
