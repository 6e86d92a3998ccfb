namespace ParkPilot.Engine.Rendering;

/// <summary>Flat shapes a sprite renderer draws, facing up (+Y) unless it faces the camera.</summary>
public enum SpriteShape
{
    Quad,
    Circle,
    Ring,
    Arrow,
}
