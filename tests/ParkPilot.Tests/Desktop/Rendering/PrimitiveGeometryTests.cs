using System.Numerics;
using ParkPilot.Desktop.Rendering;

namespace ParkPilot.Tests.Desktop.Rendering;

public class PrimitiveGeometryTests
{
    public static TheoryData<string, int, int> Shapes => new()
    {
        // 28 sides: 2 triangles each, and two caps of 26 (a fan from one rim vertex).
        { "cylinder", 28, (28 * 2) + (26 * 2) },
        { "cylinder", 14, (14 * 2) + (12 * 2) },
        // 28 sides: a quad to the shoulder and a tip triangle each, and a base of 26.
        { "cone", 28, (28 * 3) + 26 },
        // Without a shoulder: one triangle to the tip each, and a base of 12.
        { "cone0", 14, 14 + 12 },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Every_triangle_faces_outwards_and_agrees_with_its_normals(string kind, int slices, int triangles)
    {
        PrimitiveGeometry shape = Make(kind, slices);

        Assert.Equal(triangles, shape.TriangleCount);
        var centre = new Vector3(0f, 0.5f, 0f);
        for (int t = 0; t < shape.TriangleCount; t++)
        {
            Vector3 a = shape.Positions[shape.Indices[3 * t]];
            Vector3 b = shape.Positions[shape.Indices[(3 * t) + 1]];
            Vector3 c = shape.Positions[shape.Indices[(3 * t) + 2]];
            Vector3 facing = Vector3.Cross(b - a, c - a);
            // Counter-clockwise seen from outside: the winding's normal points away from the axis.
            Assert.True(Vector3.Dot(facing, ((a + b + c) / 3f) - centre) > 0f, $"{kind} triangle {t} faces inwards");
            for (int v = 0; v < 3; v++)
            {
                Vector3 normal = shape.Normals[shape.Indices[(3 * t) + v]];
                Assert.Equal(1f, normal.Length(), 4);
                Assert.True(Vector3.Dot(normal, facing) > 0f, $"{kind} triangle {t} is lit from behind");
            }
        }
    }

    [Theory]
    [InlineData("cylinder")]
    [InlineData("cone")]
    public void The_rim_keeps_raylibs_size_and_slice_angles(string kind)
    {
        PrimitiveGeometry shape = Make(kind, 28);

        // Raylib's shapes: radius 0.5 standing on y = 0, slices from +X every 360/28 degrees.
        var rim = shape.Positions.Where(p => p.Y == 0f && p.Length() > 0.49f).ToList();
        Assert.Equal(28, rim.Select(p => MathF.Round(MathF.Atan2(p.Z, p.X) * 28f / MathF.Tau)).Distinct().Count());
        Assert.All(rim, p =>
        {
            Assert.Equal(0.5f, new Vector2(p.X, p.Z).Length(), 5);
            float slice = MathF.Atan2(p.Z, p.X) * 28f / MathF.Tau;
            Assert.Equal(MathF.Round(slice), slice, 3);
        });
        Assert.Equal(1f, shape.Positions.Max(p => p.Y));
    }

    [Fact]
    public void The_cone_is_smooth_round_its_side_and_lit_from_above_at_the_tip()
    {
        PrimitiveGeometry cone = PrimitiveGeometry.Cone(28, shoulder: 0.875f);

        // One vertex at the tip, shared by every side, facing straight up (the sides' average).
        int tip = Enumerable.Range(0, cone.Positions.Count).Single(i => cone.Positions[i].Y == 1f);
        Assert.Equal(Vector3.UnitY, cone.Normals[tip]);
        // Below it the side's slope: 0.5 up for every 1 out (radius 0.5, height 1), on rim and shoulder alike.
        Assert.All(
            Enumerable.Range(0, cone.Positions.Count).Where(i => cone.Positions[i].Y < 1f && cone.Normals[i].Y > 0f),
            i => Assert.Equal(0.5f / MathF.Sqrt(1.25f), cone.Normals[i].Y, 5));
    }

    private static PrimitiveGeometry Make(string kind, int slices) => kind switch
    {
        "cylinder" => PrimitiveGeometry.Cylinder(slices),
        "cone" => PrimitiveGeometry.Cone(slices, shoulder: 0.875f),
        _ => PrimitiveGeometry.Cone(slices, shoulder: 0f),
    };
}
