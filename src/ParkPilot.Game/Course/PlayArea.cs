using System.Globalization;
using System.Numerics;
using ParkPilot.Engine.Packages.CarPhysics;
using ParkPilot.Engine.Packages.Flight;
using ParkPilot.Engine.Physics;
using ParkPilot.Engine.Scenes;

namespace ParkPilot.Game.Course;

/// <summary>
/// The playable area of a level. Its edge stops the vehicles (walls, water); should one still leave the
/// area (fall below the ground, drive past the walls, fly beyond the airspace) it is put back at the last
/// safe place it stood or flew, and one line goes to the log. A ground vehicle comes back as the reset
/// leaves it: upright and at rest; the aeroplane comes back flying at the speed it had, turned towards the
/// middle of the area.
/// </summary>
public sealed class PlayArea : Script
{
    /// <summary>How often a vehicle's safe place is taken, seconds.</summary>
    public const float SafePlaceInterval = 0.5f;

    /// <summary>A vehicle this far below the ground has fallen out of the world, metres.</summary>
    public const float Floor = -5f;

    public const string PutBackLine = "Vehicle put back at its last safe place: ";

    /// <summary>The level's vehicles by slot (the level script's own list); empty slots are skipped.</summary>
    public GameObject?[] vehicles = [];

    /// <summary>Where the ground vehicles may be, on the ground plane (X, Z): the walls stand inside it.</summary>
    public Vector2 groundMin;
    public Vector2 groundMax;

    /// <summary>Where the aeroplane may fly (X, Z), and how high.</summary>
    public Vector2 airMin;
    public Vector2 airMax;
    public float ceiling = 600f;

    private readonly Dictionary<GameObject, SafePlace> _safe = [];

    protected override void LateUpdate()
    {
        foreach (GameObject? vehicle in vehicles)
        {
            if (vehicle is { ActiveInHierarchy: true } && vehicle.GetComponent<Rigidbody>() is { IsKinematic: false } body)
            {
                Watch(vehicle, body);
            }
        }
    }

    private void Watch(GameObject vehicle, Rigidbody body)
    {
        FlightController? flight = vehicle.GetComponent<FlightController>();
        Vector3 position = vehicle.Transform.Position;
        if (!Inside(position, flight is not null))
        {
            PutBack(vehicle, body, flight);
            return;
        }

        bool known = _safe.TryGetValue(vehicle, out SafePlace last);
        if ((!known || Time.TimeAsDouble - last.At >= SafePlaceInterval) && IsSafe(vehicle, flight))
        {
            _safe[vehicle] = new SafePlace(position, vehicle.Transform.Rotation, body.Velocity, Time.TimeAsDouble);
        }
    }

    private bool Inside(Vector3 position, bool aeroplane)
    {
        (Vector2 min, Vector2 max) = aeroplane ? (airMin, airMax) : (groundMin, groundMax);
        return position.Y > Floor && (!aeroplane || position.Y < ceiling)
            && position.X >= min.X && position.X <= max.X && position.Z >= min.Y && position.Z <= max.Y;
    }

    /// <summary>On its wheels and upright, or (the aeroplane) flying the right way up with room below.</summary>
    private static bool IsSafe(GameObject vehicle, FlightController? flight)
    {
        Transform t = vehicle.Transform;
        if (flight is not null)
        {
            return flight.OnGround ? flight.WheelsOnGround >= 3 && t.Up.Y > 0.9f : t.Up.Y > 0.5f && flight.Altitude > 10f;
        }

        return vehicle.GetComponent<VehicleController>() is { } car && car.Wheels.All(static w => w.Grounded) && t.Up.Y > 0.9f;
    }

    private void PutBack(GameObject vehicle, Rigidbody body, FlightController? flight)
    {
        if (!_safe.TryGetValue(vehicle, out SafePlace safe))
        {
            return; // never seen safe: nowhere to put it back to
        }

        if (flight is null)
        {
            vehicle.Transform.SetPositionAndRotation(safe.Position, safe.Rotation);
            vehicle.GetComponent<VehicleController>()?.ResetVehicle();
        }
        else
        {
            Vector2 middle = (airMin + airMax) / 2f;
            Vector3 towards = new(middle.X - safe.Position.X, 0f, middle.Y - safe.Position.Z);
            Quaternion heading = towards.LengthSquared() > 1f ? Transform.LookRotation(Vector3.Normalize(towards), Vector3.UnitY) : safe.Rotation;
            vehicle.Transform.SetPositionAndRotation(safe.Position, heading);
            body.Velocity = Vector3.Transform(-Vector3.UnitZ, heading) * safe.Velocity.Length();
            body.AngularVelocity = Vector3.Zero;
        }

        Log.Write(PutBackLine + Format(safe.Position));
        _safe[vehicle] = safe with { At = Time.TimeAsDouble };
    }

    private static string Format(Vector3 p) =>
        string.Create(CultureInfo.InvariantCulture, $"({p.X:0.0}, {p.Y:0.0}, {p.Z:0.0})");

    private readonly record struct SafePlace(Vector3 Position, Quaternion Rotation, Vector3 Velocity, double At);
}
