using ParkPilot.Engine.Input;

namespace ParkPilot.Engine.Packages.CarPhysics;

/// <summary>
/// Turns the readings of every control the player may be using into one <see cref="DriverInput"/>.
/// The driving actions (keys and gamepad) always drive; the scheme decides what the on-screen steering
/// is. When both steer at once, the actions win over the on-screen control.
/// </summary>
public static class DriverInputMixer
{
    public const float TiltDeadZone = 0.06f;

    /// <summary>How much of the window's half width the mouse must travel for a full tilt.</summary>
    public const float TiltFullLock = 0.8f;

    /// <summary>-1, 0 or 1 from a pair of held controls.</summary>
    public static float Axis(bool negative, bool positive) => (positive ? 1f : 0f) - (negative ? 1f : 0f);

    /// <summary>
    /// Tilt on the desktop: the pointer's horizontal place across the window, centre straight ahead,
    /// full lock a little before either edge.
    /// </summary>
    /// <param name="pointerX">Pointer X in canvas units.</param>
    /// <param name="width">Canvas width in the same units.</param>
    public static float Tilt(float pointerX, float width)
    {
        if (width <= 0f)
        {
            return 0f;
        }

        float fromCentre = ((pointerX / width) * 2f) - 1f;
        return Math.Clamp(DeadZone.Apply(fromCentre, TiltDeadZone) / TiltFullLock, -1f, 1f);
    }

    /// <summary>The on-screen steering of a scheme: arrow buttons, tilt or the steering wheel.</summary>
    public static float SchemeSteer(int scheme, in ControlReadings readings) => scheme switch
    {
        MobileControls.TiltScheme => readings.Tilt,
        MobileControls.SteeringWheelScheme => Math.Clamp(readings.SteeringWheel, -1f, 1f),
        _ => Axis(readings.ArrowLeft, readings.ArrowRight),
    };

    /// <summary>Mixes one frame's readings under <paramref name="scheme"/>.</summary>
    public static DriverInput Mix(int scheme, in ControlReadings readings)
    {
        float actionSteer = readings.SteerRight - readings.SteerLeft;
        float steer = actionSteer != 0f ? actionSteer : SchemeSteer(scheme, readings);

        // Pedal actions answer on a square curve: the first half of a trigger's travel is for creeping
        // into a bay, and a key (1) still gives the full pedal.
        float actions = Feather(readings.Accelerate) - Feather(readings.Reverse);
        float throttle = actions + Axis(readings.PedalBrake, readings.PedalAccelerate);
        float brake = Math.Clamp(readings.Brake, 0f, 1f);
        return new DriverInput(Math.Clamp(throttle, -1f, 1f), Math.Clamp(steer, -1f, 1f), brake, readings.Handbrake);
    }

    private static float Feather(float trigger)
    {
        float t = Math.Clamp(trigger, 0f, 1f);
        return t * t;
    }
}
