using ParkPilot.Engine;
using ParkPilot.Engine.Input;
using ParkPilot.Engine.Packages.CarPhysics;
using ParkPilot.Engine.Scenes;
using ParkPilot.Game.Autopilot;
using ParkPilot.Game.Core;
using ParkPilot.Game.Gameplay;
using ParkPilot.Game.Levels;

namespace ParkPilot.Tests.Game.Levels;

/// <summary>
/// Drives a career level's ground stages through the keyboard, as a player would: the stage of the bay
/// open now, once the vehicle in hand is the one it is for, taken by the autopilot's car driver (a forklift
/// stage by its forklift driver, which also holds the lift buttons). Its dialogs are the test's.
/// </summary>
internal sealed class RouteDriver(GameHost host, LevelViewModel_Handler level, Gameplay_Script_Handler gsh)
{
    private readonly ButtonPresser _presser = new(host);
    private readonly InputState _input = host.Input;
    private int _stage = -1;
    private GameObject? _vehicle;
    private IStagePilot? _driver;

    /// <summary>Presses the keys for this frame.</summary>
    public void Drive()
    {
        _presser.Tick();
        int stage = level.parking_counter - 1;
        List<RouteStage> stages = level.GameObject.GetComponent<LevelRoute>()!.Stages;
        GameObject? vehicle = level.VehicleNo[GameConstant.vehicleNo];
        if (stage >= stages.Count || stages[stage].VehicleSlot != GameConstant.vehicleNo || vehicle?.GetComponent<VehicleController>() is not { } controller)
        {
            _driver?.Release();
            return;
        }

        if (stage != _stage || vehicle != _vehicle)
        {
            _driver?.Release();
            (_stage, _vehicle) = (stage, vehicle);
            _driver = stages[stage].VehicleSlot == VehicleSlot.Forklift
                ? new ForkliftDriver(_input, gsh, vehicle, stages[stage], _presser, CrashKind.None)
                : new CarDriver(_input, vehicle, controller, stages[stage]);
        }

        _driver!.Drive();
    }
}
