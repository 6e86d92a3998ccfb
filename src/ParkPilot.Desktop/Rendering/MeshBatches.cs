using System.Numerics;
using ParkPilot.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineMaterial = ParkPilot.Engine.Rendering.Material;

namespace ParkPilot.Desktop.Rendering;

/// <summary>
/// Collects one pass's meshes by shape and material, then draws each group in one instanced call (a
/// single copy goes through the ordinary shader). The groups and their matrix buffers are kept from
/// frame to frame, so a steady scene allocates nothing.
/// </summary>
internal sealed unsafe class MeshBatches(MeshCache meshes)
{
    private readonly Dictionary<(PrimitiveMesh Mesh, int Torus, EngineMaterial? Material), Batch> _batches = [];
    private readonly List<Batch> _used = [];

    public void Begin() => _used.Clear();

    /// <summary>Adds one copy; <paramref name="material"/> null groups by shape alone (the shadow pass).</summary>
    public void Add(PrimitiveMesh mesh, float torusThickness, EngineMaterial? material, Matrix4x4 world)
    {
        int torus = mesh == PrimitiveMesh.Torus ? MeshCache.TorusKey(torusThickness) : 0;
        var key = (mesh, torus, material);
        if (!_batches.TryGetValue(key, out Batch? batch))
        {
            batch = new Batch(meshes.Get(mesh, torusThickness), material);
            _batches[key] = batch;
        }

        if (batch.Count == 0)
        {
            _used.Add(batch);
        }

        batch.Add(Matrix4x4.Transpose(MeshCache.BaseTransform(mesh) * world));
    }

    /// <summary>Draws every group with <paramref name="programs"/>; with <paramref name="surfaces"/> false the programs' current surface is kept (shadows).</summary>
    public void Flush(LitPair programs, bool surfaces)
    {
        LitProgram single = programs.Single;
        LitProgram instanced = programs.Instanced;
        foreach (Batch batch in _used)
        {
            if (surfaces && batch.Material is { } material)
            {
                Raylib_cs.Color color = SkyPalette.ToRaylib(material.Color);
                var emission = new Vector3(material.Emission.R, material.Emission.G, material.Emission.B);
                LitProgram program = batch.Count == 1 ? single : instanced;
                program.SetSurface(color, emission, material.Unlit);
            }

            if (batch.Count == 1)
            {
                DrawMesh(batch.Mesh, single.Material, batch.Matrices[0]);
            }
            else
            {
                fixed (Matrix4x4* matrices = batch.Matrices)
                {
                    DrawMeshInstanced(batch.Mesh, instanced.Material, matrices, batch.Count);
                }
            }

            batch.Count = 0;
        }

        _used.Clear();
    }

    private sealed class Batch(Mesh mesh, EngineMaterial? material)
    {
        public Mesh Mesh { get; } = mesh;

        public EngineMaterial? Material { get; } = material;

        public Matrix4x4[] Matrices { get; private set; } = new Matrix4x4[8];

        public int Count { get; set; }

        public void Add(Matrix4x4 matrix)
        {
            if (Count == Matrices.Length)
            {
                var grown = new Matrix4x4[Count * 2];
                Array.Copy(Matrices, grown, Count);
                Matrices = grown;
            }

            Matrices[Count++] = matrix;
        }
    }
}
