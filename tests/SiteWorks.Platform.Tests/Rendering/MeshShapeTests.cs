/*
 * Checks the built-in mesh shapes, meshes composed with MeshBuilder, and the named materials.
 * Shapes are fetched by name from MeshLibrary, where a suffix such as "cylinder:6" sets the number
 * of sides, and asking twice must return the same object. The winding tests work on raw positions
 * and indices: a triangle faces outwards when its normal points away from the shape's centre. No
 * host or frame is needed, as the libraries are static.
 */
using System.Numerics;
using SiteWorks.Platform.Mathematics;
using SiteWorks.Platform.Rendering;

namespace SiteWorks.Platform.Tests.Rendering;

public sealed class MeshShapeTests
{
    [Theory]
    [InlineData("box", 1f, 1f, 1f)]
    [InlineData("cube", 1f, 1f, 1f)]
    [InlineData("plane", 1f, 0f, 1f)]
    [InlineData("sphere", 1f, 1f, 1f)]
    [InlineData("cylinder", 1f, 1f, 1f)]
    [InlineData("cylinder:6", 0.866f, 1f, 1f)]
    [InlineData("cone", 1f, 1f, 1f)]
    [InlineData("capsule", 1f, 2f, 1f)]
    public void Named_shapes_are_unit_sized_and_centred(string name, float x, float y, float z)
    {
        var mesh = MeshLibrary.Get(name);
        // Six sides show why X can differ from Z: a hexagon 1 wide from corner to corner measures
        // cos 30 = 0.866 between opposite flat sides.
        var size = mesh.BoundsMax - mesh.BoundsMin;
        Assert.Equal(x, size.X, 2);
        Assert.Equal(y, size.Y, 2);
        Assert.Equal(z, size.Z, 2);
        var centre = (mesh.BoundsMax + mesh.BoundsMin) * 0.5f;
        Assert.True(centre.Length() < 0.07f, $"{name} is centred at {centre}");
        Assert.Same(mesh, MeshLibrary.Get(name));
    }

    [Theory]
    [InlineData("box")]
    [InlineData("sphere")]
    [InlineData("cylinder:5")]
    [InlineData("cone")]
    [InlineData("capsule")]
    public void Every_triangle_of_a_closed_shape_faces_outwards(string name)
    {
        var mesh = MeshLibrary.Get(name);
        int flat = 0;
        for (int i = 0; i < mesh.Indices.Count; i += 3)
        {
            var a = mesh.Positions[mesh.Indices[i]];
            var b = mesh.Positions[mesh.Indices[i + 1]];
            var c = mesh.Positions[mesh.Indices[i + 2]];
            // The cross product gives the normal set by the index order. For a convex shape around
            // the origin, its dot product with the centroid is positive when the triangle faces
            // out and negative when the winding is reversed.
            var cross = Vector3.Cross(b - a, c - a);
            var centroid = (a + b + c) / 3f;
            float facing = Vector3.Dot(cross, centroid);
            // A triangle with no area, or one whose plane passes through the centre, gives about
            // zero and has no usable sign, so it is counted and skipped.
            if (MathF.Abs(facing) < 1e-7f)
            {
                flat++;
                continue;
            }
            Assert.True(facing > 0f, $"{name}: triangle {i / 3} faces inwards");
        }
        // The limit keeps the skipping from emptying the test. A box has 12 triangles, so at most
        // 2 may be skipped.
        Assert.True(flat < mesh.TriangleCount / 4, $"{name}: {flat} triangles pass through the centre");
    }

    [Theory]
    [InlineData("hexagon")]
    [InlineData("box:8")]
    [InlineData("cylinder:2")]
    [InlineData("cylinder:x")]
    [InlineData("sphere:999")]
    public void Names_that_are_no_shape_find_nothing(string name) => Assert.Null(MeshLibrary.Find(name));

    [Fact]
    public void A_composed_mesh_keeps_its_parts_placed_and_tinted_and_registers_by_name()
    {
        var b = new MeshBuilder();
        b.Add(MeshShapes.Box("a", Vector3.One), Matrix4x4.CreateTranslation(0f, 0.5f, 0f), Color.ParseHex("#FF0000"));
        // The scale comes first in the product, so the box is mirrored about its own centre and
        // then lifted to y = 2.
        b.Add(MeshShapes.Box("b", Vector3.One), Matrix4x4.CreateScale(1f, 1f, -1f) * Matrix4x4.CreateTranslation(0f, 2f, 0f), Color.White);
        var mesh = RenderAssets.Register(b.Build("test-stack"));

        // Each box has 24 vertices, four for each of six faces. The first spans 0 to 1 in height
        // and the second 1.5 to 2.5, which gives the bounds below. Parts are stored in order, so
        // vertex 24 is the first of the second box.
        Assert.Equal(48, mesh.VertexCount);
        Assert.Equal(0f, mesh.BoundsMin.Y, 4);
        Assert.Equal(2.5f, mesh.BoundsMax.Y, 4);
        Assert.Equal(new Color(1f, 0f, 0f), mesh.Colors[0]);
        Assert.Equal(Color.White, mesh.Colors[24]);
        Assert.Same(mesh, Assets.AssetRegistry.Find<Mesh>("test-stack"));

        // The mirrored part still faces out: mirroring swaps its winding back.
        for (int i = 36; i < mesh.Indices.Count; i += 3)
        {
            // A box uses 36 indices, so starting at 36 looks at the mirrored part alone.
            var p0 = mesh.Positions[mesh.Indices[i]];
            var cross = Vector3.Cross(mesh.Positions[mesh.Indices[i + 1]] - p0, mesh.Positions[mesh.Indices[i + 2]] - p0);
            // The part's centre at y = 2 is subtracted, because the outward test only works
            // relative to the centre of the box itself.
            var centroid = (p0 + mesh.Positions[mesh.Indices[i + 1]] + mesh.Positions[mesh.Indices[i + 2]]) / 3f - new Vector3(0f, 2f, 0f);
            Assert.True(Vector3.Dot(cross, centroid) > 0f, $"triangle {i / 3} of the mirrored part faces inwards");
        }
    }

    [Theory]
    [InlineData("machine-yellow", "#F2B51DFF")]
    [InlineData("#123456", "#123456FF")]
    [InlineData("glass", "#9CC8E073")]
    public void Palette_and_hex_names_give_shared_materials(string name, string colour)
    {
        var m = MaterialLibrary.Get(name);
        Assert.Equal(colour, m.Color.ToString());
        Assert.Same(m, MaterialLibrary.Get(name));
        // Glass is the one case here whose alpha is below FF, and the one expected to be
        // transparent.
        Assert.Equal(name == "glass", m.IsTransparent);
    }
}
