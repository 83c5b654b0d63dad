/*
 * Checks where the edge pointer lands for targets around the camera, and the distance texts. Place
 * is called with plain values, so no scene is needed; it returns whether the pointer shows, its
 * screen position and its angle.
 */
using System.Numerics;
using SiteWorks.Game.Wayfinding;
using SiteWorks.Platform.Mathematics;

namespace SiteWorks.Game.Tests.Wayfinding;

public sealed class EdgePointerTests
{
    private static readonly Vector2 Screen = new(1920, 1080);
    /// <summary>
    /// On the 1920 by 1080 screen these margins leave x from 90 to 1830 and y from 300 to 830. The
    /// band's middle is therefore (960, 565), not the screen's middle, which is why sideways
    /// targets expect y 565.
    /// </summary>
    private static readonly EdgeBand Band = new(90, 90, 300, 250);

    // The camera stands at the origin looking north (+Z) with a 60 degree view.
    [Theory]
    [InlineData("straight ahead", 0f, 0f, 50f, false, 0f, 0f, 0f)]
    [InlineData("ahead, near the right edge but in view", 40f, 0f, 50f, false, 0f, 0f, 0f)]
    [InlineData("off to the right", 50f, 0f, 10f, true, 1830f, 565f, 0f)]
    [InlineData("off to the left", -50f, 0f, 10f, true, 90f, 565f, 180f)]
    [InlineData("behind, a little to the left", -3f, 0f, -40f, true, 90f, 565f, 180f)]
    [InlineData("dead behind", 0f, 0f, -40f, true, 960f, 300f, -90f)]
    [InlineData("high above", 0f, 100f, 10f, true, 960f, 830f, 90f)]
    public void The_pointer_shows_only_for_a_target_out_of_view_and_sits_on_the_band_towards_it(
        string why, float x, float y, float z, bool shown, float px, float py, float angle)
    {
        var placed = EdgePointer.Place(Vector3.Zero, Quaternion.Identity, 60f, new Vector3(x, y, z), Screen, Band);

        Assert.True(shown == placed.Shown, $"{why}: shown {placed.Shown}");
        if (!shown)
            return;
        Assert.True(MathF.Abs(placed.Position.X - px) < 1f && MathF.Abs(placed.Position.Y - py) < 1f, $"{why}: at {placed.Position}, expected ({px}, {py})");
        // Angles are compared by their shortest difference, so 180 and -180 count as the same
        // direction.
        Assert.True(MathF.Abs(MathEx.DeltaAngle(placed.Angle, angle)) < 0.5f, $"{why}: angle {placed.Angle}, expected {angle}");
    }

    [Fact]
    public void A_turned_camera_sees_the_same_target_on_its_other_side()
    {
        var target = new Vector3(50, 0, 10);
        var facingEast = MathEx.FromEuler(0, 90, 0);
        // Facing east, the target is only about 11 degrees off the line of sight, so no pointer is
        // needed.
        Assert.False(EdgePointer.Place(Vector3.Zero, facingEast, 60f, target, Screen, Band).Shown);
        var facingSouth = MathEx.FromEuler(0, 180, 0);
        var placed = EdgePointer.Place(Vector3.Zero, facingSouth, 60f, target, Screen, Band);
        Assert.True(placed.Shown);
        // Facing south, the east lies to the left.
        Assert.Equal(90f, placed.Position.X, 1f);
    }

    /// <summary>
    /// Covers rounding to the nearest metre, negatives held at zero, and one shared text for
    /// distances too large or not a number.
    /// </summary>
    [Theory]
    [InlineData(0f, "0 m")]
    [InlineData(41.6f, "42 m")]
    [InlineData(-3f, "0 m")]
    [InlineData(5000f, "999+ m")]
    [InlineData(float.NaN, "999+ m")]
    public void Distances_read_in_whole_metres_and_each_text_is_kept(float metres, string text)
    {
        Assert.Equal(text, DistanceLabels.For(metres));
        Assert.Same(DistanceLabels.For(metres), DistanceLabels.For(metres));
    }
}
