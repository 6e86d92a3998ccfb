namespace ParkPilot.Engine.Packages.CarPhysics;

/// <summary>How vehicles handle: full simulation, or semi-arcade (more grip, quicker response).</summary>
public enum HandlingMode
{
    Simulation = 0,
    SemiArcade = 2,
}
