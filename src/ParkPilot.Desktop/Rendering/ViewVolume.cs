using System.Numerics;

namespace ParkPilot.Desktop.Rendering;

/// <summary>
/// What one camera can see, for skipping meshes that cannot show: a sphere round each mesh is tested
/// against the near side, the far clip distance and the four edges of the view (perspective or orthographic).
/// </summary>
internal readonly struct ViewVolume
{
    private readonly Vector3 _position;
    private readonly Vector3 _forward;
    private readonly Vector3 _right;
    private readonly Vector3 _up;
    private readonly float _far;
    private readonly bool _orthographic;
    private readonly float _halfWidth;
    private readonly float _halfHeight;

    public ViewVolume(Vector3 position, Vector3 forward, Vector3 up, float far, float aspect, float fieldOfViewDegrees, bool orthographic, float orthographicSize)
    {
        _position = position;
        _forward = Vector3.Normalize(forward);
        _right = Vector3.Normalize(Vector3.Cross(_forward, up));
        _up = Vector3.Cross(_right, _forward);
        _far = far;
        _orthographic = orthographic;
        if (orthographic)
        {
            _halfHeight = orthographicSize;
            _halfWidth = orthographicSize * aspect;
        }
        else
        {
            // Tangents of the half angles: the view's half width and height one unit ahead.
            _halfHeight = MathF.Tan(fieldOfViewDegrees * 0.5f * MathF.PI / 180f);
            _halfWidth = _halfHeight * aspect;
        }
    }

    public Vector3 Position => _position;

    public Vector3 Forward => _forward;

    /// <summary>True when a sphere of <paramref name="radius"/> at <paramref name="centre"/> may show, no further than <paramref name="maxDistance"/>.</summary>
    public bool Sees(Vector3 centre, float radius, float maxDistance = float.PositiveInfinity)
    {
        Vector3 to = centre - _position;
        float depth = Vector3.Dot(to, _forward);
        if (depth < -radius || depth - radius > Math.Min(_far, maxDistance))
        {
            return false;
        }

        float x = MathF.Abs(Vector3.Dot(to, _right));
        float y = MathF.Abs(Vector3.Dot(to, _up));
        if (_orthographic)
        {
            return x <= _halfWidth + radius && y <= _halfHeight + radius;
        }

        // Beside the view by more than the sphere's radius (measured across the edge plane, which
        // leans outwards, so the radius is scaled up by its slant).
        float slantX = MathF.Sqrt(1f + (_halfWidth * _halfWidth));
        float slantY = MathF.Sqrt(1f + (_halfHeight * _halfHeight));
        return x <= (Math.Max(depth, 0f) * _halfWidth) + (radius * slantX) && y <= (Math.Max(depth, 0f) * _halfHeight) + (radius * slantY);
    }
}
