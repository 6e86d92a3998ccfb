/*
 * Builds the static scenery of the demonstration in code, with no scene file to load. Build lays
 * the ground and the road itself, then hands the bay, the lake, the rings, the trees and the
 * houses to one helper each. A helper creates a parent object and hangs its shapes under it,
 * placed relative to that parent. Nothing is kept between calls: the result lives in the scene
 * passed in, and the materials come from the palette. The layout depends on constants and a fixed
 * random seed, not on input.
 */
using System.Numerics;
using ParkPilot.Engine.Rendering;
using ParkPilot.Engine.Scenes;

namespace ParkPilot.Game.Scenes.Demo;

/// <summary>The demonstration's ground: grass, a road with a side street, a parking bay, a lake, trees and houses, a ring course.</summary>
internal static class World
{
    public static void Build(Scene scene, Palette p)
    {
        GameObject ground = scene.CreateObject("Ground");
        ground.Tag = "Tarren";
        Shapes.Add(ground, "Grass", PrimitiveMesh.Plane, p.Grass, Vector3.Zero, new(600f, 1f, 600f), castShadows: false);

        GameObject road = scene.CreateObject("Road");
        road.Tag = "Road";
        Shapes.Marking(road, "MainRoad", p.Asphalt, new(0f, 0.01f, -60f), new(9f, 320f));
        Shapes.Marking(road, "SideStreet", p.Asphalt, new(-60f, 0.012f, -48f), new(120f, 8f));
        Shapes.Marking(road, "EdgeLeft", p.Line, new(-4.2f, 0.03f, -60f), new(0.18f, 320f));
        Shapes.Marking(road, "EdgeRight", p.Line, new(4.2f, 0.03f, -60f), new(0.18f, 320f));
        for (int i = 0; i < 40; i++)
        {
            Shapes.Marking(road, "Dash", p.Line, new(0f, 0.03f, 30f - (i * 8f)), new(0.22f, 3.2f));
        }

        ParkingBay(scene, p, new Vector3(-8.5f, 0f, -14f));
        Lake(scene, p, new Vector3(-34f, 0f, -26f));
        Rings(scene, p);
        Trees(scene, p);
        Houses(scene, p);
    }

    private static void ParkingBay(Scene scene, Palette p, Vector3 at)
    {
        GameObject bay = scene.CreateObject("ParkingBay");
        bay.Tag = "parking";
        bay.Transform.LocalPosition = at;
        Shapes.Marking(bay, "Pad", p.Asphalt, new(0f, 0.011f, 0f), new(6f, 8f));
        Shapes.Marking(bay, "Left", p.Bay, new(-2.6f, 0.035f, 0f), new(0.25f, 6f));
        Shapes.Marking(bay, "Right", p.Bay, new(2.6f, 0.035f, 0f), new(0.25f, 6f));
        // The width of 5.45 is the 5.2 between the side lines' centres plus one line width of
        // 0.25, so the corners close flush. The side facing positive z has no line and is the way
        // in.
        Shapes.Marking(bay, "Back", p.Bay, new(0f, 0.035f, -3f), new(5.45f, 0.25f));
        Shapes.Add(bay, "Post", PrimitiveMesh.Cylinder, p.Bay, new(2.6f, 0.6f, -3f), new(0.18f, 1.2f, 0.18f));
        Shapes.Add(bay, "PostTop", PrimitiveMesh.Sphere, p.Bay, new(2.6f, 1.25f, -3f), new(0.3f, 0.3f, 0.3f));
    }

    private static void Lake(Scene scene, Palette p, Vector3 at)
    {
        GameObject lake = scene.CreateObject("Lake");
        lake.Transform.LocalPosition = at;
        Shapes.Add(lake, "Shore", PrimitiveMesh.Cylinder, p.Sand, new(0f, 0.01f, 0f), new(34f, 0.02f, 24f), castShadows: false);
        // The water is 4 units smaller than the shore both ways, which leaves a 2 unit rim of
        // sand, and it lies higher so that the sand does not hide it.
        Shapes.Add(lake, "Water", PrimitiveMesh.Cylinder, p.Water, new(0f, 0.05f, 0f), new(30f, 0.02f, 20f), castShadows: false);
    }

