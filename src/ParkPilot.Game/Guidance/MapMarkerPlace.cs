using System.Numerics;

namespace ParkPilot.Game.Guidance;

/// <summary>
/// Where a map's target marker sits, in canvas units from the map's centre (y down): over the target
/// while it is on the map, else on the rim in its direction, turned (degrees clockwise from up) to point at it.
/// </summary>
public readonly record struct MapMarkerPlace(Vector2 Position, bool OnRim, float Rotation)
{
    /// <summary>
    /// Places the marker of a target <paramref name="offset"/> metres from the vehicle (x to its right,
    /// y ahead) on a map that shows <paramref name="range"/> metres from its centre to <paramref name="rim"/> canvas units.
    /// </summary>
    public static MapMarkerPlace For(Vector2 offset, float range, float rim)
    {
        Vector2 onCanvas = new Vector2(offset.X, -offset.Y) * (rim / range);
        float rotation = MathF.Atan2(onCanvas.X, -onCanvas.Y) * (180f / MathF.PI);
        return offset.Length() <= range
            ? new MapMarkerPlace(onCanvas, OnRim: false, rotation)
            : new MapMarkerPlace(onCanvas * (rim / onCanvas.Length()), OnRim: true, rotation);
    }
}
