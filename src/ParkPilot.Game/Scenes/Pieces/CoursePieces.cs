using System.Numerics;
using ParkPilot.Engine.Audio;
using ParkPilot.Engine.Physics;
using ParkPilot.Engine.Rendering;
using ParkPilot.Engine.Scenes;
using ParkPilot.Game.Course;
using ParkPilot.Game.Grades;

namespace ParkPilot.Game.Scenes.Pieces;

/// <summary>The ground a level is laid on: grass, roads, kerbs, bays and scenery.</summary>
public static class CoursePieces
{
    public const float RoadThickness = 0.06f;
    public const float KerbHeight = 0.15f;

    public const string RoadTag = "Road";
    public const string TerrainTag = "Tarren";

    /// <summary>The grass under everything: a plane tagged as terrain.</summary>
    public static GameObject Ground(GameObject parent, float size)
    {
        GameObject ground = Shapes.Plane(parent, "Ground", Vector3.Zero, new Vector2(size, size), Palette.Grass);
        ground.Tag = TerrainTag;
        ground.AddComponent<PlaneCollider>().Size = Vector2.One;
        return ground;
    }

    /// <summary>A straight road from <paramref name="from"/> to <paramref name="to"/> with a dashed centre line and kerbs on both sides.</summary>
    /// <remarks>Left and right are as seen driving from <paramref name="from"/> to <paramref name="to"/>; leave a kerb out where a car park opens off the road.</remarks>
    public static GameObject Road(GameObject parent, string name, Vector3 from, Vector3 to, float width, bool leftKerb = true, bool rightKerb = true)
    {
        Vector3 along = to - from;
        float length = along.Length();
        GameObject road = Shapes.Group(parent, name, (from + to) / 2f, HeadingOf(along));
        Solid(Shapes.Box(road, "Surface", new(0f, RoadThickness / 2f, 0f), new(width, RoadThickness, length), Palette.Asphalt)).Tag = RoadTag;
        const float dash = 3f;
        const float gap = 3f;
        for (float z = (-length / 2f) + gap; z + dash <= length / 2f; z += dash + gap)
        {
            Shapes.Box(road, "Dash", new(0f, RoadThickness + 0.005f, z + (dash / 2f)), new(0.15f, 0.01f, dash), Palette.LinePaint);
        }

        if (leftKerb)
        {
            Kerb(road, "KerbLeft", new(-(width / 2f) - 0.15f, 0f, 0f), length);
        }

        if (rightKerb)
        {
            Kerb(road, "KerbRight", new((width / 2f) + 0.15f, 0f, 0f), length);
        }

        return road;
    }

    /// <summary>A kerb along local Z, in red and white blocks.</summary>
    public static GameObject Kerb(GameObject parent, string name, Vector3 position, float length, float heading = 0f)
    {
        GameObject kerb = Shapes.Group(parent, name, position, heading);
        BoxCollider collider = kerb.AddComponent<BoxCollider>();
        collider.Size = new Vector3(0.3f, KerbHeight, length);
        collider.Center = new Vector3(0f, KerbHeight / 2f, 0f);
        const float block = 1.5f;
        int count = Math.Max(1, (int)MathF.Round(length / block));
        float step = length / count;
        for (int i = 0; i < count; i++)
        {
            Material paint = i % 2 == 0 ? Palette.Kerb : Palette.KerbRed;
            Shapes.Box(kerb, "Block", new(0f, KerbHeight / 2f, (-length / 2f) + (step * (i + 0.5f))), new(0.3f, KerbHeight, step), paint);
        }

        return kerb;
    }

    /// <summary>A kerb from <paramref name="from"/> to <paramref name="to"/> (the edge of a car park).</summary>
    public static GameObject KerbLine(GameObject parent, Vector3 from, Vector3 to) =>
        Kerb(parent, "Kerb", (from + to) / 2f, (to - from).Length(), HeadingOf(to - from));

