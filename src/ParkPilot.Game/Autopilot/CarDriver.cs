using System.Numerics;
using ParkPilot.Engine.Input;
using ParkPilot.Engine.Packages.CarPhysics;
using ParkPilot.Engine.Scenes;
using ParkPilot.Game.Levels;

namespace ParkPilot.Game.Autopilot;

/// <summary>
/// Drives a car, truck or forklift along a ground stage of the route with the driving actions' keys, as
/// a player would: pursue the next waypoint of the route (each counts as reached 3 m out), slow for turns, keep a walking pace from 8 m before the bay's entry, back off for a second when pushing against
/// something, wait at a junction's give-way point for the crossing traffic, and brake to a stop on the bay's
/// centre, where the car's parking hold keeps it.
/// </summary>
internal sealed class CarDriver : IStagePilot
{
    private const float CruiseSpeed = 6f;
    private const float ApproachSpeed = 2.5f;
    private const float JunctionSpeed = 4f;
    private const float WaypointReach = 3f;
    private const float StopReach = 0.6f;
    private const float SteerDeadBand = 0.05f;

    private const int StuckFrames = 60;
    private const int BackOffFrames = 50;

    private static readonly InputAction[] Actions = [InputAction.SteerLeft, InputAction.SteerRight, InputAction.Accelerate, InputAction.Reverse, InputAction.Brake];

    /// <summary>How far before a bay's entry or a junction the driver is down to the walking pace.</summary>
    private const float SlowingDistance = 7f;

    /// <summary>How close to a give-way point the driver stops to wait.</summary>
    private const float GiveWayReach = 2f;

    private readonly BoundInputs _input;
    private readonly Transform _vehicle;
    private readonly VehicleController _controller;
    private readonly Vector3[] _targets;
    private readonly IReadOnlyList<Vector3> _giveWay;
    private readonly CrossingTraffic? _traffic;
    private int _target;
    private int _stuck;
    private int _backingOff;

    /// <summary>
    /// A driver for <paramref name="route"/>; told to <paramref name="resume"/> (a second try at a stage), it
    /// goes on from the point of the way nearest the vehicle instead of from the first waypoint. At the route's
    /// give-way points it waits for the crossing <paramref name="traffic"/> (without it, it drives on through).
    /// </summary>
    public CarDriver(InputState input, GameObject vehicle, VehicleController controller, RouteStage route, bool resume = false, CrossingTraffic? traffic = null)
    {
        _input = new BoundInputs(input);
        _vehicle = vehicle.Transform;
        _controller = controller;
        _targets = [.. route.Waypoints, route.BayEntry, route.BayCentre];
        _giveWay = traffic is null ? [] : route.GiveWay ?? [];
        _traffic = traffic;
        if (resume)
        {
            _target = Nearest(vehicle.Transform.Position);
        }
    }

    /// <summary>True once the vehicle stands still on the bay's centre.</summary>
    public bool Stopped { get; private set; }

    bool IStagePilot.Arrived => Stopped;

    public void Drive()
    {
        Vector3 position = _vehicle.Position;
        while (_target < _targets.Length - 1 && Flat(_targets[_target] - position).Length() < (GivesWayAt(_target) ? GiveWayReach : WaypointReach))
        {
            if (GivesWayAt(_target) && !WaitedForTraffic(_targets[_target]))
            {
                return;
            }

            _target++;
        }

        Vector3 toTarget = Flat(_targets[_target] - position);
        bool last = _target == _targets.Length - 1;
        bool atBay = last && toTarget.Length() < StopReach;
        Vector3 direction = toTarget.LengthSquared() > 1e-6f ? Vector3.Normalize(toTarget) : Flat(_vehicle.Forward);
        float side = Vector3.Dot(direction, Flat(_vehicle.Right));
        float ahead = Vector3.Dot(direction, Flat(_vehicle.Forward));
        // A walking pace into the bay and for the last few metres before its entry; coming up to a junction, slow enough to stop at it.
        bool slowing = _target == _targets.Length - 1 || (_target == _targets.Length - 2 && toTarget.Length() < SlowingDistance);
        bool junction = GivesWayAt(_target) && toTarget.Length() < SlowingDistance;
        float wanted = atBay ? 0f : slowing ? ApproachSpeed : junction ? JunctionSpeed : CruiseSpeed * Math.Clamp(ahead, 0.35f, 1f);
        float speed = _controller.ForwardSpeed;
        Stopped = atBay && MathF.Abs(speed) < 0.2f;
        _stuck = !atBay && MathF.Abs(speed) < 0.3f ? _stuck + 1 : 0;
        if (_stuck > StuckFrames)
        {
            _stuck = 0;
            _backingOff = BackOffFrames;
        }

        if (_backingOff > 0)
        {
            // Reverse with the wheel turned the other way, to come off whatever the nose is against.
            _backingOff--;
            Hold(left: side > 0f, right: side <= 0f, accelerate: false, reverse: true, brake: false);
            return;
        }

        bool turnAround = ahead < 0f;
        Hold(
            left: !atBay && (side < -SteerDeadBand || (turnAround && side <= 0f)),
            right: !atBay && (side > SteerDeadBand || (turnAround && side > 0f)),
            accelerate: !atBay && speed < wanted,
            reverse: false,
            brake: atBay || speed > wanted + 1.5f);
    }

    public void Release()
    {
        foreach (InputAction action in Actions)
        {
            _input.Hold(action, false);
        }
    }

    private void Hold(bool left, bool right, bool accelerate, bool reverse, bool brake)
    {
        _input.Hold(InputAction.SteerLeft, left);
        _input.Hold(InputAction.SteerRight, right);
        _input.Hold(InputAction.Accelerate, accelerate);
        _input.Hold(InputAction.Reverse, reverse);
        _input.Hold(InputAction.Brake, brake);
    }

    private bool GivesWayAt(int target) => _giveWay.Contains(_targets[target]);

    /// <summary>Stands on the brake at the junction until the crossing traffic lets the driver go.</summary>
    private bool WaitedForTraffic(Vector3 junction)
    {
        if (MathF.Abs(_controller.ForwardSpeed) < 0.2f && _traffic!.MayCross(junction))
        {
            return true;
        }

        _stuck = 0;
        Hold(left: false, right: false, accelerate: false, reverse: false, brake: true);
        return false;
    }

    private int Nearest(Vector3 position)
    {
        int nearest = 0;
        for (int i = 1; i < _targets.Length; i++)
        {
            if (Flat(_targets[i] - position).LengthSquared() < Flat(_targets[nearest] - position).LengthSquared())
            {
                nearest = i;
            }
        }

        return nearest;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
