using System.Collections;
using ParkPilot.Engine.Packages.CarPhysics;
using ParkPilot.Engine.Scenes;
using ParkPilot.Engine.Timing;
using ParkPilot.Game.Core;
using ParkPilot.Game.Gameplay;

namespace ParkPilot.Game.Levels;

/// <summary>
/// What the free-mode and challenge scripts share: the vehicles by slot, the car hand-overs (the car
/// is switched on, then put at the spawn point, with the semi-arcade handling), the aeroplane's
/// arrival four seconds after it is chosen, the reset, and the objective the controller shows.
/// </summary>
public abstract class ModeLevelScript : Script
{
    public const float PlaneArrivalSeconds = 4f;

    /// <summary>The mode's vehicles by slot (0 red car, 1 white car, 4 aeroplane); the other slots stay empty.</summary>
    public GameObject?[] VehicleNo = new GameObject?[VehicleSlot.Count];

    public GameObject carCam = null!;
    public Transform spawnPos = null!;
    public GameObject? dummyPlaneStart;
    public GameObject? checkpoins;

    /// <summary>The objective the controller's dialog shows for this mode (there is no career level script to read it from).</summary>
    public abstract string ObjectiveText { get; }

    protected static Gameplay_Script_Handler Controller => Gameplay_Script_Handler.gsh!;

    /// <summary>Whether the checkpoint course comes on with the aeroplane.</summary>
    protected abstract bool ShowsCheckpoints { get; }

    public void RedcarActive() => CarActive(VehicleSlot.RedCar);

    public void WhitecarActive() => CarActive(VehicleSlot.WhiteCar);

    public virtual void PlaneActive()
    {
        GameConstant.vehicleNo = VehicleSlot.Aeroplane;
        StartSequence(nameof(RealPlaneActive));
    }

    /// <summary>Resets the current vehicle; the aeroplane carries no car controller, so there it does nothing.</summary>
    public void ResetCar() => VehicleNo[GameConstant.vehicleNo]?.GetComponent<VehicleController>()?.ResetVehicle();

    private void CarActive(int slot)
    {
        GameConstant.vehicleNo = slot;
        GameObject car = VehicleNo[slot]!;
        car.SetActive(true);
        car.Transform.Position = spawnPos.Position;
        carCam.SetActive(true);
        carCam.GetComponent<CarCamera>()!.SetTarget(car);
        Controller.CarControlsActive();
        VehicleHandling.For(Host).Mode = HandlingMode.SemiArcade;
    }

    private IEnumerator RealPlaneActive()
    {
        yield return Wait.Seconds(PlaneArrivalSeconds);
        VehicleNo[GameConstant.vehicleNo]!.SetActive(true);
        Controller.PlanMapActive();
        dummyPlaneStart?.SetActive(false);
        Controller.PlaneControlsActive();
        if (ShowsCheckpoints)
        {
            checkpoins?.SetActive(true);
        }
    }
}
