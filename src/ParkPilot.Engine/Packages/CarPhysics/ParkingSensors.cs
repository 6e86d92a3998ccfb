using System.Numerics;
using ParkPilot.Engine.Physics;
using ParkPilot.Engine.Scenes;

namespace ParkPilot.Engine.Packages.CarPhysics;

/// <summary>
/// The parking sensors of a ground vehicle: how much room is left ahead of its front bumper and behind its
/// rear one, up to <see cref="Range"/>. Each end casts a row of rays straight out of the body at two
/// heights, so a pole, a wall or another car's corner is seen, while the ground and the vehicle's own parts
/// (a forklift's mast and load) are not. <see cref="Measure"/> reads them when asked.
/// </summary>
public sealed class ParkingSensors : Script
{
    /// <summary>How far the sensors see, metres.</summary>
    public const float Range = 2f;

    /// <summary>The rays start this far inside the body, so an obstacle touching the bumper is still seen.</summary>
    private const float Inset = 0.1f;

    private static readonly float[] Across = [-0.8f, 0f, 0.8f];

    private readonly List<BoxCollider> _colliders = [];
    private bool _measured;
    private float _front;
    private float _rear;
    private float _halfWidth;
    private float _low;
    private float _high;

    /// <summary>Room ahead of the front bumper, metres, or null when nothing is within <see cref="Range"/>.</summary>
    public float? Ahead { get; private set; }

    /// <summary>Room behind the rear bumper, metres, or null when nothing is within <see cref="Range"/>.</summary>
    public float? Behind { get; private set; }

    /// <summary>The nearer of <see cref="Ahead"/> and <see cref="Behind"/>, or null when both are clear.</summary>
    public float? Nearest => Ahead is { } a && Behind is { } b ? MathF.Min(a, b) : Ahead ?? Behind;

    /// <summary>Casts the rays from where the vehicle stands now.</summary>
    public void Measure()
    {
        if (!_measured)
        {
            MeasureBody();
        }

        Rigidbody? body = GameObject.GetComponent<Rigidbody>();
        Ahead = Clearance(_front, -1f, body);
        Behind = Clearance(_rear, 1f, body);
    }

    /// <summary>The extent of the solid body in the vehicle's own space: where the bumpers are and how wide and high it stands.</summary>
    private void MeasureBody()
    {
        _measured = true;
        GameObject.GetComponents(_colliders);
        _front = 0f;
        _rear = 0f;
        float bottom = float.MaxValue, top = float.MinValue;
        foreach (BoxCollider box in _colliders)
        {
            if (box.IsTrigger)
            {
                continue;
            }

            Vector3 half = box.Size / 2f;
            _front = MathF.Min(_front, box.Center.Z - half.Z);
            _rear = MathF.Max(_rear, box.Center.Z + half.Z);
            _halfWidth = MathF.Max(_halfWidth, MathF.Abs(box.Center.X) + half.X);
            bottom = MathF.Min(bottom, box.Center.Y - half.Y);
            top = MathF.Max(top, box.Center.Y + half.Y);
        }

        if (bottom > top)
        {
            bottom = 0.3f;
            top = 1f;
        }

        _low = bottom + 0.15f;
        _high = (bottom + top) / 2f;
    }

    /// <summary>The room beyond the bumper at local Z <paramref name="bumper"/>, looking along local Z times <paramref name="outward"/>.</summary>
    private float? Clearance(float bumper, float outward, Rigidbody? body)
    {
        Vector3 direction = Transform.TransformDirection(new Vector3(0f, 0f, outward));
        float nearest = float.MaxValue;
        foreach (float height in (ReadOnlySpan<float>)[_low, _high])
        {
            foreach (float across in Across)
            {
                Vector3 start = Transform.TransformPoint(new Vector3(across * _halfWidth, height, bumper - (outward * Inset)));
                if (Cast(start, direction, body) is { } distance)
                {
                    nearest = MathF.Min(nearest, distance);
                }
            }
        }

        return nearest <= Range ? MathF.Max(0f, nearest) : null;
    }

    /// <summary>The distance past the bumper to the first thing hit that is not part of this vehicle.</summary>
    private float? Cast(Vector3 start, Vector3 direction, Rigidbody? body)
    {
        float travelled = 0f;
        for (int attempt = 0; attempt < 4; attempt++)
        {
            if (!Physics.Raycast(start + (direction * travelled), direction, Range + Inset - travelled, out RaycastHit hit, body))
            {
                return null;
            }

            if (!hit.Collider.Transform.IsChildOf(Transform))
            {
                return travelled + hit.Distance - Inset;
            }

            travelled += hit.Distance + 0.05f; // one of the vehicle's own parts: look on past it
        }

        return null;
    }
}