    private static void Rings(Scene scene, Palette p)
    {
        GameObject course = scene.CreateObject("RingCourse");
        for (int i = 0; i < 4; i++)
        {
            // Rings stand upright across the road, each a little higher, so a flight through them climbs.
            GameObject ring = Shapes.Add(course, $"Ring{i + 1}", PrimitiveMesh.Torus, p.Ring,
                new(-5f + (i * 4.5f), 5.5f + (i * 1.2f), -34f - (i * 16f)), new(6f, 6f, 6f), new(90f, 0f, 0f));
            ring.GetComponent<MeshRenderer>()!.TorusThickness = 0.09f;
        }
    }

    private static void Trees(Scene scene, Palette p)
    {
        GameObject trees = scene.CreateObject("Trees");
        // The fixed seed repeats the same sequence of draws on each build. The order of the draws
        // matters: a skipped tree uses up two numbers and a planted one three, so changing the
        // shore test or adding a draw moves the trees after it.
        var random = new Random(11);
        for (int i = 0; i < 26; i++)
        {
            float side = i % 2 == 0 ? -1f : 1f;
            float x = side * (9f + ((float)random.NextDouble() * 14f));
            // Trees alternate sides, 9 to 23 units from the road's middle, and step 7.5 units back
            // with up to 3 of jitter: tree 2 lands between z -5 and -2.
            float z = 10f - (i * 7.5f) + ((float)random.NextDouble() * 3f);
            if (x < -20f && z is < -10f and > -42f)
            {
                continue; // keep the lake shore clear
            }

            float height = 3f + ((float)random.NextDouble() * 2.5f);
            GameObject tree = trees.CreateChild("Tree");
            tree.Transform.LocalPosition = new Vector3(x, 0f, z);
            // The trunk fills the lower half of the height. The crown spans 0.4 to 1.3 of it, so
            // the two overlap and no gap shows.
            Shapes.Add(tree, "Trunk", PrimitiveMesh.Cylinder, p.Trunk, new(0f, height * 0.25f, 0f), new(0.45f, height * 0.5f, 0.45f));
            Material leaves = i % 3 == 0 ? p.LeavesLight : p.Leaves;
            Shapes.Add(tree, "Crown", PrimitiveMesh.Cone, leaves, new(0f, height * 0.85f, 0f), new(height * 0.75f, height * 0.9f, height * 0.75f));
        }
    }

    private static void Houses(Scene scene, Palette p)
    {
        GameObject town = scene.CreateObject("Town");
        Material[] walls = [p.Concrete, p.Brick, p.WhitePaint, p.Sand];
        for (int i = 0; i < 9; i++)
        {
            float side = i % 2 == 0 ? 1f : -1f;
            var at = new Vector3(side * (30f + (i % 3 * 9f)), 0f, -70f - (i * 13f));
            // Colour and height both repeat every four houses, so they stay paired, while width
            // and distance repeat every three. House 3 is 8 wide, 14 high and 30 units to the
            // left.
            float w = 8f + (i % 3 * 2f), h = 5f + (i % 4 * 3f), d = 8f;
            GameObject house = town.CreateChild("House");
            house.Transform.LocalPosition = at;
            Shapes.Box(house, "Walls", walls[i % walls.Length], new(0f, h / 2f, 0f), new(w, h, d));
            Shapes.Box(house, "Roof", p.Roof, new(0f, h + 0.2f, 0f), new(w + 0.6f, 0.4f, d + 0.6f));
            // One window band per full 3 units of height: a height of 5 gives one band, 14 gives
            // four, at 1.8, 4.8, 7.8 and 10.8. The 0.02 offset brings the band out of the wall's
            // front face.
            for (int floor = 0; floor < (int)(h / 3f); floor++)
            {
                Shapes.Box(house, "Windows", p.Window, new(0f, 1.8f + (floor * 3f), (d / 2f) + 0.02f), new(w * 0.7f, 1.1f, 0.05f), castShadows: false);
            }
        }
    }
}
