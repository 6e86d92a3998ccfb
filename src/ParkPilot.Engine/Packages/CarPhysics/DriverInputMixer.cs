namespace ParkPilot.Engine.Packages.CarPhysics;

/// <summary>
/// Turns the raw readings of every control the player may be using into one <see cref="DriverInput"/>.
/// Keyboard and gamepad always drive; the scheme decides what the on-screen steering is. When several
/// controls steer at once, the keyboard wins over the gamepad, and the gamepad over the on-screen control.
/// </summary>
public static class DriverInputMixer
{
    public const float StickDeadZone = 0.12f;
    public const float TiltDeadZone = 0.06f;

    /// <summary>How much of the window's half width the mouse must travel for a full tilt.</summary>
    public const float TiltFullLock = 0.8f;

    /// <summary>-1, 0 or 1 from a pair of held controls.</summary>
    public static float Axis(bool negative, bool positive) => (positive ? 1f : 0f) - (negative ? 1f : 0f);

    /// <summary>Zero inside the dead zone, then rescaled so the edge of the dead zone is 0 and full travel is 1.</summary>
    public static float DeadZone(float value, float deadZone)
    {
        float magnitude = MathF.Abs(value);
        if (magnitude <= deadZone)
        {
            return 0f;
        }

        return MathF.Sign(value) * MathF.Min(1f, (magnitude - deadZone) / (1f - deadZone));
    }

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
        return Math.Clamp(DeadZone(fromCentre, TiltDeadZone) / TiltFullLock, -1f, 1f);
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
        float keySteer = Axis(readings.KeyLeft, readings.KeyRight);
        float padSteer = DeadZone(readings.PadStickX, StickDeadZone);
        float steer = keySteer != 0f ? keySteer : padSteer != 0f ? padSteer : SchemeSteer(scheme, readings);

        // Triggers answer on a square curve: the first half of the travel is for creeping into a bay.
        float pad = Feather(readings.PadAccelerate) - Feather(readings.PadReverse);
        float throttle = Axis(readings.KeyReverse, readings.KeyAccelerate) + Axis(readings.PedalBrake, readings.PedalAccelerate) + pad;
        float brake = readings.KeyBrake ? 1f : 0f;
        return new DriverInput(Math.Clamp(throttle, -1f, 1f), Math.Clamp(steer, -1f, 1f), brake, readings.Handbrake);
    }

    private static float Feather(float trigger)
    {
        float t = Math.Clamp(trigger, 0f, 1f);
        return t * t;
    }
}
