using System.Globalization;
using ParkPilot.Engine.Input;
using ParkPilot.Engine.Packages.Flight;
using ParkPilot.Engine.Scenes;
using ParkPilot.Engine.Ui;

namespace ParkPilot.Game.Gameplay;

/// <summary>
/// The aeroplane panel's instruments: every frame the throttle lever (the panel's scrollbar) sets the
/// engine's power, and the altitude and speed bars read the aeroplane. The power actions (Shift and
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

    private float _altitudeShown = float.NaN;
    private float _speedShown = float.NaN;

    protected override void Update()
    {
        throttle.Value += LeverMove();
        aeroplane.Throttle = throttle.Value;
        altitudeBar.FillAmount = aeroplane.Altitude / FullScaleAltitude;
        speedBar.FillAmount = aeroplane.Airspeed / FullScaleSpeed;
        Show(altitudeReading, aeroplane.Altitude, ref _altitudeShown);
        Show(speedReading, aeroplane.Airspeed, ref _speedShown);
    }

    private float LeverMove()
    {
        float held = Input.Value(InputAction.ThrottleUp) - Input.Value(InputAction.ThrottleDown);
        return (held * KeyThrottleRate * Time.DeltaTime) + (Input.ScrollDelta * WheelThrottleStep);
    }

    // A reading's text is made again only when its whole number changes, not every frame.
    private static void Show(Text reading, float value, ref float shown)
    {
        float whole = MathF.Round(value);
        if (whole != shown || reading.Content.Length == 0)
        {
            shown = whole;
            reading.Content = whole.ToString(CultureInfo.InvariantCulture);
        }
    }
}
