namespace ParkPilot.Engine.Packages.CarPhysics;

/// <summary>
/// The handling mode every vehicle controller of a run follows: one setting for the whole run, kept by
/// its host, so a new run starts in simulation and runs side by side (tests) never see each other's mode.
/// </summary>
public sealed class VehicleHandling
{
    public HandlingMode Mode { get; set; } = HandlingMode.Simulation;

    /// <summary>The handling of <paramref name="host"/>'s run (the host registers it when it is built).</summary>
    public static VehicleHandling For(GameHost host) => host.Services.Get<VehicleHandling>();
}
