using System.Numerics;
using ParkPilot.Engine.Input;
using ParkPilot.Engine.Packages.Flight;
using ParkPilot.Engine.Physics;
using ParkPilot.Engine.Scenes;
using ParkPilot.Engine.Ui;
using ParkPilot.Game.Gameplay;
using ParkPilot.Game.Levels;

namespace ParkPilot.Game.Autopilot;

/// <summary>
/// A scripted pilot for an aeroplane stage of a level's route. It only reads the aeroplane's pose and
/// instruments and only acts through the player's inputs: the four virtual axes and the mouse wheel on
/// the panel's throttle lever. Call <see cref="Fly"/> once before every frame.
/// <list type="number">
/// <item>Take-off: full power, wings level, the nose wheel holding the runway heading; back pressure from
/// rotation speed, then a steady climb to 12 units.</item>
/// <item>Rings: a smooth curve (a cubic spline) through the route's waypoints, planned at the end of the
/// climb-out and flown like a line on the ground: the turn rate the curve asks for a second ahead, plus
/// corrections for being beside it or pointing off it, makes the bank; the height along the curve makes
/// the climb rate.</item>
/// <item>Approach: the runway's centre line the same way, down a 3.5° glide path to just past the threshold
/// at about 34 units/s; a flare below 3 units; on the wheels the throttle closes (the main wheels brake at
/// idle) and the rudder keeps it on the centre line until it stops.</item>
/// </list>
/// Told to crash, it pushes the nose down at full power instead: into the ground just after take-off, or
/// into the sea once half the waypoints lie behind it.
/// </summary>
public sealed class FlightPilot : IStagePilot
{
    public const float MaxBank = 45f;
    public const float CruiseThrottle = 0.7f;
    public const float ApproachSpeed = 34f;

    private const float Gravity = 9.81f;
    private const float GlideSlope = 0.061f; // tan 3.5°
    private const float TouchdownPastThreshold = 40f;
    private const float RotateSpeed = 25f;
    private const int SamplesPerLeg = 24;

    /// <summary>How much stick the trims build per frame and per unit of error, and the most they hold.</summary>
    private const float TrimGain = 0.004f;
    private const float TrimLimit = 0.3f;

    /// <summary>How many samples ahead the curve's turn rate is read, so the bank is in before the turn (about a second).</summary>
    private const int CurvatureLead = 3;

    /// <summary>From this far beside the line the pilot closes on it at 45°.</summary>
    private const float CrossTrackReach = 100f;

    /// <summary>Turn rate (radians per second) per radian of heading off the wanted one.</summary>
    private const float HeadingGain = 1.2f;

    private readonly InputState _input;
    private readonly Transform _plane;
    private readonly Rigidbody _body;
    private readonly FlightController _controller;
    private readonly Scrollbar _throttle;
    private readonly RouteStage _route;
    private readonly Vector3 _takeOffDirection;
    private readonly List<Vector3> _path = [];
    private readonly List<int> _waypointSamples = [];
    private readonly CrashKind _crash;
    private int _nearest;
    private float _rollTrim;
    private float _pitchTrim;

    public FlightPilot(InputState input, GameObject plane, Scrollbar throttle, RouteStage route, CrashKind crash = CrashKind.None)
    {
        _crash = crash;
        _input = input;
        _plane = plane.Transform;
        _body = plane.GetComponent<Rigidbody>()!;
        _controller = plane.GetComponent<FlightController>()!;
        _throttle = throttle;
        _route = route;
        _takeOffDirection = Flat(_plane.Forward);
    }

    public enum Phase
    {
        TakeOff,
        Rings,
        Approach,
        RollOut,
        Dive,
        Idle,
    }

    public Phase Current { get; private set; }

    /// <summary>How many of the route's waypoints lie behind the aeroplane along its curve.</summary>
    public int WaypointsPassed => Current > Phase.Rings ? _route.Waypoints.Count : _waypointSamples.Count(i => i < _nearest);

    void IStagePilot.Drive() => Fly();

    bool IStagePilot.Arrived => Current == Phase.RollOut && _controller.Airspeed < 1f;

    public void Release() => Hold(0f, 0f, 0f);

