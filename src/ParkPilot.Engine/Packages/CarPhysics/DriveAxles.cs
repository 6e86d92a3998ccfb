namespace ParkPilot.Engine.Packages.CarPhysics;

/// <summary>Which axles the engine drives.</summary>
public enum DriveAxles
{
    Front,
    Rear,
    All,
}
