using System.Numerics;
using SiteWorks.Game.Autoplay;
using SiteWorks.Game.Machines.Joints;
using SiteWorks.Game.Tests.Support;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Game.Tests.Autoplay;

/// <summary>
/// The excavation pilot chooses its lever by forecasting where one tick of each joint takes the bucket; the
/// forecast must land where the joint's own step puts it, including a stick turned past straight down.
/// </summary>
public sealed class ExcavatorForecastTests
{
    [Theory]
    [InlineData(EulerAxis.X, 40f, false)]   // boom, lowered
    [InlineData(EulerAxis.X, 40f, true)]    // boom, raised
    [InlineData(EulerAxis.X, -105f, false)] // stick past straight down, where its angle reads back turned over
    [InlineData(EulerAxis.X, -105f, true)]
    [InlineData(EulerAxis.Y, 179.6f, true)] // slew across the half turn
    [InlineData(EulerAxis.Y, -30f, false)]
    public void One_forecast_tick_lands_where_the_joint_step_puts_the_bucket(int axis, float start, bool towardMax)
    {
        using var run = new GameRun();
        // As on the machine: the arm's mount faces back along the body, the joint turns in it.
        var mount = new SceneObject("Mount");
        mount.Transform.LocalPosition = new Vector3(0.3f, 2.2f, 1.1f);
        mount.Transform.LocalEulerAngles = new Vector3(0f, 180f, 0f);
        var joint = new SceneObject("Joint");
        joint.Transform.SetParent(mount.Transform, keepWorldPose: false);
        joint.Transform.LocalEulerAngles = axis == EulerAxis.X ? new Vector3(start, 0f, 0f) : new Vector3(0f, start, 0f);
        var bucket = new SceneObject("Bucket");
        bucket.Transform.SetParent(joint.Transform, keepWorldPose: false);
        bucket.Transform.LocalPosition = new Vector3(0.2f, -0.5f, -3f);
        var step = axis == EulerAxis.X ? new Vector3(0.5f, 0f, 0f) : new Vector3(0f, 0.8f, 0f);

        Vector3 before = bucket.Transform.Position;
        Vector3 forecast = ExcavatorArmHand.AfterTick(joint.Transform, towardMax ? step : -step, before);
        float angle = 0f;
        bool moved = towardMax
            ? JointStep.TowardMax(joint.Transform, axis, 180f, step, ref angle)
            : JointStep.TowardMin(joint.Transform, axis, -180f, step, ref angle);

        Assert.True(moved);
        Assert.True(Vector3.Distance(before, bucket.Transform.Position) > 0.005f);
        Assert.True(Vector3.Distance(forecast, bucket.Transform.Position) < 1e-3f,
            $"forecast {forecast}, bucket went to {bucket.Transform.Position}");
    }
}
