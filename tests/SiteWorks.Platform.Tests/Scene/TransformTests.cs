/*
 * Checks transform parenting and the lookup of objects by name or path. Poses are compared within
 * a small tolerance because composing rotations and scales rounds in float. Each test opens a host
 * first, since the scene objects it makes belong to that host's scene.
 */
using System.Numerics;
using SiteWorks.Platform.Hosting;
using SiteWorks.Platform.Mathematics;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Platform.Tests.Scene;

public sealed class TransformTests
{
    [Fact]
    public void World_pose_composes_through_parents()
    {
        using var host = new HeadlessHost();
        var parent = new SceneObject("Truck").Transform;
        parent.Position = new Vector3(10, 0, 0);
        parent.LocalEulerAngles = new Vector3(0, 90, 0);
        var child = new SceneObject("Tray").Transform;
        // With keepWorldPose off, the local pose is taken relative to the parent. Local (0, 1, 2)
        // turned by the yaw becomes (2, 1, 0), and adding the parent's (10, 0, 0) gives (12, 1,
        // 0).
        child.SetParent(parent, keepWorldPose: false);
        child.LocalPosition = new Vector3(0, 1, 2);
        // Yaw 90 turns the child's local +Z (forward) into world +X.
        AssertClose(new Vector3(12, 1, 0), child.Position);
        AssertClose(Vector3.UnitX, child.Forward);
    }

    [Fact]
    public void Parenting_keeps_the_world_pose_by_default()
    {
        using var host = new HeadlessHost();
        var parent = new SceneObject("Hook").Transform;
        parent.Position = new Vector3(3, 5, -2);
        parent.LocalEulerAngles = new Vector3(0, 45, 0);
        parent.LocalScale = new Vector3(2, 2, 2);
        var load = new SceneObject("Pipe").Transform;
        load.Position = new Vector3(1, 1, 1);
        load.LocalEulerAngles = new Vector3(10, 20, 30);
        // Captured before parenting, as the reference for the rotation check below.
        var rotation = load.Rotation;

        // The parent is moved, turned and scaled by 2, so the local pose has to be recomputed to
        // cancel all three.
        load.SetParent(parent);
        AssertClose(new Vector3(1, 1, 1), load.Position);
        Assert.True(MathEx.Angle(rotation, load.Rotation) < 0.01f);

        // Detaching keeps the world pose too, brings the scale back to one and returns the object
        // to the scene roots.
        load.SetParent(null);
        AssertClose(new Vector3(1, 1, 1), load.Position);
        AssertClose(Vector3.One, load.LocalScale);
        Assert.Contains(load.SceneObject, host.Engine.Scene.Roots);
    }

    [Fact]
    public void Children_are_found_by_name_and_path()
    {
        using var host = new HeadlessHost();
        var root = new SceneObject("Crane");
        var body = new SceneObject("Body");
        body.Transform.SetParent(root.Transform);
        var boom = new SceneObject("Boom");
        boom.Transform.SetParent(body.Transform);
        Assert.Same(boom.Transform, root.Transform.Find("Body/Boom"));
        // Transform.Find walks the path from direct children, so a grandchild needs its full path,
        // while SceneObject.Find with a bare name finds it at depth.
        Assert.Null(root.Transform.Find("Boom"));
        Assert.Same(boom, SceneObject.Find("/Crane/Body/Boom"));
        Assert.Same(boom, SceneObject.Find("Boom"));
        Assert.Equal("/Crane/Body/Boom", boom.Path);
    }

    [Theory]
    [InlineData("/Crane", "Crane")]
    [InlineData("Crane", "Crane")]
    [InlineData("//Crane/Body", "Body")]
    [InlineData("/Crane/Body/Boom", "Boom")]
    [InlineData("/Crane/Boom", null)]
    [InlineData("/Cran", null)]
    [InlineData("/Crane/Body/Boom/Hook", null)]
    [InlineData("/Crane/", null)]
    [InlineData("/", null)]
    public void Paths_are_looked_up_from_the_roots(string path, string? found)
    {
        using var host = new HeadlessHost();
        // Created first and sharing a prefix with Crane, so matching by prefix would return the
        // wrong object for "Crane" or find something for "/Cran".
        new SceneObject("Cranes");
        var root = new SceneObject("Crane");
        var body = new SceneObject("Body");
        body.Transform.SetParent(root.Transform);
        new SceneObject("Boom").Transform.SetParent(body.Transform);
        // Extra leading slashes are skipped, but a trailing slash or a missing level gives null:
        // "/Crane/Boom" fails because Body lies between them.
        Assert.Equal(found, host.Engine.Scene.FindPath(path)?.Name);
    }

    [Fact]
    public void Parenting_under_a_descendant_is_refused()
    {
        using var host = new HeadlessHost();
        var a = new SceneObject("A").Transform;
        var b = new SceneObject("B").Transform;
        b.SetParent(a);
        // Accepting this would make A and B each other's ancestor, a loop with no root.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }

    private static void AssertClose(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
