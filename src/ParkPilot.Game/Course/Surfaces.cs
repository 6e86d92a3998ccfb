using ParkPilot.Engine.Physics;

namespace ParkPilot.Game.Course;

/// <summary>The tags of the surfaces a box must not fall onto.</summary>
public static class Surfaces
{
    public const string RoadTag = "Road";
    public const string TerrainTag = "Tarren";

    public static bool IsGround(Collider other) =>
        other.GameObject.CompareTag(RoadTag) || other.GameObject.CompareTag(TerrainTag);
}
