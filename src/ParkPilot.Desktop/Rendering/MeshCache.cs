using System.Numerics;
using ParkPilot.Engine.Rendering;
using Raylib_cs;

namespace ParkPilot.Desktop.Rendering;

/// <summary>
/// The GPU meshes of the primitive shapes, generated once, each in two details: the shape as it is
/// seen, and a coarser one for its shadow (flattened on the ground and translucent, a shadow shows
/// only its outline, which needs fewer sides). Each comes with the transform that brings the
/// generated shape to the engine's unit shape (centred, 1 across, 1 tall along Y).
/// </summary>
internal sealed class MeshCache : IDisposable
{
    // Round shapes' sides (cylinders, cones) as seen, and in their shadows: every other side, so the
    // shadow's corners lie on the shape's own outline.
    private const int Slices = 28;
    private const int ShadowSlices = Slices / 2;

    // Where the cone's side meets its tip: raylib's top ring, so the tip is lit as it always was.
    private const float ConeShoulder = 0.875f;

    private readonly Mesh[] _meshes = new Mesh[(int)PrimitiveMesh.Capsule + 1];
    private readonly Mesh[] _shadows = new Mesh[(int)PrimitiveMesh.Capsule + 1];
    private readonly Dictionary<int, Mesh> _tori = [];
    private readonly Dictionary<int, Mesh> _shadowTori = [];

    public MeshCache()
    {
        _meshes[(int)PrimitiveMesh.Box] = Raylib.GenMeshCube(1f, 1f, 1f);
        _meshes[(int)PrimitiveMesh.Cylinder] = PrimitiveGeometry.Cylinder(Slices).Upload();
        _meshes[(int)PrimitiveMesh.Sphere] = Raylib.GenMeshSphere(0.5f, 16, 24);
        _meshes[(int)PrimitiveMesh.Plane] = Raylib.GenMeshPlane(1f, 1f, 1, 1);
        _meshes[(int)PrimitiveMesh.Cone] = PrimitiveGeometry.Cone(Slices, ConeShoulder).Upload();
        // Shadows have meshes of their own even where the shape is the same: a mesh keeps the vertex
        // layout of the programs it is drawn with, and the shadow programs' layout differs.
        _shadows[(int)PrimitiveMesh.Box] = Raylib.GenMeshCube(1f, 1f, 1f);
        _shadows[(int)PrimitiveMesh.Cylinder] = PrimitiveGeometry.Cylinder(ShadowSlices).Upload();
        _shadows[(int)PrimitiveMesh.Sphere] = Raylib.GenMeshSphere(0.5f, 8, ShadowSlices);
        _shadows[(int)PrimitiveMesh.Cone] = PrimitiveGeometry.Cone(ShadowSlices, shoulder: 0f).Upload();
        _meshes[(int)PrimitiveMesh.Capsule] = _meshes[(int)PrimitiveMesh.Cylinder];
        _shadows[(int)PrimitiveMesh.Capsule] = _shadows[(int)PrimitiveMesh.Cylinder];
    }

    /// <summary>Raylib's cylinder and cone stand on y = 0; the engine's are centred.</summary>
    public static Matrix4x4 BaseTransform(PrimitiveMesh mesh) => mesh switch
    {
        PrimitiveMesh.Cylinder or PrimitiveMesh.Cone => Matrix4x4.CreateTranslation(0f, -0.5f, 0f),
        // Raylib's torus lies in XY; the engine's lies in XZ.
        PrimitiveMesh.Torus => Matrix4x4.CreateRotationX(MathF.PI / 2f),
        _ => Matrix4x4.Identity,
    };

    /// <summary>The tube is thickness × the ring's diameter across; one mesh per hundredth of thickness.</summary>
    public static int TorusKey(float torusThickness) => Math.Clamp((int)MathF.Round(torusThickness * 100f), 10, 100);

    /// <summary>The shape as it is seen (capsules are drawn from a cylinder and two spheres).</summary>
    public Mesh Get(PrimitiveMesh mesh, float torusThickness) =>
        mesh == PrimitiveMesh.Torus ? Torus(_tori, torusThickness, 32, 14) : _meshes[(int)mesh];

    /// <summary>The coarser shape a shadow is drawn from.</summary>
    public Mesh Shadow(PrimitiveMesh mesh, float torusThickness) =>
        mesh == PrimitiveMesh.Torus ? Torus(_shadowTori, torusThickness, 16, 8) : _shadows[(int)mesh];

    public void Dispose()
    {
        foreach (Mesh mesh in _meshes.Concat(_shadows).Where(m => m.VaoId != 0).DistinctBy(m => m.VaoId))
        {
            Raylib.UnloadMesh(mesh);
        }

        foreach (Mesh torus in _tori.Values.Concat(_shadowTori.Values))
        {
            Raylib.UnloadMesh(torus);
        }
    }

    private static Mesh Torus(Dictionary<int, Mesh> made, float torusThickness, int radialSegments, int sides)
    {
        int key = TorusKey(torusThickness);
        if (!made.TryGetValue(key, out Mesh torus))
        {
            torus = Raylib.GenMeshTorus(key / 100f, 1f, radialSegments, sides);
            made[key] = torus;
        }

        return torus;
    }
}