    public void Fly()
    {
        if (_crash == CrashKind.StandStill)
        {
            Current = Phase.Idle;
        }

        switch (Current)
        {
            case Phase.Idle:
                SetThrottle(0f);
                Hold(0f, 0f, 0f);
                break;
            case Phase.Dive:
                SetThrottle(1f);
                Hold(1f, HorizontalFor(0f), 0f);
                break;
            case Phase.TakeOff:
                TakeOff();
                break;
            case Phase.Rings:
                Rings();
                break;
            case Phase.Approach:
                Approach();
                break;
            default:
                RollOut();
                break;
        }
    }

    private void TakeOff()
    {
        SetThrottle(1f);
        float pitch = _controller.Altitude > 10f ? VerticalFor(5f) : _controller.Airspeed > RotateSpeed ? -0.5f : 0f;
        Hold(pitch, HorizontalFor(0f), _controller.OnGround ? RudderAlong(_plane.Position, _takeOffDirection) : 0f);
        if (_controller.Altitude > 12f)
        {
            PlanCurve();
            Current = _crash == CrashKind.Ground ? Phase.Dive : Phase.Rings;
        }
    }

    private void Rings()
    {
        SetThrottle(CruiseThrottle);
        _nearest = NearestSample(_nearest);
        if (_crash == CrashKind.Water && WaypointsPassed >= (_route.Waypoints.Count + 1) / 2)
        {
            Current = Phase.Dive;
            return;
        }

        if (_nearest >= _path.Count - 1)
        {
            Current = Phase.Approach;
            return;
        }

        Vector3 here = _path[_nearest];
        Vector3 ahead = _path[_nearest + 1];
        Vector3 tangent = Forward(ahead - here);
        float curvature = Curvature(Math.Min(_nearest + CurvatureLead, _path.Count - 2));
        float climb = Math.Clamp(((ahead.Y - here.Y) / Flat(ahead - here).Length() * _controller.Airspeed) + ((here.Y - _plane.Position.Y) * 0.5f), -6f, 8f);
        Hold(VerticalFor(climb), HorizontalFor(BankAlong(here, tangent, curvature)), 0f);
    }

    private void Approach()
    {
        Vector3 along = Forward(_route.BayForward);
        Vector3 touchdown = _route.BayEntry + (along * TouchdownPastThreshold);
        float toGo = Vector3.Dot(touchdown - _plane.Position, along);
        float glideHeight = MathF.Max(0f, toGo * GlideSlope);
        bool flare = _controller.Altitude < 3f;
        SetThrottle(flare ? 0.05f : Math.Clamp(0.2f + ((ApproachSpeed - _controller.Airspeed) * 0.04f), 0f, 0.7f));
        float sink = flare ? -0.6f : Math.Clamp(((glideHeight - _controller.Altitude) * 0.5f) - (_controller.Airspeed * GlideSlope), -4f, 2f);
        Hold(VerticalFor(sink), HorizontalFor(Math.Clamp(BankAlong(touchdown, along, 0f), -20f, 20f)), 0f);
        if (_controller.OnGround)
        {
            Current = Phase.RollOut;
        }
    }

    private void RollOut()
    {
        SetThrottle(0f);
        Hold(0f, HorizontalFor(0f), RudderAlong(_route.BayEntry, Forward(_route.BayForward)));
    }

    /// <summary>
    /// The curve through the waypoints, from where the aeroplane is now, as points close together: a cubic
    /// spline over the distance flown (the smoothest curve through them, with no kink in its turn rate),
    /// leaving along the aeroplane's heading and ending at the last waypoint heading for the threshold.
    /// The height eases from each waypoint to the next.
    /// </summary>
    private void PlanCurve()
    {
        List<Vector3> knots = [_plane.Position, .. _route.Waypoints];
        var distance = new float[knots.Count];
        for (int k = 1; k < knots.Count; k++)
        {
            distance[k] = distance[k - 1] + Flat(knots[k] - knots[k - 1]).Length();
        }

        Vector3 endHeading = Forward(_route.BayEntry - knots[^1]);
        float[] xs = [.. knots.Select(k => k.X)];
        float[] zs = [.. knots.Select(k => k.Z)];
        float[] x = ClampedSpline(distance, xs, _plane.Forward.X, endHeading.X);
        float[] z = ClampedSpline(distance, zs, _plane.Forward.Z, endHeading.Z);
        for (int k = 0; k < knots.Count - 1; k++)
        {
            if (k > 0)
            {
                _waypointSamples.Add(_path.Count);
            }

            for (int i = 0; i < SamplesPerLeg; i++)
            {
                float u = i / (float)SamplesPerLeg;
                float d = distance[k] + (u * (distance[k + 1] - distance[k]));
                float ease = u * u * (3f - (2f * u));
                _path.Add(new Vector3(
                    SplineAt(distance, xs, x, k, d),
                    knots[k].Y + ((knots[k + 1].Y - knots[k].Y) * ease),
                    SplineAt(distance, zs, z, k, d)));
            }
        }

        _waypointSamples.Add(_path.Count);
        _path.Add(knots[^1]);
        _path.Add(knots[^1] + (endHeading * (distance[^1] - distance[^2]) / SamplesPerLeg));
    }

