/*
 * Checks the shapes of the figure's head parts, and that the parts can be looked up by name, on
 * meshes taken from MeshLibrary. Hair coverage is tested by casting rays from the head's middle
 * through Hits, while face and hat are judged by their bounds along Z, where +Z is the front.
 */
using System.Numerics;
using SiteWorks.Platform.Rendering;

namespace SiteWorks.Platform.Tests.Rendering;

public sealed class FigureMeshTests
{
    // From the head's middle: the hair must hide the back and the crown and leave the face bare, or a
    // figure seen from behind reads as one walking backwards.
    [Theory]
    [InlineData(0f, 0f, -1f, true)]
    [InlineData(0f, 1f, 0f, true)]
    [InlineData(0.7f, 0.3f, -0.6f, true)]
    [InlineData(0f, -0.4f, -0.9f, true)]
    [InlineData(0f, 0f, 1f, false)]
    [InlineData(0.3f, 0.2f, 0.9f, false)]
    [InlineData(0f, -0.6f, 0.8f, false)]
    public void Hair_covers_the_back_of_the_head_and_leaves_the_face_open(float x, float y, float z, bool covered)
    {
        var hair = MeshLibrary.Get(FigureMeshes.HairName);
        Assert.Equal(covered, Hits(hair, Vector3.Zero, Vector3.Normalize(new Vector3(x, y, z))));
    }

    [Fact]
    public void The_face_sits_on_the_front_of_the_head_and_the_hat_peak_reaches_forward()
    {
        var face = MeshLibrary.Get(FigureMeshes.FaceName);
        // The rearmost point of the face must lie beyond 60% of the head's depth radius, and the
        // next check lets it stand out by less than 0.03.
        Assert.True(face.BoundsMin.Z > FigureMeshes.HeadRadii.Z * 0.6f, $"the face reaches back to z {face.BoundsMin.Z}");
        Assert.True(face.BoundsMax.Z < FigureMeshes.HeadRadii.Z + 0.03f, $"the face stands out to z {face.BoundsMax.Z}");

        var hat = MeshLibrary.Get(FigureMeshes.HardHatName);
        // BoundsMin.Z is negative at the back, so its negation is the backward reach; a hat
        // reaching 0.15 back must reach past 0.17 forward.
        Assert.True(hat.BoundsMax.Z > -hat.BoundsMin.Z + 0.02f, "the brim reaches no further forward than back");
    }

    [Theory]
    [InlineData(FigureMeshes.FaceName)]
    [InlineData(FigureMeshes.HairName)]
    [InlineData(FigureMeshes.HardHatName)]
    [InlineData(FigureMeshes.HandName)]
    [InlineData(FigureMeshes.BootName)]
    public void Figure_parts_are_found_by_name_once(string name)
    {
        var mesh = MeshLibrary.Get(name);
        Assert.True(mesh.TriangleCount > 0);
        Assert.Same(mesh, MeshLibrary.Get(name));
        // These names take no number after a colon, and Find answers null for one instead of
        // throwing.
        Assert.Null(MeshLibrary.Find(name + ":8"));
    }

    /// <summary>
    /// Intersects a one-way ray with each triangle in turn, where u and v are the hit's weights
    /// along the two edges from corner a.
    /// </summary>
    private static bool Hits(Mesh mesh, Vector3 from, Vector3 dir)
    {
        for (int i = 0; i < mesh.Indices.Count; i += 3)
        {
            var a = mesh.Positions[mesh.Indices[i]];
            var e1 = mesh.Positions[mesh.Indices[i + 1]] - a;
            var e2 = mesh.Positions[mesh.Indices[i + 2]] - a;
            var p = Vector3.Cross(dir, e2);
            float det = Vector3.Dot(e1, p);
            // Near zero means the ray runs along the triangle's plane, and dividing by it would
            // blow up. Taking the absolute value lets triangles count from either side, which
            // matters for rays starting inside the hair.
            if (MathF.Abs(det) < 1e-9f)
                continue;
            var t0 = from - a;
            float u = Vector3.Dot(t0, p) / det;
            var q = Vector3.Cross(t0, e1);
            float v = Vector3.Dot(dir, q) / det;
            // The last term is the distance along the ray. Without it, hair behind the head would
            // count as a hit for a ray going out through the face.
            if (u >= 0f && v >= 0f && u + v <= 1f && Vector3.Dot(e2, q) / det > 0f)
                return true;
        }
        return false;
    }
}
