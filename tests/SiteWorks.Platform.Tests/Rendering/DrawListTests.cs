/*
 * Puts small scenes into a RenderHost, steps frames and reads back Frame.Draws to check which
 * renderers are listed, in which pass and order, with which world matrix, and whether they are
 * visible or only cast a shadow. Scene changes are asserted after a further StepFrame, since the
 * list read is the one of the latest frame. GraphicsQuality.Level is static and a new host starts
 * it at high, so a test that needs another level sets it after creating the host. AssertRuns and
 * CountWith walk the opaque span for the grouping test.
 */
using System.Numerics;
using SiteWorks.Platform.Mathematics;
using SiteWorks.Platform.Rendering;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Platform.Tests.Rendering;

/// <summary>
/// xUnit never runs classes of the same collection in parallel with each other, and the name string
/// is what joins them.
/// </summary>
[Collection(AllocationCounting.Name)]
public sealed class DrawListTests
{
    [Fact]
    public void Only_enabled_renderers_on_active_objects_with_a_mesh_and_material_are_drawn()
    {
        using var r = new RenderHost();
        r.AddCamera("Cam");
        var shown = r.AddRenderer("Shown", "box", "concrete", Vector3.Zero);
        var disabled = r.AddRenderer("Disabled", "box", "concrete", Vector3.One);
        disabled.Enabled = false;
        var hidden = r.AddRenderer("Hidden", "box", "concrete", Vector3.One);
        hidden.SceneObject.SetActive(false);
        var meshless = r.AddRenderer("NoMesh", "box", "concrete", Vector3.One);
        meshless.Mesh = null;
        var destroyed = r.AddRenderer("Destroyed", "sphere", "earth", Vector3.One);
        SceneObject.Destroy(destroyed.SceneObject);
        r.Host.StepFrames(2);

        // Assert.Single takes a collection, which a span is not, hence the array copy.
        var drawn = r.Frame.Draws.Opaque.ToArray();
        Assert.Single(drawn);
        Assert.Equal(shown.WorldMatrix, drawn[0].World);

        // Switching the renderer and the object back on brings both back.
        disabled.Enabled = true;
        hidden.SceneObject.SetActive(true);
        r.Host.StepFrame();
        // Three are Shown, Disabled and Hidden; the renderer without a mesh and the destroyed one
        // must stay out.
        Assert.Equal(3, r.Frame.Draws.Count);
    }

    [Fact]
    public void A_material_swapped_at_run_time_draws_from_the_next_frame_and_transparency_moves_it_to_the_blended_pass()
    {
        using var r = new RenderHost();
        r.AddCamera("Cam");
        var patch = r.AddRenderer("Patch", "box", "earth", Vector3.Zero);
        r.Host.StepFrame();
        Assert.Same(MaterialLibrary.Get("earth"), r.Frame.Draws.Opaque[0].Material);

        var pressed = RenderHost.Colour("pressed", Color.ParseHex("#4A4A4D"));
        patch.Material = pressed;
        r.Host.StepFrame();
        Assert.Same(pressed, r.Frame.Draws.Opaque[0].Material);

        patch.Material = MaterialLibrary.Get("glass");
        r.Host.StepFrame();
        // An empty opaque list shows that the renderer moved to the other pass and is not listed
        // in both.
        Assert.Equal(0, r.Frame.Draws.Opaque.Length);
        Assert.Same(MaterialLibrary.Get("glass"), r.Frame.Draws.Transparent[0].Material);
    }

    [Fact]
    public void Opaque_draws_come_grouped_by_material_and_mesh_so_each_pair_is_one_run()
    {
        using var r = new RenderHost();
        r.AddCamera("Cam");
        string[] meshes = ["box", "sphere", "cylinder"];
        string[] materials = ["concrete", "machine-yellow"];
        var renderers = new List<MeshRenderer>();
        // Taking i modulo 3 and modulo 2 gives all 6 mesh and material pairs, each 5 times, and
        // neighbours in creation order never share a pair. Runs of equal pairs can therefore come
        // only from the draw list's own ordering.
        for (int i = 0; i < 30; i++)
            renderers.Add(r.AddRenderer("R" + i, meshes[i % 3], materials[i % 2], new Vector3(i, 0f, 0f)));
        r.Host.StepFrame();
        AssertRuns(r.Frame.Draws.Opaque, expectedPairs: 6, expectedDraws: 30);

        // Same scene next frame, then materials swapped on a few: the grouping follows each time.
        r.Host.StepFrame();
        AssertRuns(r.Frame.Draws.Opaque, expectedPairs: 6, expectedDraws: 30);
        // Picks 0, 7, 14, 21 and 28, whose meshes are box, sphere, cylinder, box, sphere: 3 new
        // pairs with the new material. They take one draw each from 5 of the old pairs, which
        // leaves all 6 old pairs in use, so 9 runs are expected.
        for (int i = 0; i < 30; i += 7)
            renderers[i].MaterialName = "safety-orange";
        r.Host.StepFrame();
        AssertRuns(r.Frame.Draws.Opaque, expectedPairs: 9, expectedDraws: 30);
        Assert.Equal(5, CountWith(r.Frame.Draws.Opaque, MaterialLibrary.Get("safety-orange")));
    }

