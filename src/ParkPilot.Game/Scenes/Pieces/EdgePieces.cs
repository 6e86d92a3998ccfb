using System.Numerics;
using ParkPilot.Engine.Scenes;
using ParkPilot.Game.Course;

namespace ParkPilot.Game.Scenes.Pieces;

/// <summary>
/// The edge of a level: a low concrete wall round its roads and car parks, and the <see cref="PlayArea"/>
/// that puts back a vehicle that still gets out.
/// </summary>
public static class EdgePieces
{
    public const float WallHeight = 1.1f;
    public const float WallThickness = 0.5f;

    /// <summary>Room left between the drivable surfaces and the wall, metres.</summary>
    public const float Clearance = 10f;

    /// <summary>How far past the wall a ground vehicle must be to count as out, metres.</summary>
    public const float PastTheWall = 4f;

    /// <summary>How far the airspace reaches past the course it holds, metres, and how high it goes.</summary>
    public const float AirspaceMargin = 1500f;
    public const float AirspaceCeiling = 600f;

    /// <summary>
    /// The rectangle (X, Z) that holds every road, car park and bay under <paramref name="world"/> and every
    /// point of <paramref name="alsoInside"/>, with <see cref="Clearance"/> round it.
    /// </summary>
    public static (Vector2 Min, Vector2 Max) DrivableExtent(GameObject world, IEnumerable<Vector3> alsoInside)
    {
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        void Take(Vector3 p)
        {
            min = Vector2.Min(min, new Vector2(p.X, p.Z));
            max = Vector2.Max(max, new Vector2(p.X, p.Z));
        }

        foreach (Transform surface in Surfaces(world.Transform))
        {
            // A road or a lot is a unit box scaled to its size: its four corners on the ground.
            Vector3 half = surface.LossyScale / 2f;
            foreach ((float x, float z) in (ReadOnlySpan<(float, float)>)[(1f, 1f), (1f, -1f), (-1f, 1f), (-1f, -1f)])
            {
                Take(surface.Position + Vector3.Transform(new Vector3(half.X * x, 0f, half.Z * z), surface.Rotation));
            }
        }

        foreach (Vector3 point in alsoInside)
        {
            Take(point);
        }

        return (min - new Vector2(Clearance), max + new Vector2(Clearance));
    }

    /// <summary>A wall along each side of the rectangle <paramref name="min"/>–<paramref name="max"/> (X, Z), under "Edge".</summary>
    public static GameObject Walls(GameObject parent, Vector2 min, Vector2 max)
    {
        GameObject edge = Shapes.Group(parent, "Edge", Vector3.Zero);
        Vector2 size = max - min;
        Vector2 middle = (min + max) / 2f;
        Wall(edge, new Vector3(middle.X, 0f, min.Y), new Vector3(size.X + WallThickness, WallHeight, WallThickness));
        Wall(edge, new Vector3(middle.X, 0f, max.Y), new Vector3(size.X + WallThickness, WallHeight, WallThickness));
        Wall(edge, new Vector3(min.X, 0f, middle.Y), new Vector3(WallThickness, WallHeight, size.Y));
        Wall(edge, new Vector3(max.X, 0f, middle.Y), new Vector3(WallThickness, WallHeight, size.Y));
        return edge;
    }

    /// <summary>
    /// The play area on <paramref name="holder"/> watching <paramref name="vehicles"/>: ground vehicles inside
    /// <paramref name="ground"/> and a little past it, the aeroplane within <see cref="AirspaceMargin"/> of
    /// <paramref name="course"/> (its rings and runway) and below <see cref="AirspaceCeiling"/>.
    /// </summary>
    public static PlayArea PlayArea(GameObject holder, GameObject?[] vehicles, (Vector2 Min, Vector2 Max) ground, (Vector2 Min, Vector2 Max) course)
    {
        PlayArea area = holder.AddComponent<PlayArea>();
        area.vehicles = vehicles;
        area.groundMin = ground.Min - new Vector2(PastTheWall);
        area.groundMax = ground.Max + new Vector2(PastTheWall);
        area.airMin = course.Min - new Vector2(AirspaceMargin);
        area.airMax = course.Max + new Vector2(AirspaceMargin);
        area.ceiling = AirspaceCeiling;
        return area;
    }

    private static void Wall(GameObject edge, Vector3 foot, Vector3 size)
    {
        GameObject wall = Shapes.Box(edge, "Wall", foot + new Vector3(0f, size.Y / 2f, 0f), size, Palette.Concrete);
        wall.AddComponent<ParkPilot.Engine.Physics.BoxCollider>();
        Shapes.Box(wall, "Cap", new Vector3(0f, 0.5f, 0f), new Vector3(1.02f, 0.08f, 1.02f), Palette.KerbRed);
    }

    private static IEnumerable<Transform> Surfaces(Transform root)
    {
        for (int i = 0; i < root.ChildCount; i++)
        {
            Transform child = root.GetChild(i);
            if (child.GameObject.CompareTag(CoursePieces.RoadTag))
            {
                yield return child;
            }

            foreach (Transform below in Surfaces(child))
            {
                yield return below;
            }
        }
    }
}