    /// <summary>The second derivatives of the cubic spline through (<paramref name="t"/>, <paramref name="y"/>) with the given end slopes.</summary>
    private static float[] ClampedSpline(float[] t, float[] y, float startSlope, float endSlope)
    {
        int n = t.Length;
        var lower = new float[n];
        var diagonal = new float[n];
        var upper = new float[n];
        var right = new float[n];
        for (int i = 0; i < n; i++)
        {
            float before = i > 0 ? t[i] - t[i - 1] : 0f;
            float after = i < n - 1 ? t[i + 1] - t[i] : 0f;
            float slopeBefore = i > 0 ? (y[i] - y[i - 1]) / before : startSlope;
            float slopeAfter = i < n - 1 ? (y[i + 1] - y[i]) / after : endSlope;
            lower[i] = before;
            diagonal[i] = 2f * (before + after);
            upper[i] = after;
            right[i] = 6f * (slopeAfter - slopeBefore);
        }

        // Thomas algorithm for the tridiagonal system.
        for (int i = 1; i < n; i++)
        {
            float m = lower[i] / diagonal[i - 1];
            diagonal[i] -= m * upper[i - 1];
            right[i] -= m * right[i - 1];
        }

        var second = new float[n];
        second[n - 1] = right[n - 1] / diagonal[n - 1];
        for (int i = n - 2; i >= 0; i--)
        {
            second[i] = (right[i] - (upper[i] * second[i + 1])) / diagonal[i];
        }

        return second;
    }

    private static float SplineAt(float[] t, float[] y, float[] second, int k, float at)
    {
        float h = t[k + 1] - t[k];
        float a = t[k + 1] - at;
        float b = at - t[k];
        return (second[k] * a * a * a / (6f * h)) + (second[k + 1] * b * b * b / (6f * h))
            + (((y[k] / h) - (second[k] * h / 6f)) * a) + (((y[k + 1] / h) - (second[k + 1] * h / 6f)) * b);
    }

    private int NearestSample(int from)
    {
        int best = from;
        float bestDistance = float.MaxValue;
        for (int i = from; i < Math.Min(_path.Count, from + 40); i++)
        {
            float d = Flat(_path[i] - _plane.Position).LengthSquared();
            if (d < bestDistance)
            {
                best = i;
                bestDistance = d;
            }
        }

        return best;
    }

    /// <summary>Signed curvature (positive: curving right) of the curve at sample <paramref name="i"/>.</summary>
    private float Curvature(int i)
    {
        if (i == 0 || i >= _path.Count - 1)
        {
            return 0f;
        }

        float turn = SignedAngle(Forward(_path[i] - _path[i - 1]), Forward(_path[i + 1] - _path[i]));
        return turn / (0.5f * (Flat(_path[i + 1] - _path[i]).Length() + Flat(_path[i] - _path[i - 1]).Length()));
    }