    /// <summary>
    /// Walks the list once and opens a run wherever the pair differs from the one before.
    /// HashSet.Add returns false for a pair already seen, so the order A, A, B, A fails at the last
    /// item. When the loop passes, the size of the set equals the number of runs.
    /// </summary>
    private static void AssertRuns(ReadOnlySpan<DrawItem> draws, int expectedPairs, int expectedDraws)
    {
        var seen = new HashSet<(Mesh, Material)>();
        for (int i = 0; i < draws.Length; i++)
        {
            var pair = (draws[i].Mesh, draws[i].Material);
            bool startsRun = i == 0 || (draws[i - 1].Mesh, draws[i - 1].Material) != pair;
            if (startsRun)
                Assert.True(seen.Add(pair), $"{pair} appears in two separate runs");
        }
        Assert.Equal(expectedPairs, seen.Count);
        Assert.Equal(expectedDraws, draws.Length);
    }

    private static int CountWith(ReadOnlySpan<DrawItem> draws, Material material)
    {
        int n = 0;
        // The loop variable is a read-only reference into the span, so no DrawItem is copied.
        foreach (ref readonly var d in draws)
        {
            if (d.Material == material)
                n++;
        }
        return n;
    }

    // Camera at the origin looking along +Z, 60 degrees tall, 16:9, far plane at 100 m; a unit box.
    [Theory]
    [InlineData(0f, 0f, 10f, true, 2, "drawn")]
    [InlineData(10.5f, 0f, 10f, true, 2, "drawn")]
    [InlineData(0f, 0f, 100.3f, true, 0, "drawn")]
    [InlineData(0f, 0f, -5f, true, 2, "shadow only")]
    [InlineData(12f, 0f, 10f, true, 2, "shadow only")]
    [InlineData(12f, 0f, 10f, true, 0, "left out")]
    [InlineData(12f, 0f, 10f, false, 2, "left out")]
    [InlineData(0f, 0f, -5f, false, 2, "left out")]
    [InlineData(200f, 0f, 10f, true, 2, "left out")]
    [InlineData(0f, 0f, 150f, true, 2, "left out")]
    [InlineData(0f, 13f, 10f, true, 1, "shadow only")]
    public void Renderers_out_of_view_are_left_out_unless_their_shadow_may_reach_it(float x, float y, float z, bool casts, int quality, string expected)
    {
        // With 60 degrees and 16:9 the view at z 10 reaches about 5.8 m up and 10.3 m sideways. A
        // box centred at x 10.5 starts at 10.0 and is seen, while one at x 12 starts at 11.5 and
        // is not. The box at z 100.3 has its near face at 99.8, just inside the far plane. What
        // counts is the box's extent, not its centre.
        using var r = new RenderHost();
        // Level 0 has no shadow map, so an unseen box cannot be kept for its shadow there.
        GraphicsQuality.Level = quality;
        var cam = r.AddCamera("Cam", position: Vector3.Zero);
        cam.FarClip = 100f;
        var box = r.AddRenderer("Box", "box", "concrete", new Vector3(x, y, z));
        box.CastShadows = casts;
        r.Host.StepFrame();

        var draws = r.Frame.Draws.Opaque;
        // A renderer kept only for its shadow stays in the list with Visible false, so the length
        // alone does not tell what is on screen.
        string actual = draws.Length == 0 ? "left out" : draws[0].Visible ? "drawn" : "shadow only";
        Assert.Equal(expected, actual);
    }

    /// <summary>
    /// Public because the public theory method takes it as a parameter, and C# rejects a parameter
    /// type less accessible than its method.
    /// </summary>
    public enum Move
    {
        Itself,
        ItsParent,
        ItsSize,
        ItsMesh,
    }

