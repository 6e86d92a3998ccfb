namespace ParkPilot.Engine.Packages.CarPhysics;

/// <summary>The state of every driving control in one frame, as <see cref="MobileControls"/> reads it.</summary>
public readonly record struct ControlReadings
{
    /// <summary>The driving actions, 0 to 1 (1 for a key; a trigger's or stick's travel past the dead zone).</summary>
    public float Accelerate { get; init; }
    public float Reverse { get; init; }
    public float SteerLeft { get; init; }
    public float SteerRight { get; init; }
    public float Brake { get; init; }

    public bool Handbrake { get; init; }

    public bool ArrowLeft { get; init; }
    public bool ArrowRight { get; init; }
    public bool PedalAccelerate { get; init; }
    public bool PedalBrake { get; init; }

    /// <summary>Tilt steering in [-1, 1] (on the desktop, from the pointer).</summary>
    public float Tilt { get; init; }

    /// <summary>The on-screen steering wheel's output in [-1, 1].</summary>
    public float SteeringWheel { get; init; }
}
