namespace ParkPilot.Engine.Packages.CarPhysics;

/// <summary>The axle a wheel sits on: the front axle steers.</summary>
public enum WheelAxle
{
    Front,
    Rear,
}
