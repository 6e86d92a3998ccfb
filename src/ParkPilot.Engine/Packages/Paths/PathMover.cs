using System.Numerics;
using ParkPilot.Engine.Scenes;

namespace ParkPilot.Engine.Packages.Paths;

/// <summary>
/// Carries its object along a path of waypoints at a steady speed, turned to face along the path.
/// It can be paused (for a time, or until resumed) and resumed where it stopped.
/// </summary>
public sealed class PathMover : Script
{
    private readonly List<Vector3> _points = [];
    private int _next = 1;
    private double _pausedUntil = double.NegativeInfinity;
    private bool _pausedIndefinitely;

    /// <summary>Units per second of game time.</summary>
    public float Speed { get; set; } = 8f;

    /// <summary>True to go round again from the last waypoint to the first; false to stop at the end.</summary>
    public bool Loop { get; set; } = true;

    /// <summary>How quickly the object turns toward its direction of travel (per second).</summary>
    public float TurnSharpness { get; set; } = 6f;

    public bool FaceAlongPath { get; set; } = true;

    public IReadOnlyList<Vector3> Waypoints => _points;

    public bool IsPaused => _pausedIndefinitely || Time.TimeAsDouble < _pausedUntil;

    public bool ReachedEnd { get; private set; }

    /// <summary>Distance travelled so far, for wheel spin and tests.</summary>
    public float DistanceTravelled { get; private set; }

    public PathMover SetWaypoints(IEnumerable<Vector3> points)
    {
        _points.Clear();
        _points.AddRange(points);
        _next = _points.Count > 1 ? 1 : 0;
        ReachedEnd = false;
        return this;
    }

    /// <summary>Stops moving; a duration of 0 (or less) means until <see cref="Resume"/>.</summary>
    public void Pause(float duration)
    {
        if (duration <= 0f)
        {
            _pausedIndefinitely = true;
        }
        else
        {
            _pausedUntil = Math.Max(_pausedUntil, Time.TimeAsDouble + duration);
        }
    }

    /// <summary>Continues from where the mover stopped; resuming a running mover changes nothing.</summary>
    public void Resume()
    {
        _pausedIndefinitely = false;
        _pausedUntil = double.NegativeInfinity;
    }

    protected internal override void Start()
    {
        if (_points.Count > 0)
        {
            Transform.Position = _points[0];
            if (_points.Count > 1)
            {
                Face(_points[1] - _points[0], 1f);
            }
        }
    }

    protected internal override void Update()
    {
        if (_points.Count < 2 || ReachedEnd || IsPaused)
        {
            return;
        }

        float step = Speed * Time.DeltaTime;
        Vector3 position = Transform.Position;
        Vector3 heading = Vector3.Zero;
        while (step > 0f)
        {
            Vector3 target = _points[_next];
            Vector3 toTarget = target - position;
            float distance = toTarget.Length();
            if (distance > step)
            {
                heading = toTarget / distance;
                position += heading * step;
                DistanceTravelled += step;
                break;
            }

            position = target;
            DistanceTravelled += distance;
            step -= distance;
            if (!Advance())
            {
                break;
            }
        }

        Transform.Position = position;
        if (heading != Vector3.Zero)
        {
            Face(heading, MathUtil.Damp(TurnSharpness, Time.DeltaTime));
        }
    }

    private bool Advance()
    {
        _next++;
        if (_next < _points.Count)
        {
            return true;
        }

        if (Loop)
        {
            _next = 0;
            return true;
        }

        ReachedEnd = true;
        return false;
    }

    private void Face(Vector3 direction, float blend)
    {
        if (!FaceAlongPath)
        {
            return;
        }

        direction.Y = 0f;
        if (direction.LengthSquared() < 1e-8f)
        {
            return;
        }

        Quaternion goal = Transform.LookRotation(Vector3.Normalize(direction), Vector3.UnitY);
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, goal, Math.Clamp(blend, 0f, 1f));
    }
}
