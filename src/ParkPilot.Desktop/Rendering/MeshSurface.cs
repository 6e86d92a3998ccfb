using System.Numerics;
using Raylib_cs;

namespace ParkPilot.Desktop.Rendering;

/// <summary>What the lit shader needs of a surface: its colour, the light it gives off, and whether it is lit at all.</summary>
internal readonly record struct MeshSurface(Color Color, Vector3 Emission, bool Unlit)
{
    public static MeshSurface Of(ParkPilot.Engine.Rendering.Material material) => new(
        SkyPalette.ToRaylib(material.Color),
        new Vector3(material.Emission.R, material.Emission.G, material.Emission.B),
        material.Unlit);

    public void ApplyTo(LitProgram program) => program.SetSurface(Color, Emission, Unlit);

    // Raylib's colour is not equatable, so the generated members would box it on every lookup.
    public bool Equals(MeshSurface other) => Packed(Color) == Packed(other.Color) && Emission == other.Emission && Unlit == other.Unlit;

    public override int GetHashCode() => HashCode.Combine(Packed(Color), Emission, Unlit);

    private static int Packed(Color c) => c.R | (c.G << 8) | (c.B << 16) | (c.A << 24);
}
