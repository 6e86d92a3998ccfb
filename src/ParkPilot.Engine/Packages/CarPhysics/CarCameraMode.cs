namespace ParkPilot.Engine.Packages.CarPhysics;

/// <summary>The car camera's views, in the order the camera button cycles them.</summary>
public enum CarCameraMode
{
    Chase,
    Close,
    TopDown,
    Driver,
}
