using ParkPilot.Engine.Scenes;

namespace ParkPilot.Engine.Packages.CarPhysics;

/// <summary>Follows a vehicle from behind at a distance and height; cycles its views on request.</summary>
public class CarCamera : Script
{
    /// <summary>The vehicle followed; null to stay where it is.</summary>
    public Transform? Target { get; private set; }

    public float Distance { get; set; } = 8f;

    public float Height { get; set; } = 3.5f;

    public CarCameraMode Mode { get; private set; } = CarCameraMode.Chase;

    /// <summary>Follows <paramref name="vehicle"/> from now on.</summary>
    public void SetTarget(GameObject vehicle) => Target = vehicle.Transform;

    /// <summary>Moves on to the next view of the cycle chase, close, top-down, driver.</summary>
    public void NextMode() => Mode = (CarCameraMode)(((int)Mode + 1) % 4);
}
