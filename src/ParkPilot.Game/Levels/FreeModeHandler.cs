using ParkPilot.Engine.Scenes;
using ParkPilot.Game.Core;

namespace ParkPilot.Game.Levels;

/// <summary>
/// Free mode: shows the objective at once and hands over the vehicle stored under "VehicleMode": the
/// red car (0) to roam the open map, or the aeroplane (1) with its stage and checkpoint course.
/// </summary>
public class FreeModeHandler : ModeLevelScript
{
    public const int CarVehicleMode = 0;
    public const int PlaneVehicleMode = 1;

    public GameObject? Planedata;
    public string objectiveText = string.Empty;
    public string planeObjectiveText = string.Empty;

    public override string ObjectiveText =>
        Settings.GetInt(GameConstant.VehicleModePref, CarVehicleMode) == PlaneVehicleMode ? planeObjectiveText : objectiveText;

    protected override bool ShowsCheckpoints => true;

    protected override void Awake()
    {
        Controller.showPrimaryObjectives();
        switch (Settings.GetInt(GameConstant.VehicleModePref, CarVehicleMode))
        {
            case CarVehicleMode:
                RedcarActive();
                break;
            case PlaneVehicleMode:
                PlaneActive();
                break;
        }
    }

    public override void PlaneActive()
    {
        Planedata?.SetActive(true);
        base.PlaneActive();
    }
}
