using ParkPilot.Engine.Input;
using ParkPilot.Engine.Packages.CarPhysics;
using ParkPilot.Engine.Scenes;
using ParkPilot.Game.Autopilot;
using ParkPilot.Game.Core;
using ParkPilot.Game.Levels;
using ParkPilot.Game.Scenes.Gameplay;

namespace ParkPilot.Tests.Game.Levels;

/// <summary>
/// Drives a career level's ground stages through the keyboard, as a player would: the stage of the bay
/// open now, with the vehicle in hand, taken by the autopilot's car driver (its dialogs are the test's).
/// </summary>
internal sealed class RouteDriver(InputState input, LevelViewModel_Handler level)
{
    private int _stage = -1;
    private GameObject? _vehicle;
    private CarDriver? _driver;

    /// <summary>Presses the keys for this frame.</summary>
    public void Drive()
    {
        int stage = level.parking_counter - 1;
        List<RouteStage> stages = level.GameObject.GetComponent<LevelRoute>()!.Stages;
        GameObject? vehicle = level.VehicleNo[GameConstant.vehicleNo];
        if (stage >= stages.Count || vehicle?.GetComponent<VehicleController>() is not { } controller)
        {
            _driver?.Release();
            return;
        }

        if (stage != _stage || vehicle != _vehicle)
        {
            _driver?.Release();
            (_stage, _vehicle) = (stage, vehicle);
            _driver = new CarDriver(input, vehicle, controller, stages[stage]);
        }

        _driver!.Drive();
    }
}
