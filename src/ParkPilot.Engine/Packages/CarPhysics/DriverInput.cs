namespace ParkPilot.Engine.Packages.CarPhysics;

/// <summary>One frame of driving input: throttle in [-1, 1] (negative brakes, then reverses), steer in [-1, 1] (right positive), brake in [0, 1].</summary>
public readonly record struct DriverInput(float Throttle, float Steer, float Brake, bool Handbrake)
{
    public static DriverInput None => default;
}
