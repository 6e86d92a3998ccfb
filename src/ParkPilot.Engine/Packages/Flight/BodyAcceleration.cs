using System.Numerics;

namespace ParkPilot.Engine.Packages.Flight;

/// <summary>Linear and angular acceleration in world space, the sum of everything acting on the aeroplane in a step.</summary>
public readonly record struct BodyAcceleration(Vector3 Linear, Vector3 Angular)
{
    public static BodyAcceleration Zero => default;

    public static BodyAcceleration operator +(BodyAcceleration a, BodyAcceleration b) => new(a.Linear + b.Linear, a.Angular + b.Angular);

    /// <summary>A force per unit mass at <paramref name="worldPoint"/>: the push itself and the turn it gives about the centre of mass.</summary>
    public static BodyAcceleration AtPoint(BodyState body, Vector3 worldPoint, Vector3 accel, Vector3 inertiaPerMass)
    {
        Vector3 torque = Vector3.Cross(worldPoint - body.Position, accel);
        Quaternion toBody = Quaternion.Inverse(body.Rotation);
        Vector3 local = Vector3.Transform(torque, toBody) / inertiaPerMass;
        return new BodyAcceleration(accel, Vector3.Transform(local, body.Rotation));
    }
}
