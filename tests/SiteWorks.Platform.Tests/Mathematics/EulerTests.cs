/*
 * Pins down the angle conventions of MathEx and of a transform's Euler angles: degrees, read back
 * from 0 up to 360, applied as roll, then pitch, then yaw. Rotations are compared by the angle
 * between them or by where they send a unit axis, because different Euler triples can describe the
 * same rotation. The last tests cover the shortest way between two angles and damped smoothing,
 * for plain values and for angles.
 */
using System.Numerics;
using SiteWorks.Platform.Hosting;
using SiteWorks.Platform.Mathematics;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Platform.Tests.Mathematics;

public sealed class EulerTests
{
    [Theory]
    [InlineData(350f, 0f, 0f)]
    [InlineData(10f, 0f, 0f)]
    [InlineData(0f, 270f, 0f)]
    [InlineData(0f, 0f, 359f)]
    [InlineData(30f, 45f, 60f)]
    [InlineData(300f, 200f, 100f)]
    [InlineData(89.5f, 20f, 0f)]
    [InlineData(270.5f, 120f, 0f)]
    public void Local_euler_angles_read_back_as_set(float x, float y, float z)
    {
        // The host is made before the SceneObject, which is given no engine of its own here.
        using var host = new HeadlessHost();
        var t = new SceneObject("Joint").Transform;
        t.LocalEulerAngles = new Vector3(x, y, z);
        var back = t.LocalEulerAngles;
        Assert.True(AngleClose(x, back.X) && AngleClose(y, back.Y) && AngleClose(z, back.Z),
            $"set ({x}, {y}, {z}) read back {back}");
        Assert.InRange(back.X, 0f, 359.9999f);
        Assert.InRange(back.Y, 0f, 359.9999f);
        Assert.InRange(back.Z, 0f, 359.9999f);
    }

    [Fact]
    public void Pitch_of_350_maps_to_minus_10_for_joint_limits()
    {
        using var host = new HeadlessHost();
        var t = new SceneObject("Boom").Transform;
        t.LocalEulerAngles = new Vector3(350f, 0f, 0f);
        Assert.Equal(-10f, MathEx.SignedAngle(t.LocalEulerAngles.X), 3);
    }

    [Theory]
    [InlineData(90f)]
    [InlineData(-90f)]
    public void Straight_up_or_down_keeps_the_direction(float pitch)
    {
        // At ±90 degrees yaw and roll share an axis: the angles may differ, the rotation must not.
        var q = MathEx.FromEuler(pitch, 30f, 20f);
        var back = MathEx.FromEuler(MathEx.ToEuler(q));
        Assert.True(MathEx.Angle(q, back) < 0.1f, $"pitch {pitch}: {MathEx.ToEuler(q)} rotates differently");
    }

    [Fact]
    public void Rotation_order_is_z_then_x_then_y()
    {
        // Roll 90 takes right (+X) to up; pitch 90 then takes up to forward; yaw 90 takes forward to right.
        // Any other order ends elsewhere.
        var q = MathEx.FromEuler(90f, 90f, 90f);
        var v = Vector3.Transform(Vector3.UnitX, q);
        Assert.True(Vector3.Distance(v, Vector3.UnitX) < 1e-4f, $"got {v}");
    }

    [Fact]
    public void Yaw_turns_forward_towards_right_and_look_rotation_agrees()
    {
        var yaw = MathEx.FromEuler(0f, 90f, 0f);
        Assert.True(Vector3.Distance(Vector3.Transform(Vector3.UnitZ, yaw), Vector3.UnitX) < 1e-5f);
        var look = MathEx.LookRotation(Vector3.UnitX);
        Assert.True(MathEx.Angle(yaw, look) < 0.01f);
    }

    /// <summary>
    /// The result is signed: 10 to 350 is 340 upwards but 20 downwards, so -20. Whole turns drop
    /// out, so 540 counts as 180, and an exact half turn comes back as +180.
    /// </summary>
    [Theory]
    [InlineData(10f, 350f, -20f)]
    [InlineData(350f, 10f, 20f)]
    [InlineData(0f, 180f, 180f)]
    [InlineData(0f, 540f, 180f)]
    public void Delta_angle_takes_the_short_way(float from, float to, float expected) =>
        Assert.Equal(expected, MathEx.DeltaAngle(from, to), 3);

    [Fact]
    public void Smoothing_reaches_the_target_without_overshoot()
    {
        float v = 0f, x = 0f, peak = 0f;
        // 120 steps of 1/60 s make 2 s, several times the 0.3 s smoothing time, so x has to be
        // within 0.01 of the target by then.
        for (int i = 0; i < 120; i++)
        {
            x = MathEx.SmoothDamp(x, 10f, ref v, 0.3f, 1f / 60f);
            peak = MathF.Max(peak, x);
        }
        Assert.InRange(x, 9.99f, 10f);
        Assert.True(peak <= 10f, $"overshot to {peak}");
        float angleVelocity = 0f;
        float a = MathEx.SmoothDampAngle(350f, 10f, ref angleVelocity, 0.3f, 1f / 60f);
        // From 350 to 10 the short way is 20 degrees up through 360, so the first step must rise
        // above 350; falling would mean the 340 degree way round.
        Assert.True(a > 350f, $"went the long way: {a}");
    }

    /// <summary>
    /// Compares through the wrapped difference, so 359.999 and 0.001 count as close although the
    /// plain numbers are far apart.
    /// </summary>
    private static bool AngleClose(float a, float b) => MathF.Abs(MathEx.DeltaAngle(a, b)) < 0.01f;
}
