/*
 * Opens real levels and checks the site map against the scene it draws: positions of the truck,
 * the route markers and the task point are put through the map's own projection and compared with
 * where the marks sit. The other tests follow the shown-or-hidden choice, from the key to the
 * store and into a later run that shares the same data folder. Every run is opened through Level,
 * which can plant a stored choice first.
 */
using System.Numerics;
using SiteWorks.Game.Tests.Support;
using SiteWorks.Game.Wayfinding;
using SiteWorks.Platform.Input;
using SiteWorks.Platform.UI;

namespace SiteWorks.Game.Tests.Wayfinding;

/// <summary>The site map on the real gameplay scene: what it shows, and its setting kept in the store.</summary>
public sealed class SiteMapTests
{
    private const string MapPath = "/Canvas/pnGamePlay/HUD/SiteMap";

    /// <summary>
    /// Writes the stored value before the level opens, so the map finds it when it starts. A null
    /// leaves the key unwritten, which is how the missing-setting case is made.
    /// </summary>
    private static GameRun Level(int level, string? dataFolder = null, int? stored = null) =>
        LevelRun.Open(level, dataFolder: dataFolder, beforeOpening: run =>
        {
            if (stored is { } value)
                run.Host.Store.Write(SiteMap.StoreKey, value);
        });

    [Fact]
    public void The_map_shows_the_site_the_truck_with_its_heading_the_route_ahead_and_the_task_point()
    {
        using var run = Level(1);
        var map = run.Get<SiteMap>(MapPath);
        var projection = map.Projection;
        var truck = run.At("/Vehicles/Dumper").Transform;
        var levelRoute = run.At("/LevelManager/Level1/Route").Transform;
        // The last child of the route is the task point, so it gets the target mark and no dot of
        // its own.
        var spot = levelRoute.GetChild(levelRoute.ChildCount - 1).Position;
        Assert.True(map.Shown);

        // The yard, its roads, its fence and its buildings: a few dozen shapes, all inside the map.
        var shapes = run.At(MapPath + "/Frame/Shapes").Transform;
        Assert.True(shapes.ChildCount > 20, $"{shapes.ChildCount} shapes");
        for (int i = 0; i < shapes.ChildCount; i++)
        {
            var rect = shapes.GetChild(i).SceneObject.GetComponent<UiRect>()!;
            Assert.True(projection.OnMap(rect.AnchoredPosition), $"shape {i} at {rect.AnchoredPosition}");
        }

        var machine = run.Get<UiRect>(MapPath + "/Frame/Machine");
        Assert.True(machine.SceneObject.ActiveInHierarchy);
        Assert.True(Vector2.Distance(projection.ToMap(truck.Position), machine.AnchoredPosition) < 0.01f, $"truck mark at {machine.AnchoredPosition}");
        // Both sides are signed degrees, so a heading just left of straight up compares as a small
        // negative angle and not as one near 360.
        Assert.Equal(MapProjection.Heading(truck.Forward), SignedZ(machine), 0.5f);
        var target = run.Get<UiRect>(MapPath + "/Frame/Target");
        Assert.True(target.SceneObject.ActiveInHierarchy);
        Assert.True(Vector2.Distance(projection.ToMap(spot), target.AnchoredPosition) < 0.01f, $"target mark at {target.AnchoredPosition}");

        // A dot on each route marker still ahead of the truck, the last one being the target's ring.
        var guide = run.Get<WayGuide>("/WayGuide");
        var route = run.At("/LevelManager/Level1/Route").Transform;
        var dots = run.At(MapPath + "/Frame/RouteDots").Transform;
        // One dot fewer than there are markers, and dot i belongs to marker i. With five markers
        // there are four dots, for markers 0 to 3.
        Assert.Equal(route.ChildCount - 1, dots.ChildCount);
        for (int i = 0; i < dots.ChildCount; i++)
        {
            var dot = dots.GetChild(i).SceneObject;
            // Next is the index of the marker being driven to, so with Next at 1 dot 0 is off and
            // dot 1 and those after it are on.
            Assert.Equal(i >= guide.Route.Next, dot.ActiveSelf);
            // A marker beyond the map's area has its dot held 6 units inside the edge, so the
            // expected place has to be clamped the same way.
            var at = projection.ClampToEdge(projection.ToMap(route.GetChild(i).Position), 6f);
            Assert.True(Vector2.Distance(at, dot.GetComponent<UiRect>()!.AnchoredPosition) < 0.01f, $"dot {i}");
        }

        // The truck drives off: its mark follows.
        truck.Position += new Vector3(6, 0, 0);
        // The marks move only when a frame runs; without this step the old position would be
        // compared. The wider tolerance of 0.5 leaves room for the truck moving within that frame.
        run.Host.StepFrame();
        Assert.True(Vector2.Distance(projection.ToMap(truck.Position), machine.AnchoredPosition) < 0.5f, $"truck mark at {machine.AnchoredPosition}");
    }

    /// <summary>
    /// Brings an angle of 0 to 360 into the range -180 to 180: 350 becomes -10, while 180 itself
    /// stays 180.
    /// </summary>
    private static float SignedZ(UiRect rect)
    {
        float z = rect.Transform.LocalEulerAngles.Z;
        return z > 180f ? z - 360f : z;
    }

    [Fact]
    public void The_map_key_hides_and_shows_the_map_and_the_choice_is_kept_in_the_store_for_the_next_run()
    {
        string folder = Directory.CreateTempSubdirectory("siteworks-map-").FullName;
        try
        {
            // The first run is disposed at the end of this block, before the second opens on the
            // same folder, so the choice can reach the second run only through what was stored.
            using (var run = Level(1, folder))
            {
                Assert.True(run.At(MapPath + "/Frame").ActiveInHierarchy);
                run.Host.TapKey(Key.F2);
                Assert.False(run.At(MapPath + "/Frame").ActiveInHierarchy);
                // The fallback of -1 tells a stored 0 apart from a key that was never written.
                Assert.Equal(0, run.Host.Store.Read(SiteMap.StoreKey, -1));
                // The key cap stays, to say how the map comes back.
                Assert.True(run.At(MapPath + "/Key").ActiveInHierarchy);
            }
            using (var again = Level(1, folder))
            {
                Assert.False(again.Get<SiteMap>(MapPath).Shown);
                Assert.False(again.At(MapPath + "/Frame").ActiveInHierarchy);
                again.Host.TapKey(Key.F2);
                Assert.True(again.At(MapPath + "/Frame").ActiveInHierarchy);
                Assert.Equal(1, again.Host.Store.Read(SiteMap.StoreKey, -1));
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Only a stored 0 hides the map. No value at all, or an unexpected one such as 7, leaves it
    /// shown.
    /// </summary>
    [Theory]
    [InlineData(null, true)]
    [InlineData(0, false)]
    [InlineData(1, true)]
    [InlineData(7, true)]
    public void A_missing_or_odd_stored_value_shows_the_map(int? stored, bool shown)
    {
        using var run = Level(1, stored: stored);
        Assert.Equal(shown, run.Get<SiteMap>(MapPath).Shown);
        Assert.Equal(shown, run.At(MapPath + "/Frame").ActiveInHierarchy);
    }
}