    /// <summary>
    /// The bank that keeps the aeroplane on a line through <paramref name="point"/> along
    /// <paramref name="tangent"/> curving at <paramref name="curvature"/>: the line's own turn rate, plus a
    /// turn towards a heading that closes on the line, at 45° from <see cref="CrossTrackReach"/> out.
    /// </summary>
    private float BankAlong(Vector3 point, Vector3 tangent, float curvature)
    {
        float speed = MathF.Max(_controller.Airspeed, 20f);
        Vector3 right = new(-tangent.Z, 0f, tangent.X);
        float leftOfLine = -Vector3.Dot(Flat(_plane.Position - point), right);
        float wanted = MathF.Atan2(tangent.X, -tangent.Z) + MathF.Atan(leftOfLine / CrossTrackReach);
        float heading = MathF.Atan2(_plane.Forward.X, -_plane.Forward.Z);
        float turnRate = (speed * curvature) + (HeadingGain * WrapRadians(wanted - heading));
        return Math.Clamp(MathF.Atan(speed * turnRate / Gravity) * MathUtil.Rad2Deg, -MaxBank, MaxBank);
    }

    /// <summary>Nose-wheel steering ("Mouse X") onto the line through <paramref name="point"/> along <paramref name="along"/>.</summary>
    private float RudderAlong(Vector3 point, Vector3 along)
    {
        Vector3 right = new(-along.Z, 0f, along.X);
        float leftOfLine = -Vector3.Dot(Flat(_plane.Position - point), right);
        float wanted = MathF.Atan2(along.X, -along.Z) + MathF.Atan(leftOfLine / 20f);
        float heading = MathF.Atan2(_plane.Forward.X, -_plane.Forward.Z);
        return Math.Clamp(WrapRadians(wanted - heading) * 3f, -1f, 1f);
    }

    /// <summary>Moves the throttle lever to <paramref name="value"/> with the mouse wheel, as a player can (one notch moves it a set step).</summary>
    private void SetThrottle(float value)
    {
        float move = Math.Clamp(value, 0f, 1f) - _throttle.Value;
        if (move != 0f)
        {
            _input.AddScroll(move / PlaneInstruments.WheelThrottleStep);
        }
    }

    private void Hold(float vertical, float horizontal, float yaw)
    {
        _input.SetAxisSource(FlightController.PitchAxis, vertical);
        _input.SetAxisSource(FlightController.RollAxis, horizontal);
        _input.SetAxisSource(FlightController.YawAxis, yaw);
        _input.SetAxisSource(FlightController.ExtraPitchAxis, 0f);
    }

    private float Bank => MathF.Asin(Math.Clamp(-_plane.Right.Y, -1f, 1f)) * MathUtil.Rad2Deg;

    /// <summary>
    /// Stick ("Vertical", positive nose down) for a climb rate, with a touch of pitch-rate damping, and a
    /// slowly built trim for what keeps pulling the aeroplane off the rate (the flight assist among it).
    /// </summary>
    private float VerticalFor(float climbRate)
    {
        float error = climbRate - _controller.VerticalSpeed;
        _pitchTrim = Math.Clamp(_pitchTrim + (error * TrimGain), -TrimLimit, TrimLimit);
        return -Math.Clamp((error * 0.15f) + _pitchTrim - (Vector3.Dot(_body.AngularVelocity, _plane.Right) * 0.3f), -1f, 1f);
    }

    /// <summary>
    /// Stick ("Horizontal", positive rolls right) for a bank angle in degrees. With the flight assist on the
    /// stick asks for a bank, so it is held over as far as the bank wanted; without it the stick rolls, so it
    /// steers the bank there, with a trim as for the climb.
    /// </summary>
    private float HorizontalFor(float bankDegrees)
    {
        if (_controller.AssistEnabled)
        {
            return Math.Clamp(bankDegrees * MathUtil.Deg2Rad / _controller.Tuning.AssistMaxBank, -1f, 1f);
        }

        float error = bankDegrees - Bank;
        _rollTrim = Math.Clamp(_rollTrim + (error * 0.1f * TrimGain), -TrimLimit, TrimLimit);
        return Math.Clamp((error * 0.05f) + _rollTrim - (Vector3.Dot(_body.AngularVelocity, _plane.Forward) * 0.2f), -1f, 1f);
    }

    private static float SignedAngle(Vector3 from, Vector3 to) => MathF.Atan2((from.X * to.Z) - (from.Z * to.X), (from.X * to.X) + (from.Z * to.Z));

    private static float WrapRadians(float a) => MathF.IEEERemainder(a, MathF.Tau);

    private static Vector3 Forward(Vector3 direction) => Vector3.Normalize(Flat(direction));

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
