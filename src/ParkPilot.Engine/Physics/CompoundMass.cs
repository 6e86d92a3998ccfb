using System.Numerics;
using Jitter2.LinearMath;

namespace ParkPilot.Engine.Physics;

/// <summary>
/// Mass properties of a body made of several colliders: the solid colliders share the mass by volume;
/// triggers weigh nothing. Positions and rotations are the shapes' poses in the body's frame.
/// </summary>
internal static class CompoundMass
{
    /// <summary>The solids' total volume and the centre of that volume (zero when there is no solid).</summary>
    public static (float Volume, Vector3 Centroid) Centroid(List<Collider> colliders)
    {
        float volume = 0f;
        Vector3 weighted = Vector3.Zero;
        foreach (Collider collider in colliders)
        {
            if (!collider.IsTrigger)
            {
                MassShape shape = collider.MassShape(collider.Placement.Scale);
                volume += shape.Volume;
                weighted += shape.Volume * collider.Placement.Position;
            }
        }

        return (volume, volume > 0f ? weighted / volume : Vector3.Zero);
    }

    /// <summary>
    /// The inertia tensor about <paramref name="center"/>: each solid's principal moments turned into
    /// the body frame and moved there (parallel axes). A body without solids gets a ball's inertia.
    /// </summary>
    public static JSymmetricMatrix Inertia(List<Collider> colliders, Vector3 center, float mass, float volume)
    {
        if (volume <= 0f)
        {
            return JSymmetricMatrix.CreateScale(new JVector(0.1f * mass));
        }

        float density = mass / volume;
        Matrix4x4 sum = default;
        foreach (Collider collider in colliders)
        {
            if (collider.IsTrigger)
            {
                continue;
            }

            ColliderPlacement placement = collider.Placement;
            MassShape shape = collider.MassShape(placement.Scale);
            var r = Matrix4x4.CreateFromQuaternion(placement.Rotation);
            Vector3 d = placement.Position - center;
            Vector3 i = shape.Inertia;
            for (int row = 0; row < 3; row++)
            {
                for (int col = 0; col < 3; col++)
                {
                    // R diag(I) Rᵀ; System.Numerics matrices act on row vectors, so R's columns are the rows of r.
                    float turned = (r[0, row] * i.X * r[0, col]) + (r[1, row] * i.Y * r[1, col]) + (r[2, row] * i.Z * r[2, col]);
                    float shift = shape.Volume * ((row == col ? d.LengthSquared() : 0f) - (Component(d, row) * Component(d, col)));
                    sum[row, col] += density * (turned + shift);
                }
            }
        }

        return new JSymmetricMatrix(sum.M11, sum.M12, sum.M13, sum.M22, sum.M23, sum.M33);
    }

    private static float Component(Vector3 v, int index) => index switch { 0 => v.X, 1 => v.Y, _ => v.Z };
}
