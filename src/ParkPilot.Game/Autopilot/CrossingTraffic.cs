using System.Numerics;
using ParkPilot.Engine;
using ParkPilot.Engine.Packages.Paths;
using ParkPilot.Engine.Scenes;
using ParkPilot.Game.Course;

namespace ParkPilot.Game.Autopilot;

/// <summary>
/// What a driver waiting at a junction watches: the held traffic (vehicles with a <see cref="TrafficControlScript"/>)
/// whose path runs through the junction. The driver waits where the traffic's way is, so the traffic stops for
/// it; it goes on once some of that traffic stands still for it, or once the slowest of it has had time to come
/// round its whole path and has not.
/// </summary>
internal sealed class CrossingTraffic
{
    /// <summary>How close to the junction a path must run for its traffic to count as crossing there.</summary>
    private const float PathReach = 25f;

    /// <summary>Waited on top of the time the traffic takes to come round.</summary>
    private const double Margin = 3.0;

    private readonly GameHost _host;
    private readonly List<PathMover> _movers = [];
    private double? _waitingSince;

    public CrossingTraffic(GameHost host)
    {
        _host = host;
        var held = new List<TrafficControlScript>();
        foreach (GameObject root in host.Scenes.ActiveScene?.Roots ?? [])
        {
            root.GetComponentsInChildren(held);
        }

        foreach (TrafficControlScript traffic in held)
        {
            if (traffic.GetComponent<PathMover>() is { } mover)
            {
                _movers.Add(mover);
            }
        }
    }

    /// <summary>The longest the driver may wait at <paramref name="junction"/>, in game seconds: a round of the slowest traffic crossing there.</summary>
    public double Patience(Vector3 junction)
    {
        double longest = 0.0;
        foreach (PathMover mover in Crossing(junction))
        {
            longest = Math.Max(longest, Length(mover) / Math.Max(mover.Speed, 0.1f));
        }

        return longest + Margin;
    }

    /// <summary>Called every frame the driver stands at <paramref name="junction"/>: true once it may cross.</summary>
    public bool MayCross(Vector3 junction)
    {
        double now = _host.Time.TimeAsDouble;
        _waitingSince ??= now;
        bool heldForUs = Crossing(junction).Any(m => m.IsPaused);
        if (heldForUs || now - _waitingSince.Value > Patience(junction))
        {
            _waitingSince = null;
            return true;
        }

        return false;
    }

    private IEnumerable<PathMover> Crossing(Vector3 junction) =>
        _movers.Where(m => m.GameObject.ActiveInHierarchy && DistanceToPath(m.Waypoints, junction) < PathReach);

    private static float Length(PathMover mover)
    {
        IReadOnlyList<Vector3> points = mover.Waypoints;
        float length = 0f;
        for (int i = 1; i <= points.Count; i++)
        {
            if (i == points.Count && !mover.Loop)
            {
                break;
            }

            length += Vector3.Distance(points[i - 1], points[i % points.Count]);
        }

        return length;
    }

    /// <summary>How far <paramref name="at"/> lies, on the ground, from the looped path through <paramref name="points"/>.</summary>
    public static float DistanceToPath(IReadOnlyList<Vector3> points, Vector3 at)
    {
        float nearest = float.MaxValue;
        for (int i = 0; i < points.Count; i++)
        {
            Vector3 a = points[i];
            Vector3 b = points[(i + 1) % points.Count];
            Vector3 ab = b - a;
            float t = ab.LengthSquared() > 1e-6f ? Math.Clamp(Vector3.Dot(at - a, ab) / ab.LengthSquared(), 0f, 1f) : 0f;
            nearest = MathF.Min(nearest, Vector3.Distance(at with { Y = 0f }, (a + (ab * t)) with { Y = 0f }));
        }

        return nearest;
    }
}
