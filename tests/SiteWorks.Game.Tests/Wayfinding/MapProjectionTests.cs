/*
 * Checks the conversion from world ground points to map units, the holding of far points at the
 * border, and the marker's turn. The tests share one projection, so their expected numbers depend
 * on its centre, span and size.
 */
using System.Numerics;
using SiteWorks.Game.Wayfinding;

namespace SiteWorks.Game.Tests.Wayfinding;

public sealed class MapProjectionTests
{
    // 150 m of ground on a 300-unit map centred 8 m south of the site's middle: 2 units a metre.
    private static readonly MapProjection Map = new(new Vector2(0, -8), 150, 300);

    [Theory]
    [InlineData("the map's middle", 0f, -8f, 0f, 0f, true)]
    [InlineData("the site's middle, north of it", 0f, 0f, 0f, 16f, true)]
    [InlineData("the east edge", 75f, -8f, 150f, 0f, true)]
    [InlineData("the gate on the road, south-west", -46f, -61f, -92f, -106f, true)]
    [InlineData("past the west edge", -80f, -8f, -160f, 0f, false)]
    public void World_points_land_north_up_and_east_right(string why, float x, float z, float mx, float my, bool onMap)
    {
        // Height plays no part. The gate, for example, gives x = -46 * 2 = -92 and y = (-61 + 8) *
        // 2 = -106.
        var p = Map.ToMap(new Vector3(x, 12f, z));
        Assert.True(Vector2.Distance(p, new Vector2(mx, my)) < 1e-3f, $"{why}: {p}, expected ({mx}, {my})");
        Assert.Equal(onMap, Map.OnMap(p));
    }

    [Fact]
    public void A_point_beyond_the_map_is_held_on_its_border_in_its_direction()
    {
        // The border lies at 150 - 10 = 140, so both parts shrink by 140 / 400 = 0.35, and 100
        // becomes 35. A point already inside comes back unchanged.
        var held = Map.ClampToEdge(new Vector2(-400, 100), 10f);
        Assert.Equal(-140f, held.X, 3);
        Assert.Equal(35f, held.Y, 3);
        Assert.Equal(new Vector2(20, -30), Map.ClampToEdge(new Vector2(20, -30), 10f));
    }

    [Theory]
    [InlineData("north", 0f, 1f, 0f)]
    [InlineData("east", 1f, 0f, -90f)]
    [InlineData("west", -1f, 0f, 90f)]
    [InlineData("south", 0f, -1f, 180f)]
    public void Headings_turn_the_marker_anticlockwise_from_north(string way, float x, float z, float turn)
    {
        float got = MapProjection.Heading(new Vector3(x, 0.3f, z));
        Assert.True(MathF.Abs(SiteWorks.Platform.Mathematics.MathEx.DeltaAngle(got, turn)) < 0.01f, $"{way}: {got}, expected {turn}");
    }
}
