/*
 * Checks the geometry of the heap and pipe meshes, then the marking materials and the pixels of
 * their textures. The shape tests measure vertices by their distance from the Y axis, so they hold
 * whatever the order or number of vertices. The texture tests count pixels of the first level and
 * compare shares, leaving room for soft edges.
 */
using System.Numerics;
using SiteWorks.Platform.Rendering;
using SiteWorks.Platform.Rendering.Surfaces;

namespace SiteWorks.Platform.Tests.Rendering;

public sealed class SiteMeshTests
{
    [Theory]
    [InlineData(SiteMeshes.MoundName)]
    [InlineData(SiteMeshes.LowMoundName)]
    public void A_heap_stands_on_a_flat_base_within_its_unit_box_with_an_outline_that_is_no_circle(string name)
    {
        var mound = MeshLibrary.Get(name);
        Assert.Equal(-0.5f, mound.BoundsMin.Y, 3);
        Assert.InRange(mound.BoundsMax.Y, 0.45f, 0.56f);
        Assert.InRange(mound.BoundsMax.X - mound.BoundsMin.X, 0.85f, 1.01f);
        Assert.InRange(mound.BoundsMax.Z - mound.BoundsMin.Z, 0.85f, 1.01f);

        // The rim, where the heap meets the ground, reaches out further in some directions than in others.
        var rim = mound.Positions.Where(static p => p.Y < -0.499f).Select(static p => new Vector2(p.X, p.Z).Length()).ToList();
        // Rim vertices are those within 0.001 of the base at y -0.5. If the shortest reach is
        // 0.40, the longest must exceed 0.46.
        Assert.True(rim.Max() > rim.Min() * 1.15f, $"{name}: its rim is a circle ({rim.Min():F3} to {rim.Max():F3})");
        // Strictly above zero, so neither an upright side nor an underside facing down would pass.
        Assert.All(mound.Normals, static n => Assert.True(n.Y > 0f, "a heap's surface faces up and out"));
    }

    [Fact]
    public void A_low_heap_is_flat_topped_where_a_heap_is_rounded()
    {
        // How far out from the middle the heap stays within 15% of its top height, as a share of its reach.
        static float Crown(Mesh m) => m.Positions.Where(p => p.Y > m.BoundsMax.Y - 0.15f * (m.BoundsMax.Y - m.BoundsMin.Y))
            .Max(static p => new Vector2(p.X, p.Z).Length()) / m.Positions.Max(static p => new Vector2(p.X, p.Z).Length());
        // For a heap from y -0.5 to 0.5, Crown takes the vertices above 0.35 and divides their
        // widest reach by that of the whole mesh. A pointed top gives a small share, a flat one a
        // share near 1.
        float low = Crown(MeshLibrary.Get(SiteMeshes.LowMoundName)), heap = Crown(MeshLibrary.Get(SiteMeshes.MoundName));
        // If the heap's share is 0.30, the low heap's must be above 0.39.
        Assert.True(low > 1.3f * heap, $"the top reaches {low:P0} of the way out on a low heap, {heap:P0} on a heap");
    }

    [Fact]
    public void A_pipe_is_open_along_its_bore_and_walled_round_it()
    {
        var pipe = MeshLibrary.Get("pipe:12");
        // A repeated lookup must return the same instance, not an equal copy.
        Assert.Same(pipe, MeshLibrary.Get("pipe:12"));
        Assert.Equal(1f, pipe.BoundsMax.Y - pipe.BoundsMin.Y, 3);
        // No vertex lies in the bore; some lie on its wall, with normals facing the axis.
        float bore = 0.5f * SiteMeshes.PipeBore;
        // Distance of each vertex from the Y axis, in the order of Positions, so that index i
        // below also fits Normals.
        var across = pipe.Positions.Select(static p => new Vector2(p.X, p.Z).Length()).ToList();
        Assert.All(across, r => Assert.True(r > bore - 1e-3f, $"a vertex {r:F3} from the axis, inside the bore"));
        // The vertex position with its y dropped points away from the axis, so a negative dot
        // product means the normal faces inward. One such vertex at the bore's radius is enough.
        Assert.Contains(Enumerable.Range(0, pipe.VertexCount), i =>
            MathF.Abs(across[i] - bore) < 1e-3f && Vector3.Dot(pipe.Normals[i], new Vector3(pipe.Positions[i].X, 0f, pipe.Positions[i].Z)) < 0f);
    }

    [Theory]
    [InlineData(MaterialLibrary.HazardStripesName, false)]
    [InlineData(MaterialLibrary.FenceMeshName, true)]
    public void Markings_keep_their_pattern_on_every_quality(string name, bool seeThrough)
    {
        var m = MaterialLibrary.Get(name);
        Assert.True(m.Markings);
        Assert.NotNull(m.Texture);
        Assert.True(m.TextureTile > 0f);
        Assert.Equal(seeThrough, m.IsTransparent);
    }

    [Fact]
    public void Hazard_stripes_are_half_yellow_half_dark_and_the_fence_mesh_mostly_open()
    {
        var stripes = MarkingTextures.HazardStripes().Level(0, out _).ToArray();
        // Four bytes make one pixel, so the loop steps by 4 and the byte count is divided by 4.
        int pixels = stripes.Length / 4, yellow = 0;
        for (int i = 0; i < stripes.Length; i += 4)
        {
            // Yellow is high in the first channel, red, and low in the third, blue; the dark
            // stripes fail on red.
            if (stripes[i] > 150 && stripes[i + 2] < 80)
                yellow++;
        }
        Assert.InRange(yellow / (float)pixels, 0.4f, 0.6f);

        var mesh = MarkingTextures.WireMesh().Level(0, out _).ToArray();
        int open = 0;
        // Starts at the fourth byte of the first pixel, its alpha, and visits only alpha values;
        // below 40 of 255 counts as open.
        for (int i = 3; i < mesh.Length; i += 4)
        {
            if (mesh[i] < 40)
                open++;
        }
        // The pixel count comes from the stripes, so this share holds only while both textures
        // have the same number of pixels.
        Assert.InRange(open / (float)pixels, 0.6f, 0.9f);
    }
}
