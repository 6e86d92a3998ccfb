namespace ParkPilot.Engine.Packages.Flight;

/// <summary>
/// What the pilot asks for in one physics step, already mapped to the aeroplane's axes:
/// <see cref="Pitch"/> +1 nose up, <see cref="Roll"/> +1 right wing down, <see cref="Yaw"/> +1 nose right
/// (also the nose-wheel steering on the ground), <see cref="Throttle"/> in 0..1.
/// </summary>
public readonly record struct FlightControls(float Pitch, float Roll, float Yaw, float Throttle, bool Boost = false, bool EngineRunning = true)
{
    public static FlightControls None => default;
}
