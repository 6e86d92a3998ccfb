using ParkPilot.Engine.Scenes;

namespace ParkPilot.Engine.Physics;

/// <summary>A shape that takes part in contacts: solid, or a trigger that reports overlaps.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }
}
