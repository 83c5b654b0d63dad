using System.Numerics;
using SiteWorks.Game.Tests.Support;
using SiteWorks.Platform.Input;
using SiteWorks.Platform.Physics;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Game.Tests.Digging;

public sealed class ToolTriggerTests
{
    /// <summary>A task zone standing in for the earth, road and load triggers: it notes who came in.</summary>
    public sealed class ZoneProbe : Behaviour
    {
        public readonly List<string> Entered = [];

        protected override void OnTriggerEnter(Collider other) => Entered.Add(other.SceneObject.Name + ":" + other.SceneObject.Tag);
    }

    /// <summary>
    /// Every call starts a fresh run with the same timing, so equal keys should bring the tool to
    /// the same place. setUp runs after the machine is chosen and before the key goes down.
    /// </summary>
    private static Vector3 ToolAfterWork(int machine, Key key, string tool, Action<GameRun>? setUp = null)
    {
        using var run = new GameRun();
        run.Open("DiggingYard");
        run.Host.TapKey(Key.Alpha0 + machine);
        setUp?.Invoke(run);
        run.Host.StepSeconds(1);
        run.Host.Input.PressKey(key);
        run.Host.StepSeconds(1.5);
        run.Host.Input.ReleaseKey(key);
        run.Host.StepFrame();
        return run.At(tool).Transform.Position;
    }

    [Theory]
    // machine, key that moves the tool, the tool's trigger, what the zone must see come in (the breaker's chisel
    // rests on the ground from the start, so it is raised into the zone)
    [InlineData(1, Key.K, "/Yard/Excavator/Body/BoomMount/Boom/Stick/Bucket/BucketTrigger", "BucketTrigger:Untagged")]
    [InlineData(2, Key.K, "/Yard/CompactExcavator/Body/Boom/Stick/Grab/GrabTrigger", "GrabTrigger:Untagged")]
    [InlineData(3, Key.G, "/Yard/Forklift/LowerArm/ForeArm/Hand/Fork", "Fork:LifterHand")]
    [InlineData(5, Key.I, "/Yard/BreakerMachine/Body/LArmMount/LArm/ForeArm/Attachment/At_Breaker/ChiselTip", "ChiselTip:Nail")]
    [InlineData(6, Key.K, "/Yard/DiggerMachine/Body/LArmMount/LArm/ForeArm/Attachment/At_Digger/BucketTip", "BucketTip:Nail")]
    public void A_tool_moved_by_its_joints_enters_a_task_zone_with_its_own_tag(int machine, Key key, string tool, string expected)
    {
        // The handbrake moves no joint: where the tool rests after the same time.
        var start = ToolAfterWork(machine, Key.Space, tool);
        var end = ToolAfterWork(machine, key, tool);
        // Half the diagonal of the 0.8 m box is about 0.69 m, so a tool point that starts over 1.2
        // m away lies outside it and has to move in.
        Assert.True(Vector3.Distance(start, end) > 1.2f, $"the tool moved only {Vector3.Distance(start, end)} m");

        ZoneProbe? probe = null;
        ToolAfterWork(machine, key, tool, run =>
        {
            var zone = new SceneObject(run.Engine, "Zone");
            zone.Transform.Position = end;
            var box = zone.AddComponent<BoxCollider>();
            box.Size = new Vector3(0.8f, 0.8f, 0.8f);
            box.IsTrigger = true;
            probe = zone.AddComponent<ZoneProbe>();
        });
        // The run has been disposed by now, but the probe's list is an ordinary object and can
        // still be read.
        Assert.Contains(expected, probe!.Entered);
    }
}
