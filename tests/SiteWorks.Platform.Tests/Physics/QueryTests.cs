/*
 * Tests the physics queries (ray, sphere cast, overlap, particle ray) and the layer matrix that
 * decides which layers meet. Most query tests share the row of boxes built by Row, so their
 * expected distances follow from its positions. The layer tests parse small YAML texts, apply one
 * to a falling scene, and read the layer file in the content folder.
 */
using System.Numerics;
using SiteWorks.Platform.Physics;
using SiteWorks.Platform.Scene;
using static SiteWorks.Platform.Tests.Physics.PhysicsScene;

namespace SiteWorks.Platform.Tests.Physics;

public sealed class QueryTests
{
    // Boxes 1 m wide along +X: A at 5 (layer 1), B at 10 (layer 2), C at 15 (layer 1), and a trigger at 3.
    private static PhysicsSystem Row(Platform.Hosting.HeadlessHost host)
    {
        var e = host.Engine;
        Box(e, "A", new Vector3(5f, 0f, 0f), Vector3.One).Layer = 1;
        Box(e, "B", new Vector3(10f, 0f, 0f), Vector3.One).Layer = 2;
        Box(e, "C", new Vector3(15f, 0f, 0f), Vector3.One).Layer = 1;
        // The trigger lies nearer to the origin than A and on the same layer, so a query that
        // wrongly counted triggers would report Zone instead of A.
        Box(e, "Zone", new Vector3(3f, 0f, 0f), Vector3.One, trigger: true).Layer = 1;
        // One frame runs before any query, so that the new colliders are part of the stepped
        // world.
        host.StepFrame();
        return PhysicsOf(host);
    }

    /// <summary>
    /// A box face is half a metre before its centre, so A is hit at 5 - 0.5 = 4.5 and B at 9.5. A
    /// mask of -1 has all bits set, 1 &lt;&lt; n picks layer n, and 0 picks nothing. With a limit
    /// of 9, B's face at 9.5 is out of reach.
    /// </summary>
    [Theory]
    [InlineData(-1, 100f, "A", 4.5f)]
    [InlineData(1 << 1, 100f, "A", 4.5f)]
    [InlineData(1 << 2, 100f, "B", 9.5f)]
    [InlineData(1 << 2, 9f, null, 0f)]
    [InlineData(1 << 3, 100f, null, 0f)]
    [InlineData(0, 100f, null, 0f)]
    public void A_ray_hits_the_nearest_collider_on_a_layer_of_the_mask(int mask, float maxDistance, string? expected, float distance)
    {
        using var host = NewHost();
        var physics = Row(host);
        // The direction has length 3 on purpose: distances must still come back in metres, not in
        // multiples of the direction vector.
        bool hit = physics.RayCast(Vector3.Zero, new Vector3(3f, 0f, 0f), maxDistance, mask, out var h);
        Assert.Equal(expected is not null, hit);
        if (expected is null)
            return;
        Assert.Equal(expected, h.Collider.Name);
        Assert.Equal(distance, h.Distance, 3);
        Assert.Equal(new Vector3(distance, 0f, 0f), h.Point);
        Assert.Equal(-Vector3.UnitX, h.Normal);
    }

    [Theory]
    [InlineData(-1, "A", 4f)]
    [InlineData(1 << 2, "B", 9f)]
    [InlineData(1 << 5, null, 0f)]
    public void A_sphere_cast_hits_the_nearest_collider_on_a_layer_of_the_mask(int mask, string? expected, float distance)
    {
        using var host = NewHost();
        var physics = Row(host);
        // The reported distance is how far the centre travels: 4.5 - 0.5 = 4 for A, with the
        // contact point a radius further on at 4.5. Starting 0.3 m up still meets the flat face,
        // which reaches 0.5 m up, so the normal stays along -X.
        bool hit = physics.SphereCast(new Vector3(0f, 0.3f, 0f), 0.5f, Vector3.UnitX, 100f, mask, out var h);
        Assert.Equal(expected is not null, hit);
        if (expected is null)
            return;
        Assert.Equal(expected, h.Collider.Name);
        Assert.Equal(distance, h.Distance, 2);
        Assert.Equal(distance + 0.5f, h.Point.X, 2);
        Assert.True(h.Normal.X < -0.99f, $"normal {h.Normal}");
    }

    [Fact]
    public void A_ray_can_skip_its_own_body_and_sees_what_is_behind()
    {
        using var host = NewHost();
        var e = host.Engine;
        var truck = Box(e, "Truck", Vector3.Zero, new Vector3(2f, 2f, 2f));
        var rb = Body(truck, gravity: false);
        Box(e, "Wall", new Vector3(0f, 0f, 6f), Vector3.One);
        host.StepFrame();
        var physics = PhysicsOf(host);
        // The origin is inside the truck, and a ray that starts in a solid hits it at distance 0.
        Assert.True(physics.RayCast(Vector3.Zero, Vector3.UnitZ, 20f, -1, out var inside));
        Assert.Equal("Truck", inside.Collider.Name);
        Assert.Equal(0f, inside.Distance);
        // Passing the body leaves its colliders out of the search, so the ray gets through to the
        // wall.
        Assert.True(physics.RayCast(Vector3.Zero, Vector3.UnitZ, 20f, -1, rb, out var past));
        Assert.Equal("Wall", past.Collider.Name);
        Assert.Same(rb, inside.RigidBody);
    }

