/*
 * Lays out a road that meets a street at right angles, then sets the two parking tasks on the
 * level. Cars come down the road toward negative Z and turn left or right at the street, whose
 * pieces are drawn toward positive X, which puts their right side at positive Z. The cones and the
 * second bay's waypoints describe the same slalom, so they have to change together.
 */
using ParkPilot.Engine.Scenes;
using ParkPilot.Game.Scenes.Pieces;

namespace ParkPilot.Game.Scenes.Gameplay.Levels;

/// <summary>Level 2: a T-junction. Red car into a lay-by on the high street, then the white car through the cones to the garage.</summary>
public static class Level02
{
    public static void Build(CareerLevel level)
    {
        GameObject w = level.World;
        CoursePieces.Ground(w, Scenery.GroundSize);
        Scenery.Mountains(w);
        CoursePieces.Road(w, "Road_North", new(0f, 0f, 12f), new(0f, 0f, -46f), 8f);
        // The right kerb is dropped because the road from the north ends at z = -46, exactly this
        // piece's right edge (-50 + 4). A kerb here would cross the turn.
        CoursePieces.Road(w, "Street_Junction", new(-4f, 0f, -50f), new(4f, 0f, -50f), 8f, rightKerb: false);
        CoursePieces.Road(w, "Street_West", new(4f, 0f, -50f), new(19f, 0f, -50f), 8f);
        CoursePieces.Road(w, "Street_LayBy", new(19f, 0f, -50f), new(31f, 0f, -50f), 8f, rightKerb: false);
        CoursePieces.Road(w, "Street_East", new(31f, 0f, -50f), new(60f, 0f, -50f), 8f);
        CoursePieces.KerbLine(w, new(-4.3f, 0f, -54.3f), new(-4.3f, 0f, -45.7f));

        // Spans x 19 to 31 and z -46 to -41, so it touches the street edge along the piece that
        // has no right kerb.
        CoursePieces.Lot(w, "LayBy", new(25f, 0f, -43.5f), new(12f, 5f));
        CoursePieces.KerbLine(w, new(19f, 0f, -41f), new(31f, 0f, -41f));
        CoursePieces.Lot(w, "Garage", new(67f, 0f, -50f), new(14f, 16f));
        CoursePieces.KerbLine(w, new(60f, 0f, -58f), new(74f, 0f, -58f));
        CoursePieces.KerbLine(w, new(60f, 0f, -42f), new(74f, 0f, -42f));
        CoursePieces.Building(w, new(81f, 0f, -50f), new(10f, 7f, 18f), Palette.Brick);

        foreach (float x in new[] { 30f, 38f, 46f })
        {
            // Cones alternate two units either side of the street's centre line at z = -50. The
            // exact float comparison holds because x is copied straight from the same literal.
            float z = x == 38f ? -48f : -52f;
            CoursePieces.TrafficCone(w, new(x, 0f, z));
        }

        Scenery.LampRow(w, new(6f, 0f, -55f), new(58f, 0f, -55f), 90f);
        Scenery.Block(w, new(8f, 0f, -62f), new(58f, 0f, -62f), 10f);
        Scenery.TreeRow(w, new(-9f, 0f, 10f), new(-9f, 0f, -40f));
        Scenery.TreeRow(w, new(9f, 0f, 10f), new(9f, 0f, -38f));

        // The white car's waypoints pass each cone on its opposite side: at x = 38 the cone is at
        // z = -48 and the waypoint at -52.
        level.Objective("Park the red car in the lay-by on the high street. Then drive the white car through the cones into the garage at the end of the street.")
            .Par(45)
            .Spawns(new(2f, 0f, 4f), new(8f, 0f, -52f))
            .RedCar(0f)
            .WhiteCar(-90f)
            .Bay(new(25f, 0f, -43.5f), -90f, via: [new(2f, 0f, -52f), new(12f, 0f, -52f)])
            .Bay(new(68f, 0f, -50f), -90f, via: [new(24f, 0f, -52f), new(30f, 0f, -48f), new(38f, 0f, -52f), new(46f, 0f, -48f), new(52f, 0f, -50f)])
            .IntroShot(new(-14f, 16f, 16f), new(4f, 0f, -30f))
            .EndShot(new(52f, 6f, -40f), new(68f, 0.6f, -50f));
    }
}
