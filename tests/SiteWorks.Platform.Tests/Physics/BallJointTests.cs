/*
 * Hangs a load from a hook with a BallJoint and checks that the joint holds, limits swing and
 * twist, follows the hook and lets go. HungLoad builds the usual set-up, with a hook that is a
 * bare transform; the last test joins two rigid bodies instead. The joint connects when a frame is
 * stepped, so the tests step the host before they kick or spin the load. A frame is 0.02 s, so 50
 * frames are one second.
 */
using System.Numerics;
using SiteWorks.Platform.Physics;
using SiteWorks.Platform.Scene;
using static SiteWorks.Platform.Tests.Physics.PhysicsScene;

namespace SiteWorks.Platform.Tests.Physics;

public sealed class BallJointTests
{
    private static (SceneObject Hook, SceneObject Load, BallJoint Joint) HungLoad(Engine e, float swingLimit, float drag)
    {
        var hook = new SceneObject(e, "Hook");
        hook.Transform.Position = new Vector3(0f, 10f, 0f);
        var load = Box(e, "Load", new Vector3(0f, 7f, 0f), new Vector3(1f, 1f, 1f));
        var rb = Body(load, mass: 200f);
        rb.Drag = drag;
        rb.AngularDrag = drag;
        var joint = load.AddComponent<BallJoint>();
        joint.ConnectedTransform = hook.Transform;
        // In the load's own space: 3 m above its centre at y = 7 is the hook at y = 10, so the
        // joint starts without strain.
        joint.Anchor = new Vector3(0f, 3f, 0f);
        joint.SwingLimit = swingLimit;
        return (hook, load, joint);
    }

    private static float SwingDegrees(SceneObject hook, SceneObject load)
    {
        var arm = Vector3.Normalize(load.Transform.Position - hook.Transform.Position);
        // The angle between the arm and straight down. Rounding can push the dot product of two
        // unit vectors just past 1, where Acos gives NaN, hence the clamp.
        return MathF.Acos(Math.Clamp(Vector3.Dot(arm, -Vector3.UnitY), -1f, 1f)) * 180f / MathF.PI;
    }

    /// <summary>
    /// A 2 m/s kick lifts the load by about 0.2 m, which on a 3 m arm is some 21 degrees, so the 60
    /// degree limit is never met. A 3 m/s kick would reach about 32 degrees, so there the 15 degree
    /// limit has to stop it.
    /// </summary>
    [Theory]
    [InlineData(60f, 2f, 25f)]
    [InlineData(15f, 3f, 15f)]
    public void A_hung_load_swings_within_its_limit_and_settles(float limit, float kick, float expectedMax)
    {
        using var host = NewHost();
        var (hook, load, joint) = HungLoad(host.Engine, limit, drag: 0.6f);
        host.StepFrame();
        Assert.True(joint.IsConnected);
        load.GetComponent<RigidBody>()!.Velocity = new Vector3(kick, 0f, 0f);
        float maxSwing = 0f, maxArmError = 0f;
        for (int i = 0; i < 150; i++)
        {
            host.StepFrame();
            maxSwing = MathF.Max(maxSwing, SwingDegrees(hook, load));
            // Distance between the anchor, carried along with the load, and the hook: 0 while the
            // joint holds exactly.
            float arm = Vector3.Distance(load.Transform.TransformPoint(joint.Anchor), hook.Transform.Position);
            maxArmError = MathF.Max(maxArmError, arm);
        }
        Assert.True(maxSwing > 5f, $"it should swing, max {maxSwing}°");
        Assert.True(maxSwing < expectedMax + 2f, $"max swing {maxSwing}° against a limit near {expectedMax}°");
        Assert.True(maxArmError < 0.02f, $"the joint stretched {maxArmError} m");
        // Long enough for the drag of 0.6 to take the swing out of the load.
        host.StepSeconds(25);
        Assert.True(SwingDegrees(hook, load) < 1f, $"still swinging at {SwingDegrees(hook, load)}°");
    }

    /// <summary>
    /// A limit of 0 means no limit: at 5 rad/s a free load turns about 286 degrees in the second
    /// measured, far beyond the 90 asked for. minTurn matters in that case alone.
    /// </summary>
    [Theory]
    [InlineData(0f, 90f)]
    [InlineData(20f, 0f)]
    public void A_twist_limit_stops_a_spun_load_turning_round(float limit, float minTurn)
    {
        using var host = NewHost();
        var (_, load, joint) = HungLoad(host.Engine, 30f, drag: 0f);
        joint.TwistLimit = limit;
        host.StepFrame();
        load.GetComponent<RigidBody>()!.AngularVelocity = new Vector3(0f, 5f, 0f);
        float maxTurn = 0f;
        for (int i = 0; i < 50; i++)
        {
            host.StepFrame();
            var f = load.Transform.Forward;
            // Heading of the load's forward about the vertical, from 0 to 180 degrees whichever
            // way it spins. The largest value is kept, because a free load comes round again.
            maxTurn = MathF.Max(maxTurn, MathF.Abs(MathF.Atan2(f.X, f.Z)) * 180f / MathF.PI);
        }
        if (limit > 0f)
            Assert.True(maxTurn < limit + 3f, $"turned {maxTurn}° against a {limit}° limit");
        else
            Assert.True(maxTurn > minTurn, $"a free load should spin round, turned {maxTurn}°");
    }

    [Fact]
    public void The_load_follows_a_moving_hook()
    {
        using var host = NewHost();
        var (hook, load, _) = HungLoad(host.Engine, 30f, drag: 0.5f);
        for (int i = 0; i < 150; i++)
        {
            // 0.02 m in each of 150 frames moves the hook 3 m at 1 m/s, so the load must come to
            // rest below x = 3.
            hook.Transform.Position += new Vector3(0.02f, 0f, 0f);
            host.StepFrame();
        }
        host.StepSeconds(8);
        Assert.Equal(3f, load.Transform.Position.X, 1);
        Assert.Equal(7f, load.Transform.Position.Y, 1);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Destroying_or_switching_off_the_joint_drops_the_load(bool destroy)
    {
        using var host = NewHost();
        var (_, load, joint) = HungLoad(host.Engine, 30f, drag: 0f);
        host.StepSeconds(1);
        Assert.Equal(7f, load.Transform.Position.Y, 1);
        if (destroy)
            SceneObject.Destroy(joint);
        else
            joint.Enabled = false;
        host.StepSeconds(1);
        Assert.False(joint.IsConnected);
        // With the joint gone and no drag the load falls about 4.9 m in the second, from 7 to near
        // 2.1.
        Assert.True(load.Transform.Position.Y < 3f, $"y {load.Transform.Position.Y}");
    }

    [Fact]
    public void A_joint_between_two_bodies_holds_them_together()
    {
        using var host = NewHost();
        var e = host.Engine;
        var hookObj = Box(e, "Hook", new Vector3(0f, 10f, 0f), new Vector3(0.5f, 0.5f, 0.5f));
        // A kinematic hook does not fall under gravity, so it can carry the load through the
        // joint.
        Body(hookObj, mass: 50f).IsKinematic = true;
        var load = Box(e, "Load", new Vector3(0f, 8f, 0f), Vector3.One);
        Body(load, mass: 100f);
        var joint = load.AddComponent<BallJoint>();
        joint.ConnectedBody = hookObj.GetComponent<RigidBody>();
        joint.Anchor = new Vector3(0f, 2f, 0f);
        host.StepSeconds(2);
        // Unheld, the load would have dropped almost 20 m in these 2 s.
        Assert.Equal(8f, load.Transform.Position.Y, 1);
    }
}