    // Camera as above. Each way of changing a renderer after it was first drawn must show in the next frame.
    [Theory]
    [InlineData(Move.Itself)]
    [InlineData(Move.ItsParent)]
    [InlineData(Move.ItsSize)]
    [InlineData(Move.ItsMesh)]
    public void A_renderer_changed_after_it_was_drawn_is_culled_and_placed_where_it_now_is(Move how)
    {
        using var r = new RenderHost();
        // Without shadows an unseen box leaves the list altogether, which lets the test below
        // expect a length of 0.
        GraphicsQuality.Level = 0;
        var cam = r.AddCamera("Cam", position: Vector3.Zero);
        cam.FarClip = 100f;
        var parent = new SceneObject("Carrier");
        var box = r.AddRenderer("Box", "box", "concrete", new Vector3(0f, 0f, 10f));
        // The box keeps its world position of z 10, so it sits 10 m ahead of the carrier and moves
        // along with it.
        box.Transform.SetParent(parent.Transform, keepWorldPose: true);
        r.Host.StepFrame();
        Assert.Equal(1, r.Frame.Draws.Opaque.Length);

        // Where the box should end up in the two cases that move it; the size and mesh cases never
        // compare against it.
        var seen = new Vector3(0f, 0f, 10f);
        switch (how)
        {
            case Move.Itself:
                box.Transform.Position = new Vector3(0f, 0f, -40f);
                seen = new Vector3(3f, 1f, 30f);
                break;
            case Move.ItsParent:
                // With the 10 m offset this puts the box at z -40, although its own local position
                // is untouched.
                parent.Transform.Position = new Vector3(0f, 0f, -50f);
                seen = new Vector3(2f, 0f, 30f);
                break;
            case Move.ItsSize:
                // Pushed out of view, then grown until it reaches back into it.
                box.Transform.Position = new Vector3(0f, 0f, -40f);
                break;
            default:
                box.Transform.Position = new Vector3(0f, 0f, -40f);
                break;
        }
        r.Host.StepFrame();
        // The box must first drop out of the list, or its later return would prove nothing.
        Assert.Equal(0, r.Frame.Draws.Opaque.Length);

        switch (how)
        {
            case Move.Itself:
                box.Transform.Position = seen;
                break;
            case Move.ItsParent:
                // Takes the offset off again: the carrier goes to (2, 0, 20), which puts the box
                // at (2, 0, 30).
                parent.Transform.Position = seen - new Vector3(0f, 0f, 10f);
                break;
            case Move.ItsSize:
                // A 100 m cube centred at z -40 spans z -90 to 10, so it surrounds the camera
                // without its position changing.
                box.Size = new Vector3(100f, 100f, 100f);
                break;
            default:
                // Reaches the same extent through the mesh's own bounds while Size stays as it
                // was, so culling has to pick up the new mesh.
                box.Mesh = MeshShapes.Box("big box", new Vector3(100f, 100f, 100f));
                break;
        }
        r.Host.StepFrame();
        var draws = r.Frame.Draws.Opaque;
        Assert.Equal(1, draws.Length);
        Assert.True(draws[0].Visible);
        // The grown boxes are still centred at z -40, so only the moved ones have a new position
        // to compare.
        if (how is Move.Itself or Move.ItsParent)
            Assert.Equal(seen, draws[0].World.Translation);
    }

    [Fact]
    public void Renderers_moving_every_frame_draw_at_their_pose_of_that_frame()
    {
        using var r = new RenderHost();
        r.AddCamera("Cam", position: Vector3.Zero);
        var box = r.AddRenderer("Box", "box", "concrete", new Vector3(0f, 0f, 10f));
        // Across several squares of the ground and back.
        for (int i = 0; i < 40; i++)
        {
            // x swings up to 30 m either way while z runs from 40 to 79. The view is already about
            // 41 m wide to each side at z 40, so the box stays inside it sideways throughout.
            var at = new Vector3(MathF.Sin(i * 0.3f) * 30f, 0f, 40f + i);
            box.Transform.Position = at;
            r.Host.StepFrame();
            var draws = r.Frame.Draws.Opaque;
            Assert.Equal(1, draws.Length);
            // Compared without a tolerance: the position must reach the matrix unchanged, and a
            // pose left from the frame before would fail.
            Assert.Equal(at, draws[0].World.Translation);
        }
    }

    [Fact]
    public void Renderers_crossing_the_ground_and_a_view_that_takes_in_more_than_ever_allocate_nothing()
    {
        // The whole scenario, host included, sits inside the delegate, so any repeat starts again
        // from a scene that has not yet shown the wide view.
        long fewest = Allocations.Fewest(() =>
        {
            using var r = new RenderHost();
            var cam = r.AddCamera("Cam", position: Vector3.Zero);
            var boxes = new List<MeshRenderer>();
            // A grid of 20 columns and 10 rows, 6 m apart: x from -60 to 54 and z from 10 to 64.
            // The integer division i / 20 gives the row.
            for (int i = 0; i < 200; i++)
                boxes.Add(r.AddRenderer("Box" + i, "box", "concrete", new Vector3(i % 20 * 6f - 60f, 0f, i / 20 * 6f + 10f)));
            // Looking away first, so the frames below see more than any frame before them.
            cam.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
            r.Host.StepFrames(3);
            int seenBefore = r.Frame.Draws.Count;

            // This counter covers the calling thread only. It is read after the scene is built and
            // the first frames are drawn, so their allocations do not count.
            long before = GC.GetAllocatedBytesForCurrentThread();
            cam.Transform.LocalEulerAngles = Vector3.Zero;
            // Each of the 50 moving boxes travels 300 m in x and 180 m in z over the 60 frames.
            for (int f = 0; f < 60; f++)
            {
                // A quarter of them travel far over new squares of the ground.
                for (int i = 0; i < boxes.Count; i += 4)
                    boxes[i].Transform.Position += new Vector3(5f, 0f, 3f);
                r.Host.StepFrame();
            }
            // Taken before the assertion below, because its interpolated message allocates a
            // string even when it passes.
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

            // Guards the measurement: if the turned view did not take in over 50 more draws, zero
            // bytes would say nothing about growing lists.
            Assert.True(r.Frame.Draws.Count > seenBefore + 50, $"drew {r.Frame.Draws.Count}, {seenBefore} before");
            return allocated;
        });
        Assert.Equal(0, fewest);
    }

