namespace ParkPilot.Engine.Packages.CarPhysics;

/// <summary>The raw state of every driving control in one frame, as <see cref="MobileControls"/> reads it.</summary>
public readonly record struct ControlReadings
{
    public bool KeyAccelerate { get; init; }
    public bool KeyReverse { get; init; }
    public bool KeyLeft { get; init; }
    public bool KeyRight { get; init; }
    public bool KeyBrake { get; init; }

    public float PadStickX { get; init; }

    /// <summary>Right trigger in [0, 1].</summary>
    public float PadAccelerate { get; init; }

    /// <summary>Left trigger in [0, 1].</summary>
    public float PadReverse { get; init; }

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