    /// <summary>The heading in degrees that turns the forward axis (-Z) along <paramref name="along"/>.</summary>
    public static float HeadingOf(Vector3 along) => MathF.Atan2(-along.X, -along.Z) * (180f / MathF.PI);

    /// <summary>A flat paved area (a car park's surface).</summary>
    public static GameObject Lot(GameObject parent, string name, Vector3 centre, Vector2 size)
    {
        GameObject lot = Solid(Shapes.Box(parent, name, centre + new Vector3(0f, RoadThickness / 2f, 0f), new(size.X, RoadThickness, size.Y), Palette.Asphalt));
        lot.Tag = RoadTag;
        return lot;
    }

    /// <summary>
    /// A parking bay facing <paramref name="heading"/> (a vehicle parks nose towards -Z): painted lines on
    /// three sides, a tinted floor, a glowing ring and beacon, and the bay's script. Later bays start
    /// inactive; the level opens them one after another.
    /// </summary>
    /// <remarks>
    /// The bay's trigger is a box of <paramref name="trigger"/> (width, length) around its centre: the bay
    /// size less the vehicle's footprint, so a vehicle's body touches it once its centre is inside the lines.
    /// The lines turn green while the vehicle in the bay stands within <paramref name="tolerance"/>: by default
    /// half the room the trigger leaves to either side, <see cref="BayTolerance.ForBay"/>.
    /// </remarks>
    public static GameObject Bay(GameObject parent, string name, Vector3 position, float heading, Vector2 size, Vector2 trigger, float triggerHeight, bool isFinal, bool open, BayTolerance? tolerance = null)
    {
        GameObject bay = Shapes.Group(parent, name, position, heading);
        bay.AddComponent<VehicleParking_Handler>().isFinal = isFinal;
        BoxCollider volume = bay.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(trigger.X, triggerHeight, trigger.Y);
        volume.Center = new Vector3(0f, triggerHeight / 2f, 0f);
        float y = RoadThickness + 0.01f;
        Shapes.Box(bay, "Floor", new(0f, y, 0f), new(size.X, 0.005f, size.Y), Palette.BayFloor);
        GameObject lines = Shapes.Group(bay, "Lines", Vector3.Zero);
        const float line = 0.15f;
        GradePieces.InLineCue(bay,
            [
                Shapes.Box(lines, "Left", new(-size.X / 2f, y + 0.005f, 0f), new(line, 0.01f, size.Y), Palette.BayPaint),
                Shapes.Box(lines, "Right", new(size.X / 2f, y + 0.005f, 0f), new(line, 0.01f, size.Y), Palette.BayPaint),
                Shapes.Box(lines, "Head", new(0f, y + 0.005f, -size.Y / 2f), new(size.X + line, 0.01f, line), Palette.BayPaint),
            ],
            Palette.BayPaint,
            tolerance ?? BayTolerance.ForBay(trigger.X));
        Material glow = isFinal ? Palette.FinalMarkerGlow : Palette.MarkerGlow;
        GameObject marker = Shapes.Group(bay, "Marker", Vector3.Zero);
        Shapes.Torus(marker, "Ring", new(0f, y + 0.02f, 0f), MathF.Min(size.X, size.Y) * 0.8f, 0.05f, glow);
        Shapes.Cylinder(marker, "Beacon", new(0f, 3f, -size.Y / 2f), new(0.25f, 6f, 0.25f), glow);
        bay.SetActive(open);
        return bay;
    }

