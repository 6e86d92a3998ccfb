using System.Numerics;
using ParkPilot.Engine.Physics;
using ParkPilot.Engine.Rendering;
using ParkPilot.Engine.Scenes;
using ParkPilot.Game.Course;

namespace ParkPilot.Game.Scenes.Pieces;

/// <summary>Open water around an island: a surface a little below the land, a trigger under it that fails the level, and a sea bed.</summary>
public static class WaterPieces
{
    /// <summary>The water's surface, just below the land (which lies at 0).</summary>
    public const float SurfaceHeight = -0.1f;

    /// <summary>How far a body must sink below the land before it is in the water.</summary>
    public const float TriggerTop = -0.2f;

    public const float Depth = 3f;

    private static readonly Material Water = new("Water", Color.FromHex("#1B3A5C")) { Emission = Color.FromHex("#061423") };

    /// <summary>
    /// "Water", <paramref name="size"/> across around <paramref name="centre"/>: the surface, the trigger
    /// with <see cref="WaterHitTriger"/> (its follow camera on <paramref name="camPlane"/>) and the solid "SeaBed".
    /// The land stands on it; on land nothing can reach the trigger.
    /// </summary>
    public static GameObject Sea(GameObject parent, Vector3 centre, float size, GameObject camPlane)
    {
        GameObject sea = Shapes.Group(parent, "Water", centre);
        Shapes.Plane(sea, "Surface", new(0f, SurfaceHeight, 0f), new Vector2(size, size), Water);
        BoxCollider volume = sea.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        float height = Depth + TriggerTop;
        volume.Size = new Vector3(size, height, size);
        volume.Center = new Vector3(0f, TriggerTop - (height / 2f), 0f);
        sea.AddComponent<WaterHitTriger>().camPlane = camPlane;

        GameObject bed = Shapes.Group(sea, "SeaBed", new(0f, -Depth, 0f));
        bed.AddComponent<PlaneCollider>().Size = new Vector2(size, size);
        return sea;
    }
}
