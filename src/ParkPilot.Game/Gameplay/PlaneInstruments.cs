using System.Globalization;
using ParkPilot.Engine.Input;
using ParkPilot.Engine.Packages.Flight;
using ParkPilot.Engine.Scenes;
using ParkPilot.Engine.Ui;
using ParkPilot.Game.Frontend.Options;

namespace ParkPilot.Game.Gameplay;

/// <summary>
/// The aeroplane panel's instruments: every frame the throttle lever (the panel's scrollbar) sets the
/// engine's power, and the altitude and speed bars read the aeroplane, in metres and in the speed unit
/// the options choose. The power actions (Shift and
/// Ctrl as they come, or the triggers) and the mouse wheel move the lever too.
/// </summary>
public class PlaneInstruments : Script
{
    /// <summary>Heights and speeds at which the bars are full.</summary>
    public const float FullScaleAltitude = 150f;
    public const float FullScaleSpeed = 80f;

    /// <summary>How fast a held power action moves the lever, per second (a trigger part-way, part as fast); and one wheel notch.</summary>
    public const float KeyThrottleRate = 0.5f;
    public const float WheelThrottleStep = 0.05f;

    public Scrollbar throttle = null!;
    public FlightController aeroplane = null!;
    public Image altitudeBar = null!;
    public Image speedBar = null!;
    public Text altitudeReading = null!;
    public Text speedReading = null!;

    private int _altitudeShown = -1;
    private int _speedShown = -1;

    protected override void Update()
    {
        throttle.Value += LeverMove();
        aeroplane.Throttle = throttle.Value;
        altitudeBar.FillAmount = aeroplane.Altitude / FullScaleAltitude;
        speedBar.FillAmount = aeroplane.Airspeed / FullScaleSpeed;
        Show(altitudeReading, (int)MathF.Round(aeroplane.Altitude), "m", ref _altitudeShown);
        SpeedUnit unit = GameOptions.SpeedUnit(Settings);
        Show(speedReading, SpeedReadout.Whole(aeroplane.Airspeed, unit), SpeedReadout.UnitName(unit), ref _speedShown);
    }

    private float LeverMove()
    {
        float held = Input.Value(InputAction.ThrottleUp) - Input.Value(InputAction.ThrottleDown);
        return (held * KeyThrottleRate * Time.DeltaTime) + (Input.ScrollDelta * WheelThrottleStep);
    }

    // A reading's text is made again only when its whole number changes, not every frame.
    private static void Show(Text reading, int whole, string unit, ref int shown)
    {
        if (whole != shown || reading.Content.Length == 0)
        {
            shown = whole;
            reading.Content = whole.ToString(CultureInfo.InvariantCulture) + " " + unit;
        }
    }
}
