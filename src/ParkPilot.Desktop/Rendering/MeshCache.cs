using System.Numerics;
using ParkPilot.Engine.Rendering;
using Raylib_cs;

namespace ParkPilot.Desktop.Rendering;

/// <summary>
/// The GPU meshes of the primitive shapes, generated once. Each comes with the transform that brings
/// raylib's generated shape to the engine's unit shape (centred, 1 across, 1 tall along Y).
/// </summary>
internal sealed class MeshCache : IDisposable
{
    private readonly Mesh[] _meshes = new Mesh[(int)PrimitiveMesh.Capsule + 1];
    private readonly Dictionary<int, Mesh> _tori = [];

    public MeshCache()
    {
        _meshes[(int)PrimitiveMesh.Box] = Raylib.GenMeshCube(1f, 1f, 1f);
        _meshes[(int)PrimitiveMesh.Cylinder] = Raylib.GenMeshCylinder(0.5f, 1f, 28);
        _meshes[(int)PrimitiveMesh.Sphere] = Raylib.GenMeshSphere(0.5f, 16, 24);
        _meshes[(int)PrimitiveMesh.Plane] = Raylib.GenMeshPlane(1f, 1f, 1, 1);
        _meshes[(int)PrimitiveMesh.Cone] = Raylib.GenMeshCone(0.5f, 1f, 28);
        _meshes[(int)PrimitiveMesh.Capsule] = _meshes[(int)PrimitiveMesh.Cylinder];
        Disc = Raylib.GenMeshPoly(32, 0.5f);
    }

    /// <summary>A flat disc 1 across in XZ facing up (sprites).</summary>
    public Mesh Disc { get; }

    /// <summary>Raylib's cylinder and cone stand on y = 0; the engine's are centred.</summary>
    public static Matrix4x4 BaseTransform(PrimitiveMesh mesh) => mesh switch
    {
        PrimitiveMesh.Cylinder or PrimitiveMesh.Cone => Matrix4x4.CreateTranslation(0f, -0.5f, 0f),
        // Raylib's torus lies in XY; the engine's lies in XZ.
        PrimitiveMesh.Torus => Matrix4x4.CreateRotationX(MathF.PI / 2f),
        _ => Matrix4x4.Identity,
    };

    public Mesh Get(PrimitiveMesh mesh, float torusThickness)
    {
        if (mesh != PrimitiveMesh.Torus)
        {
            return _meshes[(int)mesh];
        }

        int key = TorusKey(torusThickness);
        if (!_tori.TryGetValue(key, out Mesh torus))
        {
            torus = Raylib.GenMeshTorus(key / 100f, 1f, 32, 14);
            _tori[key] = torus;
        }

        return torus;
    }

    public Mesh Sphere => _meshes[(int)PrimitiveMesh.Sphere];

    /// <summary>The tube is thickness × the ring's diameter across; one mesh per hundredth of thickness.</summary>
    public static int TorusKey(float torusThickness) => Math.Clamp((int)MathF.Round(torusThickness * 100f), 10, 100);

    public void Dispose()
    {
        foreach (PrimitiveMesh mesh in Enum.GetValues<PrimitiveMesh>())
        {
            if (mesh != PrimitiveMesh.Capsule && mesh != PrimitiveMesh.Torus)
            {
                Raylib.UnloadMesh(_meshes[(int)mesh]);
            }
        }

        foreach (Mesh torus in _tori.Values)
        {
            Raylib.UnloadMesh(torus);
        }

        Raylib.UnloadMesh(Disc);
    }
}
