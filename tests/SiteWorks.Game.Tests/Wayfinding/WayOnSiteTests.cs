/*
 * Checks the guidance a driver sees in a real level: the chevrons laid along the route and the
 * pointer that stands in for a task point out of view. One test lets the truck drive the whole
 * route and compares the chevrons' look with the route's progress each time the next marker
 * changes. The other puts its own camera above the truck and turns it towards the task point and
 * away from it. Both read their state from the level's WayGuide.
 */
using System.Numerics;
using SiteWorks.Game.Tests.Support;
using SiteWorks.Game.Wayfinding;
using SiteWorks.Platform.Mathematics;
using SiteWorks.Platform.Rendering;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Game.Tests.Wayfinding;

/// <summary>The way shown on the real gameplay scene: the chevrons of a level's route and the pointer to its target.</summary>
public sealed class WayOnSiteTests
{
    [Fact]
    public void The_route_is_drawn_pointing_along_it_and_the_light_moves_on_marker_by_marker_as_the_truck_drives_it()
    {
        // The pilot does the driving, so the test only has to run frames and watch the markers go
        // by.
        using var run = LevelRun.Open(1, pilot: true);
        var guide = run.Get<WayGuide>("/WayGuide");
        var chevrons = guide.Chevrons;
        var markers = run.At("/LevelManager/Level1/Route").Transform;
        Assert.Equal(markers.ChildCount, guide.Route.Count);
        Assert.True(chevrons.Renderers.Count > 2 * markers.ChildCount, $"{chevrons.Renderers.Count} chevrons along the route");
        // Each chevron points at the marker it leads to (or, on a marker, at the one after it).
        for (int i = 0; i < chevrons.Renderers.Count; i++)
        {
            var t = chevrons.Renderers[i].Transform;
            int m = chevrons.MarkerOf[i];
            // A chevron standing on its marker (squared distance under 0.1, about 0.3 m) has no
            // direction to it, so it is measured against the next marker instead.
            var towards = (t.Position - markers.GetChild(m).Position).LengthSquared() < 0.1f ? markers.GetChild(m + 1).Position : markers.GetChild(m).Position;
            // Height is dropped before normalizing, so a slope between chevron and marker does not
            // count as a wrong heading.
            var way = Vector3.Normalize((towards - t.Position) with { Y = 0 });
            // A dot product of 0.99 allows about 8 degrees between the chevron and the way.
            Assert.True(Vector3.Dot(t.Forward, way) > 0.99f, $"chevron {i} faces {t.Forward}, the way is {way}");
        }

        // Holds each value of Next once per change, starting from whatever it is on the first
        // look. For a route of 5 markers first seen at 1 the list must end as 1, 2, 3, 4, 5, where
        // 5 means finished; a skipped or repeated marker breaks the match.
        var seen = new List<int>();
        Assert.True(run.Host.RunUntil(() =>
        {
            if (seen.Count == 0 || seen[^1] != guide.Route.Next)
            {
                seen.Add(guide.Route.Next);
                AssertLit(guide);
            }
            return guide.Route.Finished;
        }, 120), $"the truck reached marker {guide.Route.Next} of {guide.Route.Count}; {guide.Follower?.SceneObject.Path} at {guide.Follower?.Position}");
        // Every marker had its turn, in order, and none came back.
        Assert.Equal(Enumerable.Range(seen[0], guide.Route.Count + 1 - seen[0]), seen);
        Assert.DoesNotContain(chevrons.Renderers, r => r.IsActiveAndEnabled);
    }

    /// <summary>
    /// Works out each chevron's state from the renderer and compares it with what its marker calls
    /// for. With Next at 2, chevrons to markers 0 and 1 are gone, those to 2 are lit and those to 3
    /// and beyond are plain. A disabled renderer counts as gone before its material is looked at.
    /// </summary>
    private static void AssertLit(WayGuide guide)
    {
        var chevrons = guide.Chevrons;
        for (int i = 0; i < chevrons.Renderers.Count; i++)
        {
            var r = chevrons.Renderers[i];
            int m = chevrons.MarkerOf[i];
            string state = !r.IsActiveAndEnabled ? "gone" : r.Material!.Name == "route-next" ? "lit" : "plain";
            string expected = m < guide.Route.Next ? "gone" : m == guide.Route.Next ? "lit" : "plain";
            Assert.True(expected == state, $"next marker {guide.Route.Next}: chevron {i} to marker {m} is {state}, expected {expected}");
        }
    }

    [Fact]
    public void The_pointer_shows_the_task_point_only_while_it_is_out_of_view_with_the_distance_from_the_truck()
    {
        using var run = LevelRun.Open(1);
        var guide = run.Get<WayGuide>("/WayGuide");
        var pointer = run.Get<TargetPointer>("/Canvas/pnGamePlay/HUD/WayPointer");
        var truck = run.At("/Vehicles/Dumper").Transform;
        var route = run.At("/LevelManager/Level1/Route").Transform;
        var spot = route.GetChild(route.ChildCount - 1).Position;
        // A camera of our own takes the view over the chase camera.
        var eye = new SceneObject(run.Engine, "TestEye");
        eye.AddComponent<Camera>().Depth = 50;
        eye.Transform.Position = truck.Position + new Vector3(0, 6, 0);

        Look(run, eye, spot);
        Assert.True(guide.HasTarget);
        Assert.Equal(spot, guide.TargetPosition);
        Assert.Same(truck, guide.Follower);
        Assert.False(pointer.Placement.Shown, "the task point is in view");
        Assert.False(run.At("/Canvas/pnGamePlay/HUD/WayPointer/Body").ActiveSelf);

        // Mirrors the task point through the camera: eye + (eye - spot) lies exactly opposite, so
        // looking there puts the task point directly behind.
        Look(run, eye, eye.Transform.Position * 2 - spot);
        Assert.True(pointer.Placement.Shown, "the task point is behind the camera");
        Assert.True(run.At("/Canvas/pnGamePlay/HUD/WayPointer/Body").ActiveInHierarchy);
        // Measured on the ground plane from the truck, not from the camera, which stands 6 m above
        // it.
        float metres = Vector2.Distance(new Vector2(truck.Position.X, truck.Position.Z), new Vector2(spot.X, spot.Z));
        Assert.Equal(metres, pointer.Metres, 0.5f);
        Assert.Equal(DistanceLabels.For(metres), run.Get<SiteWorks.Platform.UI.Widgets.Text>("/Canvas/pnGamePlay/HUD/WayPointer/Body/Distance/Label").Content);
        var p = pointer.Placement.Position;
        // With the target straight behind, the pointer must rest within 91 units of the left or
        // right edge, not at the top or bottom alone.
        Assert.True(p.X <= 91f || p.X >= run.Get<SiteWorks.Platform.UI.Canvas>("/Canvas").Rect.Width - 91f, $"the pointer is at {p}, not at a side edge");
    }

    /// <summary>
    /// Turns the camera to the compass direction of the point with a fixed pitch of 15 degrees,
    /// whatever the point's height. Yaw comes from atan2(x, z), so a point along +x gives 90
    /// degrees. The frames run afterwards let the scene take up the new view before anything is
    /// asserted.
    /// </summary>
    private static void Look(GameRun run, SceneObject eye, Vector3 at)
    {
        var flat = (at - eye.Transform.Position) with { Y = 0 };
        eye.Transform.Rotation = MathEx.FromEuler(15f, MathF.Atan2(flat.X, flat.Z) * MathEx.Rad2Deg, 0f);
        run.Host.StepFrame();
        run.Host.StepFrame();
    }
}