    [Theory]
    [InlineData("plane", 0f, false)]
    [InlineData("plane", 90f, true)]
    [InlineData("box", 0f, true)]
    public void Sheets_lying_flat_cast_no_shadow_but_upright_ones_and_solids_do(string mesh, float tilt, bool casts)
    {
        using var r = new RenderHost();
        r.AddCamera("Cam");
        var sheet = r.AddRenderer("Sheet", mesh, "concrete", new Vector3(0f, 0f, 5f));
        // The box gets the same 40 by 1 by 40 size, so its row shows that being wide and low is
        // not enough to lose the shadow.
        sheet.Size = new Vector3(40f, 1f, 40f);
        sheet.Transform.LocalEulerAngles = new Vector3(tilt, 0f, 0f);
        r.Host.StepFrame();
        // Reads the flag on the draw item; the test never sets CastShadows on the renderer itself.
        Assert.Equal(casts, r.Frame.Draws.Opaque[0].CastShadows);
        Assert.True(r.Frame.Draws.Opaque[0].Visible);
    }

    [Fact]
    public void Transparent_draws_go_from_the_farthest_to_the_nearest()
    {
        using var r = new RenderHost();
        r.AddCamera("Cam", position: new Vector3(0f, 0f, -10f));
        // Neither rising nor falling, so creation order cannot pass for a sorted result.
        float[] distances = [5f, 40f, 12f, 25f];
        foreach (var d in distances)
            r.AddRenderer("Glass" + d, "box", "glass", new Vector3(0f, 0f, -10f + d));
        r.Host.StepFrame();

        var order = new List<float>();
        // The camera stands at z -10, so adding 10 turns each z back into its distance: z 30 gives
        // 40.
        foreach (var item in r.Frame.Draws.Transparent)
            order.Add(item.World.Translation.Z + 10f);
        Assert.Equal([40f, 25f, 12f, 5f], order);
    }

    [Fact]
    public void Size_stretches_the_mesh_before_the_object_pose()
    {
        using var r = new RenderHost();
        r.AddCamera("Cam");
        var rend = r.AddRenderer("Beam", "box", "steel", new Vector3(1f, 2f, 3f));
        rend.Size = new Vector3(4f, 0.5f, 1f);
        rend.Transform.LocalEulerAngles = new Vector3(0f, 90f, 0f);
        r.Host.StepFrame();

        var world = r.Frame.Draws.Opaque[0].World;
        // The beam's long local X axis now lies along world Z (a right turn sends +X to -Z).
        var end = Vector3.Transform(new Vector3(0.5f, 0f, 0f), world);
        // The local end (0.5, 0, 0) is stretched to (2, 0, 0), turned to (0, 0, -2) and moved by
        // (1, 2, 3) to (1, 2, 1). Had the size been applied after the turn, z would come out as
        // 2.5. Three decimals absorb the rounding of the rotation.
        Assert.Equal(1f, end.X, 3);
        Assert.Equal(2f, end.Y, 3);
        Assert.Equal(1f, end.Z, 3);
    }

    [Fact]
    public void Unknown_mesh_and_material_names_are_refused_with_the_name()
    {
        using var r = new RenderHost();
        var rend = r.AddRenderer("R", "box", "concrete", Vector3.Zero);
        // The setter itself throws, so no frame has to be drawn for a wrong name to show.
        var e1 = Assert.Throws<ArgumentException>(() => rend.MeshName = "dodecahedron");
        Assert.Contains("dodecahedron", e1.Message, StringComparison.Ordinal);
        var e2 = Assert.Throws<ArgumentException>(() => rend.MaterialName = "unobtainium");
        Assert.Contains("unobtainium", e2.Message, StringComparison.Ordinal);
        // A refused name must leave the earlier one in place.
        Assert.Equal("box", rend.MeshName);
    }
}
