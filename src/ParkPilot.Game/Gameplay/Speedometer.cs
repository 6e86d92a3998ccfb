using System.Globalization;
using ParkPilot.Engine.Packages.CarPhysics;
using ParkPilot.Engine.Scenes;
using ParkPilot.Engine.Ui;
using ParkPilot.Game.Frontend.Options;

namespace ParkPilot.Game.Gameplay;

/// <summary>
/// The ground vehicles' speedometer: the speed of the vehicle the car controls drive, in the unit the
/// options choose, shown while the player is at the wheel (the car or lift controls are on).
/// </summary>
public sealed class Speedometer : Script
{
    public MobileControls controls = null!;
    public GameObject dial = null!;
    public Text reading = null!;
    public Text unit = null!;

    private int _shown = -1;

    protected override void LateUpdate()
    {
        VehicleController? vehicle = DrivenVehicle.Of(controls);
        if (dial.ActiveSelf != vehicle is not null)
        {
            dial.SetActive(vehicle is not null);
        }

        if (vehicle is null)
        {
            return;
        }

        SpeedUnit speedUnit = GameOptions.SpeedUnit(Settings);
        int whole = SpeedReadout.Whole(vehicle.Speed, speedUnit);
        if (whole != _shown)
        {
            _shown = whole;
            reading.Content = whole.ToString(CultureInfo.InvariantCulture);
        }

        unit.Content = SpeedReadout.UnitName(speedUnit);
    }
}
