/*
 * Pins how joints read angles and axes: 359.6 becomes -0.4 by taking off a full turn, 540 becomes
 * 180 because the upper end belongs to the range, and a NaN axis counts as not held.
 */
using SiteWorks.Game.Machines.Joints;

namespace SiteWorks.Game.Tests.Machines;

public sealed class MachineJointTests
{
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(180f, 180f)]
    [InlineData(181f, -179f)]
    [InlineData(359.6f, -0.4f)]
    [InlineData(-10f, -10f)]
    [InlineData(540f, 180f)]
    public void Angles_read_into_minus_180_exclusive_to_180_inclusive(float euler, float expected) =>
        Assert.Equal(expected, MachineJoint.Angle(euler), 3);

    [Theory]
    [InlineData(1f, 1)]
    [InlineData(0.99f, 0)]
    [InlineData(-0.99f, 0)]
    [InlineData(-1f, -1)]
    [InlineData(float.NaN, 0)]
    public void Hold_buttons_act_only_at_whole_values(float axis, int expected) =>
        Assert.Equal(expected, MachineJoint.Hold(axis));
}
