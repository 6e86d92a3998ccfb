using System.Numerics;
using Raylib_cs;

namespace ParkPilot.Desktop.Rendering;

/// <summary>
/// Indexed shapes built here rather than by raylib where raylib spends triangles the picture does not
/// need: its cylinder and cone are cut into eight rings along their height, and every triangle has
/// vertices of its own. A side that is straight along its height needs one ring; shared vertices are
/// transformed once. Shapes are raylib's size and place (radius 0.5 standing on y = 0, 1 tall) with
/// the slices at the same angles, so silhouettes do not move.
/// </summary>
internal sealed class PrimitiveGeometry
{
    private readonly List<Vector3> _positions = [];
    private readonly List<Vector3> _normals = [];
    private readonly List<ushort> _indices = [];

    private PrimitiveGeometry()
    {
    }

    public IReadOnlyList<Vector3> Positions => _positions;

    public IReadOnlyList<Vector3> Normals => _normals;

    /// <summary>Three vertex indices per triangle, counter-clockwise seen from outside.</summary>
    public IReadOnlyList<ushort> Indices => _indices;

    public int TriangleCount => _indices.Count / 3;

    /// <summary>A cylinder of <paramref name="slices"/> sides: one quad per side, each cap a fan.</summary>
    public static PrimitiveGeometry Cylinder(int slices)
    {
        var shape = new PrimitiveGeometry();
        int side = shape.Ring(slices, 0f, 0.5f, Radial);
        int sideTop = shape.Ring(slices, 1f, 0.5f, Radial);
        for (int k = 0; k < slices; k++)
        {
            int next = (k + 1) % slices;
            Vector3 outward = Radial(Angle(k, slices) + (MathF.PI / slices));
            shape.Triangle(sideTop + k, side + next, side + k, outward);
            shape.Triangle(sideTop + k, sideTop + next, side + next, outward);
        }

        shape.Cap(slices, 1f, Vector3.UnitY);
        shape.Cap(slices, 0f, -Vector3.UnitY);
        return shape;
    }

    /// <summary>
    /// A cone of <paramref name="slices"/> sides. The side is straight from the base up to a ring at
    /// <paramref name="shoulder"/> of the height (one quad per side), with each vertex's normal the
    /// side's slope; above it a fan closes the tip on one shared vertex whose normal points straight
    /// up, which is how a smooth cone's tip is lit (the average of the sides around it). The base is a fan.
    /// </summary>
    public static PrimitiveGeometry Cone(int slices, float shoulder)
    {
        var shape = new PrimitiveGeometry();
        int rim = shape.Ring(slices, 0f, 0.5f, Slope);
        int tip = shape.Vertex(new Vector3(0f, 1f, 0f), Vector3.UnitY);
        if (shoulder > 0f)
        {
            int ring = shape.Ring(slices, shoulder, 0.5f * (1f - shoulder), Slope);
            for (int k = 0; k < slices; k++)
            {
                int next = (k + 1) % slices;
                Vector3 outward = Slope(Angle(k, slices) + (MathF.PI / slices));
                shape.Triangle(ring + k, rim + next, rim + k, outward);
                shape.Triangle(ring + k, ring + next, rim + next, outward);
                shape.Triangle(tip, ring + next, ring + k, outward);
            }
        }
        else
        {
            for (int k = 0; k < slices; k++)
            {
                shape.Triangle(tip, rim + ((k + 1) % slices), rim + k, Slope(Angle(k, slices) + (MathF.PI / slices)));
            }
        }

        shape.Cap(slices, 0f, -Vector3.UnitY);
        return shape;
    }

    /// <summary>A raylib mesh of this shape, uploaded to the GPU (unload it with <c>UnloadMesh</c>).</summary>
    public unsafe Mesh Upload()
    {
        var mesh = new Mesh(_positions.Count, TriangleCount);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocIndices();
        Span<Vector3> positions = mesh.VerticesAs<Vector3>();
        Span<Vector3> normals = mesh.NormalsAs<Vector3>();
        Span<Vector2> texCoords = mesh.TexCoordsAs<Vector2>();
        for (int i = 0; i < _positions.Count; i++)
        {
            positions[i] = _positions[i];
            normals[i] = _normals[i];
            texCoords[i] = Vector2.Zero;
        }

        Span<ushort> indices = mesh.IndicesAs<ushort>();
        for (int i = 0; i < _indices.Count; i++)
        {
            indices[i] = _indices[i];
        }

        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    // Raylib's slices start on +X and turn towards +Z.
    private static float Angle(int k, int slices) => k * MathF.Tau / slices;

    private static Vector3 Radial(float angle) => new(MathF.Cos(angle), 0f, MathF.Sin(angle));

    /// <summary>The outward normal of the cone's side (radius 0.5, height 1) at <paramref name="angle"/>.</summary>
    private static Vector3 Slope(float angle) => Vector3.Normalize(new Vector3(MathF.Cos(angle), 0.5f, MathF.Sin(angle)));

    private int Vertex(Vector3 position, Vector3 normal)
    {
        _positions.Add(position);
        _normals.Add(normal);
        return _positions.Count - 1;
    }

    /// <summary>A ring of <paramref name="radius"/> at height <paramref name="y"/>; the index of its first vertex.</summary>
    private int Ring(int slices, float y, float radius, Func<float, Vector3> normal)
    {
        int first = _positions.Count;
        for (int k = 0; k < slices; k++)
        {
            float a = Angle(k, slices);
            Vertex(new Vector3(radius * MathF.Cos(a), y, radius * MathF.Sin(a)), normal(a));
        }

        return first;
    }

    /// <summary>A flat cap at height <paramref name="y"/> facing <paramref name="facing"/>: a fan from its first rim vertex.</summary>
    private void Cap(int slices, float y, Vector3 facing)
    {
        int rim = Ring(slices, y, 0.5f, _ => facing);
        for (int k = 1; k < slices - 1; k++)
        {
            Triangle(rim, rim + k, rim + k + 1, facing);
        }
    }

    /// <summary>Adds a triangle wound counter-clockwise as seen from the side <paramref name="outward"/> points to.</summary>
    private void Triangle(int a, int b, int c, Vector3 outward)
    {
        Vector3 winding = Vector3.Cross(_positions[b] - _positions[a], _positions[c] - _positions[a]);
        if (Vector3.Dot(winding, outward) < 0f)
        {
            (b, c) = (c, b);
        }

        _indices.Add((ushort)a);
        _indices.Add((ushort)b);
        _indices.Add((ushort)c);
    }
}
