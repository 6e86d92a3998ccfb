namespace ParkPilot.Engine.Packages.CarPhysics;

/// <summary>The process-wide handling mode every vehicle controller follows; a new run starts in simulation.</summary>
public static class VehicleHandling
{
    public static HandlingMode Mode { get; set; } = HandlingMode.Simulation;
}
