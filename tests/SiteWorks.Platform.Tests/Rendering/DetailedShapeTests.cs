using System.Numerics;
using SiteWorks.Platform.Rendering;

namespace SiteWorks.Platform.Tests.Rendering;

public sealed class DetailedShapeTests
{
    // Name, and the size it should come out at in metres (the exhaust's flap stands above its pipe).
    public static TheoryData<string, float, float, float> Shapes => new()
    {
        { "bevel-box:2.4x1.9x1.6:0.06", 2.4f, 1.9f, 1.6f },
        { "bevel-box:6x0.1x0.3:0.2", 6f, 0.1f, 0.3f },
        { "chamfer-cylinder:2.1:3.4:0.08", 2.1f, 3.4f, 2.1f },
        { "chamfer-cylinder:0.3:0.5:0.02:6", 0.3f * 0.866f, 0.5f, 0.3f },
        { "chamfer-frustum:2:1.2:1.2:0.05", 2f, 1.2f, 2f },
        { "tyre:1.1:0.5", 1.1f, 0.5f, 1.1f },
        { "tyre:1.6:0.6:24", 1.6f, 0.6f, 1.6f },
        { "rim:0.68:0.46", 0.68f, 0.46f, 0.68f },
        { "track:4.4:0.9:0.68", 0.68f, 0.9f, 4.4f },
        { "cab:1.1x1.6x1.3", 1.1f, 1.6f, 1.3f },
        { "cab:2.4x1.9x2", 2.4f, 1.9f, 2f },
        { "handrail:3:1", 0.044f, 1f, 3f },
        { "ladder:1.8:0.45", 0.45f, 1.8f, 0.05f },
        { "mirror:0.5", 0.5f, 0.34f, 0.05f },
        { "lamp:0.2", 0.2f, 0.11f, 0.2f },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Detailed_shapes_come_out_at_the_size_their_name_gives_centred(string name, float x, float y, float z)
    {
        // A six-sided cylinder is narrower across its flats than across its corners, by cos 30° =
        // 0.866, so the 0.3 m one is expected to be 0.26 m in X and 0.3 m in Z.
        var mesh = MeshLibrary.Get(name);
        var size = mesh.BoundsMax - mesh.BoundsMin;
        Assert.True(Near(size, new Vector3(x, y, z)), $"{name} is {size} across");
        Assert.True(((mesh.BoundsMax + mesh.BoundsMin) * 0.5f).Length() < 0.02f, $"{name} is centred at {(mesh.BoundsMax + mesh.BoundsMin) * 0.5f}");
        // Asking again by the same name must give the same instance, not an equal copy.
        Assert.Same(mesh, MeshLibrary.Get(name));
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    [InlineData("exhaust:0.14:0.9", 0, 0, 0)]
    [InlineData("cab-glass:1.1x1.6x1.3", 0, 0, 0)]
    public void Detailed_shapes_are_closed_and_face_outwards(string name, float x, float y, float z)
    {
        // The sizes play no part here. They are taken only because the rows of Shapes carry them,
        // which is also why the two extra rows can pass zeros.
        _ = (x, y, z);
        foreach (var mesh in new[] { MeshLibrary.Get(name), MeshLibrary.Get(name).LowDetail })
        {
            if (mesh is null)
                continue;
            // Every edge one triangle runs along is run back the other way by another: no holes, no flipped faces.
            var edges = new Dictionary<(Vector3, Vector3), int>();
            // Edges are keyed by position, not by index, because faces that meet at a crease have
            // separate vertices there, each with its own normal. A triangle A, B, C adds AB, BC
            // and CA, and its neighbour across AB must add BA.
            for (int i = 0; i < mesh.Indices.Count; i += 3)
            {
                for (int k = 0; k < 3; k++)
                {
                    var a = Weld(mesh.Positions[mesh.Indices[i + k]]);
                    var b = Weld(mesh.Positions[mesh.Indices[i + (k + 1) % 3]]);
                    edges[(a, b)] = edges.GetValueOrDefault((a, b)) + 1;
                }
            }
            // Comparing counts, not mere presence, also catches a face laid down twice in one
            // direction.
            foreach (var ((a, b), count) in edges)
                Assert.True(edges.GetValueOrDefault((b, a)) == count, $"{mesh}: the edge {a} to {b} is open or doubled");
            // Closed and wound outwards, the solid has a positive volume.
            Assert.True(SignedVolume(mesh) > 0f, $"{mesh} is turned inside out");
            // No vertex's normal points against a face it shades.
            for (int i = 0; i < mesh.Indices.Count; i += 3)
            {
                var p0 = mesh.Positions[mesh.Indices[i]];
                // The cross product points out of the side from which the corners run
                // anticlockwise. A triangle with no area gives a zero vector, which normalises to
                // NaN and fails the comparison below.
                var face = Vector3.Cross(mesh.Positions[mesh.Indices[i + 1]] - p0, mesh.Positions[mesh.Indices[i + 2]] - p0);
                for (int k = 0; k < 3; k++)
                    Assert.True(Vector3.Dot(Vector3.Normalize(face), mesh.Normals[mesh.Indices[i + k]]) > 0f, $"{mesh}: triangle {i / 3} has a normal against its face");
            }
        }
    }

    [Theory]
    [InlineData("bevel-box:2.4x1.9x1.6:0.06")]
    [InlineData("chamfer-cylinder:2.1:3.4:0.08")]
    [InlineData("tyre:1.1:0.5")]
    [InlineData("rim:0.68:0.46")]
    [InlineData("track:4.4:0.9:0.68")]
    [InlineData("cab:1.1x1.6x1.3")]
    [InlineData("handrail:3:1")]
    public void Low_quality_draws_a_plainer_shape_of_the_same_size(string name)
    {
        var mesh = MeshLibrary.Get(name);
        var low = mesh.LowDetail;
        Assert.NotNull(low);
        Assert.True(low.VertexCount < mesh.VertexCount, $"{name}: {low.VertexCount} vertices on low against {mesh.VertexCount}");
        // The low mesh may be a unit shape shared by many sizes, so its bounds mean nothing until
        // they are multiplied by the scale the full mesh carries.
        var lowSize = (low.BoundsMax - low.BoundsMin) * mesh.LowDetailScale;
        Assert.True(Near(lowSize, mesh.BoundsMax - mesh.BoundsMin), $"{name}: the low shape is {lowSize} across");
    }

    [Fact]
    public void On_low_quality_bevelled_boxes_and_round_parts_draw_as_the_unit_shapes_so_they_batch_together()
    {
        var small = MeshLibrary.Get("bevel-box:0.5x0.4x0.3:0.02");
        var long_ = MeshLibrary.Get("bevel-box:6x0.3x0.3:0.05");
        // Same instance, not just same shape: two boxes can only share a batch if they draw one
        // mesh, so their sizes must live in the scale alone.
        Assert.Same(MeshLibrary.Get("box"), small.LowDetail);
        Assert.Same(small.LowDetail, long_.LowDetail);
        Assert.Equal(new Vector3(6f, 0.3f, 0.3f), long_.LowDetailScale);
        // Round parts of one segment count share one unit cylinder too.
        Assert.Same(MeshLibrary.Get("chamfer-cylinder:0.3:0.5:0.02:12").LowDetail, MeshLibrary.Get("chamfer-cylinder:2:0.4:0.04:12").LowDetail);
    }

    [Fact]
    public void A_bevel_keeps_its_width_in_metres_on_a_long_box()
    {
        var mesh = MeshLibrary.Get("bevel-box:4x1x0.5:0.1");
        // The end face starts 0.1 m in from every edge, however long the box.
        float reach = 0f;
        foreach (var p in mesh.Positions)
        {
            // Keeps only the vertices of the end face at x = 2. With a height of 1 m and a 0.1 m
            // bevel, the furthest of them should be at |y| = 0.5 - 0.1 = 0.4. If none were found,
            // reach would stay 0 and the test would fail.
            if (MathF.Abs(p.X - 2f) < 1e-4f)
                reach = MathF.Max(reach, MathF.Abs(p.Y));
        }
        Assert.Equal(0.4f, reach, 3);
    }

    [Fact]
    public void Cab_glass_fills_the_windows_of_the_cab_of_its_size()
    {
        var cab = MeshLibrary.Get("cab:1.2x1.6x1.4");
        var glass = MeshLibrary.Get("cab-glass:1.2x1.6x1.4");
        // From the sill (a third of the way up) to under the roof, just inside the pillars' outer faces.
        Assert.InRange(glass.BoundsMin.Y, -0.8f + 0.5f, -0.8f + 0.52f);
        // The cab is 1.6 m high and centred, so its roof is at y = 0.8 and the glass must end 8 to
        // 12 cm below it.
        Assert.InRange(glass.BoundsMax.Y, 0.8f - 0.12f, 0.8f - 0.08f);
        // The gap of at least 1 mm keeps the glass from lying in the same plane as the pillars'
        // outer faces.
        Assert.InRange(glass.BoundsMax.X, cab.BoundsMax.X - 0.03f, cab.BoundsMax.X - 0.001f);
        Assert.InRange(glass.BoundsMax.Z, cab.BoundsMax.Z - 0.03f, cab.BoundsMax.Z - 0.001f);
    }

    [Fact]
    public void Round_shapes_shade_smooth_round_their_sides()
    {
        var mesh = MeshLibrary.Get("chamfer-cylinder:1:1:0.05:12");
        int side = 0;
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            var p = mesh.Positions[i];
            // The side's own vertices (the chamfers' have normals of their own where they meet it).
            if (MathF.Abs(p.Y) > 0.46f || new Vector2(p.X, p.Z).Length() < 0.49f || MathF.Abs(mesh.Normals[i].Y) > 0.1f)
                continue;
            // The side's normal points straight out from the axis, not across the facet.
            var radial = Vector3.Normalize(new Vector3(p.X, 0f, p.Z));
            // A limit of 0.999 allows about 2.6 degrees. With 12 sides a flat facet's normal is 15
            // degrees off at its corners (0.966), so flat shading fails.
            Assert.True(Vector3.Dot(radial, mesh.Normals[i]) > 0.999f, $"side vertex {i} at {p} has the normal {mesh.Normals[i]}");
            side++;
        }
        // Twelve segments with a ring at the top and bottom of the side make at least 24. The
        // count also stops the test passing when the filter above lets nothing through.
        Assert.True(side >= 24, $"only {side} side vertices");
    }

    /// <summary>
    /// Find answers null for these instead of throwing or correcting the numbers. The rows cover
    /// missing and extra fields, zero and negative sizes, a comma used as the decimal sign, too few
    /// segments, and sizes that don't fit together, such as a track 0.5 m long and 1 m high.
    /// </summary>
    [Theory]
    [InlineData("bevel-box:2x1:0.1")]
    [InlineData("bevel-box:2x1x1")]
    [InlineData("bevel-box:-1x1x1:0.1")]
    [InlineData("bevel-box:1000x1x1:0.1")]
    [InlineData("bevel-box:1x1x1:0.1:8")]
    [InlineData("tyre:0:0.5")]
    [InlineData("tyre:1,1:0.5")]
    [InlineData("tyre:1.1:0.5:3")]
    [InlineData("chamfer-cylinder:1:1:0.1:2")]
    [InlineData("track:0.5:1:0.4")]
    [InlineData("ladder:2:0.01")]
    [InlineData("cab:1x1")]
    [InlineData("mirror")]
    public void Detailed_shape_names_with_bad_numbers_find_nothing(string name) => Assert.Null(MeshLibrary.Find(name));

    /// <summary>
    /// The second argument is the expected size, since the tolerance is 2% of it plus 1 cm: about 8
    /// cm on 3.4 m, and 1.1 cm on 0.05 m.
    /// </summary>
    private static bool Near(Vector3 a, Vector3 b) =>
        MathF.Abs(a.X - b.X) <= 0.02f * b.X + 0.01f && MathF.Abs(a.Y - b.Y) <= 0.02f * b.Y + 0.01f && MathF.Abs(a.Z - b.Z) <= 0.02f * b.Z + 0.01f;

    /// <summary>
    /// Rounds to a tenth of a millimetre, so corners computed along different paths, such as
    /// 0.30002 and 0.29998, become the same dictionary key.
    /// </summary>
    private static Vector3 Weld(Vector3 p) => new(MathF.Round(p.X, 4), MathF.Round(p.Y, 4), MathF.Round(p.Z, 4));

    /// <summary>
    /// Adds up the tetrahedra between the origin and each triangle. Those facing away from the
    /// origin count as positive and those facing it as negative, so for a closed mesh the sum is
    /// its volume wherever the origin lies, and it turns negative if the winding is reversed.
    /// </summary>
    private static float SignedVolume(Mesh mesh)
    {
        float v = 0f;
        for (int i = 0; i < mesh.Indices.Count; i += 3)
            v += Vector3.Dot(mesh.Positions[mesh.Indices[i]], Vector3.Cross(mesh.Positions[mesh.Indices[i + 1]], mesh.Positions[mesh.Indices[i + 2]])) / 6f;
        return v;
    }
}
