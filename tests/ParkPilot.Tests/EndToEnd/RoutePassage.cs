using System.Numerics;
using ParkPilot.Engine.Physics;
using ParkPilot.Game.Core;
using ParkPilot.Game.Levels;

namespace ParkPilot.Tests.EndToEnd;

/// <summary>Whether the way a route stage is driven or flown, from where its vehicle sets off, runs through a trigger volume.</summary>
internal static class RoutePassage
{
    /// <summary>Ground stages are followed half a metre up, where a vehicle's body is.</summary>
    private const float BodyHeight = 0.5f;

    public static bool Through(BoxCollider volume, RouteStage stage, Vector3 from)
    {
        Vector3 lift = stage.VehicleSlot == VehicleSlot.Aeroplane ? Vector3.Zero : new Vector3(0f, BodyHeight, 0f);
        Vector3[] points = [from, .. stage.Waypoints, stage.BayEntry, stage.BayCentre];
        (Vector3 min, Vector3 max) = WorldBox(volume);
        for (int i = 1; i < points.Length; i++)
        {
            if (SegmentMeetsBox(points[i - 1] + lift, points[i] + lift, min, max))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The box's corners in the world, and the axis-aligned box around them.</summary>
    public static (Vector3 Min, Vector3 Max) WorldBox(BoxCollider box)
    {
        Vector3 min = new(float.MaxValue);
        Vector3 max = new(float.MinValue);
        for (int corner = 0; corner < 8; corner++)
        {
            Vector3 sign = new((corner & 1) == 0 ? -0.5f : 0.5f, (corner & 2) == 0 ? -0.5f : 0.5f, (corner & 4) == 0 ? -0.5f : 0.5f);
            Vector3 at = box.Transform.TransformPoint(box.Center + (sign * box.Size));
            min = Vector3.Min(min, at);
            max = Vector3.Max(max, at);
        }

        return (min, max);
    }

    // The slab test: the part of the segment inside each pair of faces, narrowed axis by axis.
    private static bool SegmentMeetsBox(Vector3 a, Vector3 b, Vector3 min, Vector3 max)
    {
        float enter = 0f;
        float leave = 1f;
        Vector3 d = b - a;
        for (int axis = 0; axis < 3; axis++)
        {
            float start = a[axis];
            float step = d[axis];
            if (MathF.Abs(step) < 1e-6f)
            {
                if (start < min[axis] || start > max[axis])
                {
                    return false;
                }

                continue;
            }

            float t1 = (min[axis] - start) / step;
            float t2 = (max[axis] - start) / step;
            enter = MathF.Max(enter, MathF.Min(t1, t2));
            leave = MathF.Min(leave, MathF.Max(t1, t2));
            if (enter > leave)
            {
                return false;
            }
        }

        return true;
    }
}
