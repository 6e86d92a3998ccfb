using System.Numerics;
using ParkPilot.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace ParkPilot.Desktop.Rendering;

/// <summary>
/// Collects one pass's meshes by shape and surface, then draws each group in one instanced call (a
/// single copy goes through the ordinary shader), groups in the order they were first seen. The groups
/// and their matrix buffers are kept from frame to frame, so a steady scene allocates nothing.
/// </summary>
internal sealed unsafe class MeshBatches(MeshCache meshes)
{
    private readonly Dictionary<(PrimitiveMesh Mesh, int Torus, MeshSurface? Surface), Batch> _batches = [];
    private readonly List<Batch> _used = [];

    public void Begin() => _used.Clear();

    /// <summary>
    /// Adds one copy with its final transform as raylib takes it (transposed); a null
    /// <paramref name="surface"/> is a shadow: grouped by shape alone and drawn from the shape's shadow mesh.
    /// </summary>
    public void Add(PrimitiveMesh mesh, float torusThickness, MeshSurface? surface, in Matrix4x4 final)
    {
        int torus = mesh == PrimitiveMesh.Torus ? MeshCache.TorusKey(torusThickness) : 0;
        var key = (mesh, torus, surface);
        if (!_batches.TryGetValue(key, out Batch? batch))
        {
            batch = new Batch(surface is null ? meshes.Shadow(mesh, torusThickness) : meshes.Get(mesh, torusThickness), surface);
            _batches[key] = batch;
        }

        if (batch.Count == 0)
        {
            _used.Add(batch);
        }

        batch.Add(final);
    }

    /// <summary>Draws every group with <paramref name="programs"/>; a group without a surface keeps the programs' current one (shadows).</summary>
    /// <returns>The draw calls made: one per group.</returns>
    public int Flush(LitPair programs)
    {
        int draws = _used.Count;
        foreach (Batch batch in _used)
        {
            LitProgram program = batch.Count == 1 ? programs.Single : programs.Instanced;
            batch.Surface?.ApplyTo(program);
            if (batch.Count == 1)
            {
                DrawMesh(batch.Mesh, program.Material, batch.Matrices[0]);
            }
            else
            {
                fixed (Matrix4x4* matrices = batch.Matrices)
                {
                    DrawMeshInstanced(batch.Mesh, program.Material, matrices, batch.Count);
                }
            }

            batch.Count = 0;
        }

        _used.Clear();
        return draws;
    }

    private sealed class Batch(Mesh mesh, MeshSurface? surface)
    {
        public Mesh Mesh { get; } = mesh;

        public MeshSurface? Surface { get; } = surface;

        public Matrix4x4[] Matrices { get; private set; } = new Matrix4x4[8];

        public int Count { get; set; }

        public void Add(in Matrix4x4 matrix)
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
