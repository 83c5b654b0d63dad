/*
 * Checks the outlines that cut an image down to its fill amount, and the image properties that
 * feed them. Points lie in a unit square with u to the right and v downwards, so (0, 0) is the
 * top-left corner. Most tests call the geometry directly and compare points; the last goes through
 * an image, its tweens and the draw list. Linear fills give four corners, while radial fills give
 * a fan that starts at the centre.
 */
using System.Numerics;
using SiteWorks.Platform.UI.Drawing;
using SiteWorks.Platform.UI.Widgets;

namespace SiteWorks.Platform.Tests.UI;

public sealed class FillGeometryTests
{
    /// <summary>
    /// The geometry writes into a buffer the caller provides and returns how many points it used.
    /// Only those are passed on, so the array's length is the real point count.
    /// </summary>
    private static Vector2[] Build(FillMethod m, float amount, bool fromEnd = false, bool clockwise = true)
    {
        var pts = new Vector2[FillGeometry.MaxPoints];
        int n = FillGeometry.Build(m, amount, fromEnd, clockwise, pts);
        return pts[..n];
    }

    [Theory]
    [InlineData(FillMethod.Horizontal, 0.3f, false, 0f, 0f, 0.3f, 1f)]
    [InlineData(FillMethod.Horizontal, 0.3f, true, 0.7f, 0f, 1f, 1f)]
    [InlineData(FillMethod.Horizontal, 1.7f, false, 0f, 0f, 1f, 1f)]   // clamped
    [InlineData(FillMethod.Vertical, 0.25f, false, 0f, 0.75f, 1f, 1f)] // grows up from the bottom (v down)
    [InlineData(FillMethod.Vertical, 0.25f, true, 0f, 0f, 1f, 0.25f)]
    [InlineData(FillMethod.None, 0.1f, false, 0f, 0f, 1f, 1f)]         // no fill method: the whole image
    public void Linear_fills_cut_a_quad_from_the_right_side(FillMethod m, float amount, bool fromEnd, float u0, float v0, float u1, float v1)
    {
        var p = Build(m, amount, fromEnd);
        // The order is fixed too: top-left, top-right, bottom-right, bottom-left.
        Assert.Equal([new(u0, v0), new(u1, v0), new(u1, v1), new(u0, v1)], p);
    }

    /// <summary>
    /// Zero, negative and NaN amounts must all give no points. NaN has its own case because every
    /// ordered comparison with it is false, so it can slip through a simple range check.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, 0f)]
    [InlineData(FillMethod.Radial360, 0f)]
    [InlineData(FillMethod.Radial360, -3f)]
    [InlineData(FillMethod.Vertical, float.NaN)]
    public void Nothing_shows_at_fill_zero_or_below(FillMethod m, float amount) => Assert.Empty(Build(m, amount));

    /// <summary>
    /// The eighth is the edge case: its 45 degrees end on the corner itself, which must appear once
    /// and not again as the end point.
    /// </summary>
    public static TheoryData<float, bool, Vector2[]> RadialCases => new()
    {
        // A quarter clockwise: centre, 12 o'clock, the top-right corner, 3 o'clock.
        { 0.25f, true, [new(0.5f, 0.5f), new(0.5f, 0f), new(1f, 0f), new(1f, 0.5f)] },
        // An eighth ends exactly at the top-right corner.
        { 0.125f, true, [new(0.5f, 0.5f), new(0.5f, 0f), new(1f, 0f)] },
        // Half: down to 6 o'clock past both right corners.
        { 0.5f, true, [new(0.5f, 0.5f), new(0.5f, 0f), new(1f, 0f), new(1f, 1f), new(0.5f, 1f)] },
        // A quarter anticlockwise mirrors into the top-left.
        { 0.25f, false, [new(0.5f, 0.5f), new(0.5f, 0f), new(0f, 0f), new(0f, 0.5f)] },
        // Full: every corner and back to 12 o'clock.
        { 1f, true, [new(0.5f, 0.5f), new(0.5f, 0f), new(1f, 0f), new(1f, 1f), new(0f, 1f), new(0f, 0f), new(0.5f, 0f)] },
    };

    [Theory]
    [MemberData(nameof(RadialCases))]
    public void Radial_fill_sweeps_from_twelve_o_clock(float amount, bool clockwise, Vector2[] expected)
    {
        var p = Build(FillMethod.Radial360, amount, clockwise: clockwise);
        // Compared first, so that a missing or extra point fails clearly instead of running past
        // the end of the expected array.
        Assert.Equal(expected.Length, p.Length);
        for (int i = 0; i < p.Length; i++)
            Assert.True(Vector2.Distance(expected[i], p[i]) < 1e-4f, $"point {i}: expected {expected[i]}, was {p[i]}");
    }

    [Fact]
    public void A_radial_fill_covers_its_share_of_the_square()
    {
        foreach (float f in new[] { 0.1f, 0.3f, 0.6f, 0.9f })
        {
            var p = Build(FillMethod.Radial360, f);
            float area = 0f;
            // Adds up the triangles between the centre and each pair of neighbouring outline
            // points, each being half the cross product of its two sides. At 0.1 there is one
            // triangle, 36 degrees wide, with an area of about 0.091, inside the allowed 0.06 to
            // 0.15.
            for (int i = 1; i < p.Length - 1; i++)
            {
                var a = p[i] - p[0];
                var b = p[i + 1] - p[0];
                area += MathF.Abs(a.X * b.Y - a.Y * b.X) / 2f;
            }
            // Equal angles do not sweep equal areas of a square, but the area grows with the angle.
            Assert.InRange(area, f * 0.6f, f * 1.4f + 0.01f);
        }
    }

    [Fact]
    public void Fill_amount_is_clamped_and_tweened_through_the_image()
    {
        using var ui = new UiScene();
        var img = ui.Rect("Bar", new Vector2(0.5f, 0.5f), new Vector2(400, 40)).SceneObject.AddComponent<Image>();
        img.FillMethod = FillMethod.Horizontal;
        img.FillAmount = 2f;
        // The clamp happens in the property, so reading it back gives 1 rather than 2.
        Assert.Equal(1f, img.FillAmount);
        img.FillAmount = 0f;
        img.TweenFill(1f, 1f).SetEase(SiteWorks.Platform.Tweening.Ease.Linear);
        // Runs beside the fill tween at half its length: after 0.5 s the alpha has arrived while
        // the fill is halfway.
        img.TweenAlpha(0f, 0.5f).SetEase(SiteWorks.Platform.Tweening.Ease.Linear);
        ui.Host.StepSeconds(0.5);
        Assert.Equal(0.5f, img.FillAmount, 2);
        Assert.Equal(0f, img.Alpha, 3);
        ui.Host.StepFrame();
        var cmd = ui.Ui.DrawList[0];
        Assert.Equal(UiDrawKind.Image, cmd.Kind);
        Assert.Equal(FillMethod.Horizontal, cmd.Fill);
        // Compared with the property and not with 0.5, because the extra frame has moved the tween
        // on. Even at alpha 0 the image still has its command.
        Assert.Equal(img.FillAmount, cmd.FillAmount);
    }
}
