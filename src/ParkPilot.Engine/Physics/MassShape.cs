using System.Numerics;

namespace ParkPilot.Engine.Physics;

/// <summary>Volume and principal moments of inertia of a primitive at unit density, about its centre in its own frame.</summary>
internal readonly record struct MassShape(float Volume, Vector3 Inertia)
{
    public static MassShape Box(Vector3 size)
    {
        float volume = size.X * size.Y * size.Z;
        Vector3 sq = size * size;
        return new MassShape(volume, volume / 12f * new Vector3(sq.Y + sq.Z, sq.X + sq.Z, sq.X + sq.Y));
    }

    public static MassShape Sphere(float radius)
    {
        float volume = 4f / 3f * MathF.PI * radius * radius * radius;
        return new MassShape(volume, new Vector3(0.4f * volume * radius * radius));
    }

    /// <summary>A capsule along Y: a cylinder of <paramref name="length"/> between two half spheres.</summary>
    public static MassShape Capsule(float radius, float length)
    {
        float r2 = radius * radius;
        float cylinder = MathF.PI * r2 * length;
        float caps = 4f / 3f * MathF.PI * r2 * radius;
        float axial = (cylinder * r2 / 2f) + (caps * 0.4f * r2);
        float across = (cylinder * ((length * length / 12f) + (r2 / 4f)))
            + (caps * ((0.4f * r2) + (length * length / 4f) + (3f * length * radius / 8f)));
        return new MassShape(cylinder + caps, new Vector3(across, axial, across));
    }
}
