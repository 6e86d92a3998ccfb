using System.Numerics;

namespace ParkPilot.Engine.Packages.CarPhysics;

/// <summary>What one wheel is doing, as of the last physics step.</summary>
public sealed class WheelState
{
    internal WheelState(WheelPlacement placement, Quaternion visualRestRotation)
    {
        Placement = placement;
        VisualRestRotation = visualRestRotation;
    }

    public WheelPlacement Placement { get; }

    public bool Grounded { get; internal set; }

    /// <summary>Spring compression from its free length, metres.</summary>
    public float Compression { get; internal set; }

    /// <summary>The push of the spring on the body, newtons (the tyre's load).</summary>
    public float Load { get; internal set; }

    /// <summary>Steering angle in degrees, right positive.</summary>
    public float SteerAngle { get; internal set; }

    /// <summary>How far the wheel has turned about its axle, radians (rolling forward decreases it).</summary>
    public float SpinAngle { get; internal set; }

    /// <summary>Slip angle of the contact patch, radians.</summary>
    public float SlipAngle { get; internal set; }

    /// <summary>Where the tyre touches the ground (world space), while grounded.</summary>
    public Vector3 ContactPoint { get; internal set; }

    /// <summary>The ground's normal where the tyre touches it (world space), while grounded.</summary>
    public Vector3 ContactNormal { get; internal set; } = Vector3.UnitY;

    internal Quaternion VisualRestRotation { get; }

    internal void Clear()
    {
        Grounded = false;
        Compression = 0f;
        Load = 0f;
        SteerAngle = 0f;
        SlipAngle = 0f;
    }
}
