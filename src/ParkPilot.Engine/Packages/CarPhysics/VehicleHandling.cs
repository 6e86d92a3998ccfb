namespace ParkPilot.Engine.Packages.CarPhysics;

/// <summary>
/// The handling mode every vehicle controller follows; a new run starts in simulation.
/// </summary>
/// <remarks>
/// The game runs on one thread, so for the game this is one process-wide setting. It is kept per
/// thread so that hosts run side by side on other threads (tests) neither see nor reset each other's mode.
/// </remarks>
public static class VehicleHandling
{
    [ThreadStatic]
    private static HandlingMode _mode;

    public static HandlingMode Mode
    {
        get => _mode;
        set => _mode = value;
    }
}
