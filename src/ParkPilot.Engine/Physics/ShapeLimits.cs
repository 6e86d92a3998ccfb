namespace ParkPilot.Engine.Physics;

/// <summary>Bounds that keep degenerate sizes (zero scale, zero radius) from breaking the solver.</summary>
internal static class ShapeLimits
{
    /// <summary>The smallest extent or radius a shape is built with.</summary>
    public const float MinimumSize = 1e-3f;
}
