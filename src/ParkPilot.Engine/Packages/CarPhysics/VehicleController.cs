using ParkPilot.Engine.Scenes;

namespace ParkPilot.Engine.Packages.CarPhysics;

/// <summary>Drives a ground vehicle: engine, drive, brake and steering from the player's controls.</summary>
public class VehicleController : Script
{
    /// <summary>True while the engine runs; a stopped engine gives no drive.</summary>
    public bool EngineRunning { get; private set; } = true;

    /// <summary>Drive input in [-1, 1]: forward positive, reverse negative.</summary>
    public float ThrottleInput { get; set; }

    /// <summary>Steering input in [-1, 1]: right positive.</summary>
    public float SteerInput { get; set; }

    /// <summary>Brake input in [0, 1].</summary>
    public float BrakeInput { get; set; }

    /// <summary>Stops a running engine, starts a stopped one.</summary>
    public void KillOrStartEngine() => EngineRunning = !EngineRunning;

    /// <summary>Puts the vehicle back on its wheels where it stands, at rest.</summary>
    public virtual void ResetVehicle()
    {
    }
}
