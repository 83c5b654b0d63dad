/*
 * Feeds a RouteProgress one position after another along a small L-shaped route and checks which
 * marker it names next and when it reports itself finished. The theory replays a whole path for
 * each case, while the fact covers what Advance returns and how Reset starts the count again. Both
 * call Reset before the first Advance.
 */
using System.Numerics;
using SiteWorks.Game.Wayfinding;

namespace SiteWorks.Game.Tests.Wayfinding;

public sealed class RouteProgressTests
{
    // An L-shaped route: 30 m east along a road, then 20 m north through a gate.
    private static readonly Vector3[] Route = [new(0, 0, 0), new(30, 0, 0), new(30, 0, 20)];

    [Theory]
    [InlineData("before the first marker", new[] { -20f, 0f }, 0)]
    [InlineData("within reach of the first", new[] { -4f, 1f }, 1)]
    [InlineData("beside the first leg, not past its end", new[] { 0f, 6f, 15f, 3f }, 1)]
    [InlineData("far to the side of the first leg", new[] { 15f, -20f }, 0)]
    [InlineData("cutting the corner wide into the second leg", new[] { 0f, 0f, 24f, 6f }, 2)]
    [InlineData("at the last marker", new[] { 0f, 0f, 30f, 0f, 30f, 17f }, 3)]
    [InlineData("driving back after passing two", new[] { 0f, 0f, 30f, 2f, 0f, 0f }, 2)]
    [InlineData("straight to the end, skipping the middle", new[] { 31f, 19f }, 3)]
    public void The_next_marker_moves_on_only_as_the_route_is_driven(string why, float[] path, int expectedNext)
    {
        var route = new RouteProgress();
        route.Reset(Route);
        // The path is a flat list of x, z pairs: { 0, 6, 15, 3 } is two positions, (0, 6) and (15,
        // 3). The height of 7, with markers at 0, shows that height must not count.
        for (int i = 0; i < path.Length; i += 2)
            route.Advance(new Vector3(path[i], 7f, path[i + 1]));
        Assert.True(expectedNext == route.Next, $"{why}: next marker {route.Next}, expected {expectedNext}");
        Assert.Equal(expectedNext == Route.Length, route.Finished);
    }

    [Fact]
    public void A_new_route_starts_at_its_first_marker_and_an_empty_one_is_already_done()
    {
        var route = new RouteProgress();
        route.Reset(Route);
        // One call can pass several markers: a position on the last one finishes the route, and
        // repeating it returns false because nothing is left to pass.
        Assert.True(route.Advance(new Vector3(30, 0, 20)));
        Assert.False(route.Advance(new Vector3(30, 0, 20)));
        route.Reset(Route);
        Assert.Equal(0, route.Next);
        route.Reset([]);
        Assert.True(route.Finished);
        Assert.False(route.Advance(Vector3.Zero));
    }
}