    [Fact]
    public void Particles_pass_through_triggers_and_stop_on_the_first_solid()
    {
        using var host = NewHost();
        Platform.Particles.IParticleCollisionQuery query = Row(host);
        Assert.True(query.Raycast(Vector3.Zero, Vector3.UnitX, 100f, -1, out var hit));
        Assert.Equal("A", hit.Object.Name);
        Assert.Equal(4.5f, hit.Distance, 3);
        // A limit of 4 passes right through Zone (2.5 to 3.5) but ends short of A at 4.5, so a hit
        // here could come from nothing but the trigger.
        Assert.False(query.Raycast(Vector3.Zero, Vector3.UnitX, 4f, -1, out _));
    }

    [Fact]
    public void Overlaps_find_solids_and_on_request_triggers_by_mask()
    {
        using var host = NewHost();
        var physics = Row(host);
        var found = new List<Collider>();
        // The sphere spans x = 3 to 5. A starts at 4.5 and Zone ends at 3.5, so both overlap it,
        // and the trigger counts only when asked for.
        Assert.Equal(1, physics.OverlapSphere(new Vector3(4f, 0f, 0f), 1f, -1, found));
        Assert.Equal("A", found[0].Name);
        found.Clear();
        Assert.Equal(2, physics.OverlapSphere(new Vector3(4f, 0f, 0f), 1f, -1, found, includeTriggers: true));
        found.Clear();
        // The box is around B alone, whose layer is 2. The layer 1 mask therefore finds nothing
        // and leaves the cleared list empty, so B is the first entry after the next call.
        Assert.Equal(0, physics.OverlapBox(new Vector3(10f, 0f, 0f), new Vector3(3f, 1f, 1f), Quaternion.Identity, 1 << 1, found));
        Assert.Equal(1, physics.OverlapBox(new Vector3(10f, 0f, 0f), new Vector3(3f, 1f, 1f), Quaternion.Identity, 1 << 2, found));
        Assert.Equal("B", found[0].Name);
    }

    [Fact]
    public void Layers_that_the_matrix_keeps_apart_pass_through_each_other_and_ignore_each_others_triggers()
    {
        using var host = NewHost();
        var e = host.Engine;
        var errors = new List<string>();
        var physics = PhysicsOf(host);
        // The custom matrix is set before any object exists, so the ignored pair holds from the
        // first tick.
        physics.Layers = LayerCollisionMatrix.Parse("format: 1\nlayers: { 0: Default, 8: Ghost }\nignore:\n  - [Ghost, Default]\n", "test.yaml", errors);
        Assert.Empty(errors);
        Ground(e);
        var ghost = Box(e, "Ghost", new Vector3(0f, 2f, 0f), Vector3.One);
        ghost.Layer = 8;
        Body(ghost);
        var solid = Box(e, "Solid", new Vector3(3f, 2f, 0f), Vector3.One);
        Body(solid);
        // The zone spans x = -1 to 1 around the ghost's path, while Solid at x = 3 falls beside
        // it. An empty journal therefore shows that the ghost went through without being reported.
        var zone = Box(e, "Zone", new Vector3(0f, 0f, 0f), new Vector3(2f, 1f, 2f), trigger: true);
        var log = zone.AddComponent<PhysicsJournal>();
        host.StepSeconds(1.5);
        Assert.True(ghost.Transform.Position.Y < -1f, $"ghost y {ghost.Transform.Position.Y}");
        // A 1 m box at rest on the ground has its centre at 0.5, so Solid shows that the ground
        // still holds layers that are not kept apart.
        Assert.InRange(solid.Transform.Position.Y, 0.45f, 0.55f);
        Assert.Empty(log.Lines);
    }

    /// <summary>
    /// The number between the colons is the line of the fault in the YAML text. For the unclosed
    /// list, the test asks for no more than an error that names the file.
    /// </summary>
    [Theory]
    [InlineData("format: 2\n", ":1: unsupported format")]
    [InlineData("format: 1\nlayers: { 40: Far }\n", ":2: a layer number is 0 to 31")]
    [InlineData("format: 1\nignore:\n  - [Nowhere, Default]\n", ":3: unknown layer 'Nowhere'")]
    [InlineData("format: 1\nignore:\n  - Default\n", ":3: a pair is two layer names")]
    [InlineData("format: 1\nlayers: [\n", "test.yaml:")]
    public void Broken_layer_files_give_errors_with_lines(string yaml, string expected)
    {
        var errors = new List<string>();
        var matrix = LayerCollisionMatrix.Parse(yaml, "test.yaml", errors);
        Assert.Contains(errors, e => e.Contains(expected, StringComparison.Ordinal));
        // Even a broken file yields a usable matrix in which the default layer still collides with
        // itself.
        Assert.True(matrix.Collides(0, 0));
    }

    [Fact]
    public void The_shipped_layer_file_reads_without_errors()
    {
        var dir = AppContext.BaseDirectory;
        // Climbs from the test's output folder until a parent holds content/physics.yaml.
        // GetDirectoryName returns null at the root, which ends the loop.
        while (dir is not null && !File.Exists(Path.Combine(dir, "content", "physics.yaml")))
            dir = Path.GetDirectoryName(dir);
        Assert.NotNull(dir);
        var errors = new List<string>();
        var matrix = LayerCollisionMatrix.Load(Path.Combine(dir!, "content", "physics.yaml"), errors);
        Assert.Empty(errors);
        // These checks tie the content file to fixed expectations: Worker must stay layer 8, be
        // kept apart from UI and collide with Machine. Editing those entries breaks this test.
        Assert.Equal(8, matrix.LayerOf("Worker"));
        Assert.False(matrix.Collides(matrix.LayerOf("UI"), matrix.LayerOf("Worker")));
        Assert.True(matrix.Collides(matrix.LayerOf("Worker"), matrix.LayerOf("Machine")));
    }
}