    /// <summary>
    /// A checkpoint gate across the way, facing <paramref name="heading"/>: a glowing line of
    /// <paramref name="width"/> on the ground ending in a flag, over a trigger that rings
    /// <paramref name="bell"/> and takes the gate away when the player drives through (<see cref="CheckPointDestroy"/>).
    /// The bell sits elsewhere, so it rings on after the gate has gone.
    /// </summary>
    public static GameObject Gate(GameObject parent, string name, Vector3 position, float heading, float width, AudioSource bell)
    {
        GameObject gate = Shapes.Group(parent, name, position, heading);
        BoxCollider volume = gate.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(width, 2.5f, 1f);
        volume.Center = new Vector3(0f, 1.25f, 0f);
        gate.AddComponent<CheckPointDestroy>().ding = bell;
        Shapes.Box(gate, "Line", new(0f, RoadThickness + 0.02f, 0f), new(width, 0.01f, 0.3f), Palette.FinalMarkerGlow);
        GameObject flag = Shapes.Group(gate, "Flag", new(width / 2f, 0f, 0f));
        Shapes.Cylinder(flag, "Pole", new(0f, 0.9f, 0f), new(0.06f, 1.8f, 0.06f), Palette.Kerb);
        Shapes.Box(flag, "Pennant", new(-0.3f, 1.6f, 0f), new(0.55f, 0.32f, 0.03f), Palette.FinalMarkerGlow);
        return gate;
    }

    public static GameObject Tree(GameObject parent, Vector3 position, float height = 6f)
    {
        GameObject tree = Shapes.Group(parent, "Tree", position);
        Solid(Shapes.Cylinder(tree, "Trunk", new(0f, height * 0.2f, 0f), new(0.35f, height * 0.4f, 0.35f), Palette.TreeTrunk));
        GameObject crown = Shapes.Cone(tree, "Crown", new(0f, height * 0.62f, 0f), new(height * 0.45f, height * 0.75f, height * 0.45f), Palette.TreeCrown);

        // The branches' thick lower half is solid too, so the car camera stops short of it rather than in it.
        BoxCollider branches = crown.AddComponent<BoxCollider>();
        branches.Center = new Vector3(0f, -0.2f, 0f);
        branches.Size = new Vector3(0.6f, 0.5f, 0.6f);
        return tree;
    }

    public static GameObject Building(GameObject parent, Vector3 position, Vector3 size, Material walls)
    {
        GameObject building = Shapes.Group(parent, "Building", position);
        Solid(Shapes.Box(building, "Walls", new(0f, size.Y / 2f, 0f), size, walls));
        Solid(Shapes.Box(building, "Roof", new(0f, size.Y + 0.15f, 0f), new(size.X + 0.4f, 0.3f, size.Z + 0.4f), Palette.Roof));
        return building;
    }

    /// <summary>A street lamp: a 6 m pole with a glowing head reaching over the road along local -X.</summary>
    public static GameObject LampPost(GameObject parent, Vector3 position, float heading)
    {
        GameObject lamp = Shapes.Group(parent, "LampPost", position, heading);
        Solid(Shapes.Cylinder(lamp, "Pole", new(0f, 3f, 0f), new(0.16f, 6f, 0.16f), Palette.Chassis));
        Shapes.Box(lamp, "Arm", new(-0.6f, 5.95f, 0f), new(1.3f, 0.1f, 0.1f), Palette.Chassis);
        Shapes.Box(lamp, "Lamp", new(-1.15f, 5.85f, 0f), new(0.5f, 0.14f, 0.26f), Palette.Headlight);
        return lamp;
    }

    public static GameObject TrafficCone(GameObject parent, Vector3 position) =>
        Shapes.Cone(parent, "TrafficCone", position + new Vector3(0f, 0.35f, 0f), new(0.4f, 0.7f, 0.4f), Palette.Cone);

    /// <summary>Gives a shape a box collider of its own size: scenery that vehicles bump into.</summary>
    private static GameObject Solid(GameObject shape)
    {
        shape.AddComponent<BoxCollider>();
        return shape;
    }

    public static GameObject Rock(GameObject parent, Vector3 position, float size) =>
        Shapes.Sphere(parent, "Rock", position + new Vector3(0f, size * 0.3f, 0f), new(size, size * 0.7f, size * 0.9f), Palette.Rock);
}
