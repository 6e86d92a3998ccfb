namespace ParkPilot.Engine.Physics;

/// <summary>How <see cref="Rigidbody.AddForce(System.Numerics.Vector3, ForceMode)"/> and its kin read their argument.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons, acting for one physics step (mass matters).</summary>
    Force,

    /// <summary>An acceleration acting for one physics step (mass does not matter).</summary>
    Acceleration,

    /// <summary>An instant change of momentum (mass matters).</summary>
    Impulse,

    /// <summary>An instant change of velocity (mass does not matter).</summary>
    VelocityChange,
}
