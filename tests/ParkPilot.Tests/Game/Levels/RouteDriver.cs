using System.Numerics;
using ParkPilot.Engine.Input;
using ParkPilot.Engine.Packages.CarPhysics;
using ParkPilot.Engine.Scenes;
using ParkPilot.Game.Core;
using ParkPilot.Game.Levels;
using ParkPilot.Game.Scenes.Gameplay;

namespace ParkPilot.Tests.Game.Levels;

/// <summary>
/// Drives a career level's ground stages through the keyboard, as a player would: steer towards the next
/// waypoint of the stage's route, slow for turns, keep a walking pace near the bay, back off for a second
/// when pushing against something, and brake to a stop on the bay's centre.
/// </summary>
internal sealed class RouteDriver(InputState input, LevelViewModel_Handler level)
{
    private const float CruiseSpeed = 6f;
    private const float ApproachSpeed = 2.5f;
    private const float WaypointReach = 3f;
    private const float StopReach = 0.6f;

    private const int StuckFrames = 60;
    private const int BackOffFrames = 50;

    private int _stage = -1;
    private int _waypoint;
    private int _stuck;
    private int _backingOff;

    /// <summary>Presses the keys for this frame.</summary>
    public void Drive()
    {
        int stage = level.parking_counter - 1;
        List<RouteStage> stages = level.GameObject.GetComponent<LevelRoute>()!.Stages;
        if (stage != _stage)
        {
            _stage = stage;
            _waypoint = 0;
        }

        GameObject? vehicle = level.VehicleNo[GameConstant.vehicleNo];
        if (stage >= stages.Count || vehicle?.GetComponent<VehicleController>() is not { } controller)
        {
            Release();
            return;
        }

        RouteStage route = stages[stage];
        Vector3[] targets = [.. route.Waypoints, route.BayEntry, route.BayCentre];
        Vector3 position = vehicle.Transform.Position;
        while (_waypoint < targets.Length - 1 && Flat(targets[_waypoint] - position).Length() < WaypointReach)
        {
            _waypoint++;
        }

        Vector3 toTarget = Flat(targets[_waypoint] - position);
        bool last = _waypoint == targets.Length - 1;
        bool atBay = last && toTarget.Length() < StopReach;
        float side = Vector3.Dot(Vector3.Normalize(toTarget), Flat(vehicle.Transform.Right));
        float ahead = Vector3.Dot(Vector3.Normalize(toTarget), Flat(vehicle.Transform.Forward));
        float wanted = atBay ? 0f : _waypoint >= targets.Length - 2 ? ApproachSpeed : CruiseSpeed * Math.Clamp(ahead, 0.35f, 1f);
        float speed = controller.ForwardSpeed;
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
            input.SetKey(Key.Left, side > 0f);
            input.SetKey(Key.Right, side <= 0f);
            input.SetKey(Key.Up, false);
            input.SetKey(Key.Space, false);
            input.SetKey(Key.Down, true);
            return;
        }

        input.SetKey(Key.Down, false);
        input.SetKey(Key.Left, !atBay && (side < -0.05f || ahead < 0f && side <= 0f));
        input.SetKey(Key.Right, !atBay && (side > 0.05f || ahead < 0f && side > 0f));
        input.SetKey(Key.Up, !atBay && speed < wanted);
        input.SetKey(Key.Space, atBay || speed > wanted + 1.5f);
    }

    public void Release()
    {
        foreach (Key key in new[] { Key.Left, Key.Right, Key.Up, Key.Down, Key.Space })
        {
            input.SetKey(key, false);
        }
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
