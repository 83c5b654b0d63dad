using System.Numerics;
using SiteWorks.Game.Autoplay;
using SiteWorks.Game.Tasks.Excavation;
using SiteWorks.Game.Tasks.RoadWorks;
using SiteWorks.Game.Tests.Support;
using SiteWorks.Platform.Input;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Game.Tests.Machines;

/// <summary>
/// The tools on the gameplay scene, driven down by their keys: each comes to rest on the ground or on the slab
/// it works instead of sinking through, and the break or the dig goes on where the tool is seen to work.
/// </summary>
public sealed class ToolContactTests
{
    private const string Bucket = GameplayMachines.Excavator + "/Body/BoomMount/Boom/Stick/Bucket/Shell/";
    private const string Level7Breaker = GameplayMachines.Breaker;
    private const string Level9Breaker = GameplayMachines.Digger;
    private const string Level8Excavator = "/LevelManager/Level8/Excavator";
    private const string Level8Bucket = Level8Excavator + "/Body/BoomMount/Boom/Stick/Bucket/Shell/";
    private const string Attachment = "/Body/LArmMount/LArm/ForeArm/Attachment/";
    private const string Crane = GameplayMachines.Crane;
    private const string Dozer = GameplayMachines.Dozer;
    private const string Mixer = GameplayMachines.Mixer;
    private const float MixerHalfLength = 3.4f;

    [Theory]
    // machine, the keys held one after the other to drive the tool down, the tool's lowest points (the excavator
    // first slews its bucket off the pile it faces, whose digging would move the arm on its own)
    [InlineData("excavator", new[] { Key.L, Key.K, Key.O }, new[] { Bucket + "Tooth0", Bucket + "Tooth4", Bucket + "Floor" })]
    [InlineData("crane", new[] { Key.K, Key.O }, new[] { Crane + "/Rope/HookTip", Crane + "/Rope/HookBlock" })]
    [InlineData("digger", new[] { Key.K, Key.O }, new[] { Level9Breaker + Attachment + "At_Digger/DigBucket/Tooth0", Level9Breaker + Attachment + "At_Digger/DigBucket/Floor" })]
    public void A_tool_driven_down_rests_on_the_ground(string machine, Key[] keys, string[] points)
    {
        using var run = GameplayMachines.HandOver(machine);
        var tool = points.Select(p => run.At(p).Transform).ToArray();
        float lowest = float.MaxValue;
        foreach (var key in keys)
        {
            run.Host.Input.PressKey(key);
            for (int i = 0; i < 300; i++)
            {
                run.Host.StepFrame();
                foreach (var t in tool)
                    lowest = MathF.Min(lowest, t.Position.Y);
            }
            run.Host.Input.ReleaseKey(key);
        }
        // The ground's top is at 0; a point stops as it meets it.
        Assert.True(lowest > -0.02f, $"{machine}: a point of the tool went down to {lowest}");
        Assert.True(lowest < 0.6f, $"{machine}: the tool never came down to the ground ({lowest})");
    }

    [Theory]
    // level, machine, the tool's points (the first is set over the middle of the object), the site object under
    // it, how far it is raised first (the spoil heap grows 0.45 a load: here after two), the height of its top
    // under the tool (the heap's crown is round: 1.1 in the middle, 0.95 under the bucket's outer teeth)
    [InlineData(7, Level7Breaker, new[] { Level7Breaker + Attachment + "At_Breaker/ChiselTip" }, "/LevelManager/Level7/Road/BedNorth", 0f, 0.5f)]
    [InlineData(8, Level8Excavator, new[] { Level8Bucket + "Tooth2", Level8Bucket + "Tooth0", Level8Bucket + "Tooth4", Level8Bucket + "Floor" }, "/LevelManager/Level8/SpoilHeap", 0.9f, 0.95f)]
    public void A_tool_lowered_over_a_raised_site_object_rests_on_its_top(int level, string machine, string[] points, string under, float raised, float top)
    {
        using var run = new GameRun();
        run.Host.Store.Write("level", level);
        var controls = level == 7 ? "/Canvas/pnGamePlay/BreakerControls" : "/Canvas/pnGamePlay/ExcavatorControls";
        SceneObject? panel = null;
        bool HandedOver() => (panel ??= run.Engine.Scene.FindPath(controls)) is { } p && PanelOnScreen.Check(p);
        // The level's own pilot plays its opening up to the hand-over; from there the test's hands work the tool.
        run.Engine.AddSystem(new AutoplayPilot(level, 300, l => new PlanUntil(LevelPlans.For(l)!, HandedOver)));
        run.Open("GamePlay");
        Assert.True(run.Host.RunUntil(HandedOver, 60), $"the controls of level {level} never came on screen");
        Hold(run, Key.I, 2);
        var tool = points.Select(p => run.At(p).Transform).ToArray();
        var surface = run.At(under).Transform;
        surface.LocalPosition += new Vector3(0f, raised, 0f);
        PutOver(run, machine, tool[0], surface.Position);

        // The boom goes down.
        run.Host.Input.PressKey(Key.K);
        float lowest = float.MaxValue;
        for (int i = 0; i < 360; i++)
        {
            run.Host.StepFrame();
            foreach (var t in tool)
                lowest = MathF.Min(lowest, t.Position.Y);
        }
        run.Host.Input.ReleaseKey(Key.K);

        Assert.True(lowest > top - 0.02f, $"level {level}: the tool went down to {lowest} into {under}, whose top is at {top}");
        Assert.True(lowest < top + 0.6f, $"level {level}: the tool never came down to {under} ({lowest})");
    }

    [Fact]
    public void The_chisel_rests_on_the_slab_and_the_break_goes_on_until_the_slab_gives()
    {
        using var run = GameplayMachines.HandOver("breaker");
        Hold(run, Key.I, 3);
        var slab = run.Get<BreakPointTrigger>("/LevelManager/Level7/Slab");
        var tip = run.At(Level7Breaker + Attachment + "At_Breaker/ChiselTip").Transform;
        PutOver(run, Level7Breaker, tip, slab.Transform.Position);

        run.Host.Input.PressKey(Key.K);
        float lowest = float.MaxValue;
        float progressAfterTwoSeconds = 0f;
        for (int i = 0; i < 600 && !slab.HasComplete; i++)
        {
            run.Host.StepFrame();
            lowest = MathF.Min(lowest, tip.Position.Y);
            if (i == 120)
                progressAfterTwoSeconds = slab.Prog;
        }
        run.Host.Input.ReleaseKey(Key.K);

        // The slab's top is at 0.5: the chisel's point stands on it while the breaker hammers.
        Assert.True(lowest > 0.45f, $"the chisel sank to {lowest}");
        Assert.True(slab.Prog > progressAfterTwoSeconds, "the break stopped while the chisel rested on the slab");
        Assert.True(slab.HasComplete, $"the slab did not break (progress {slab.Prog})");
    }

    [Fact]
    public void A_mixer_driven_into_a_parked_bulldozer_s_blade_stops_at_the_blade()
    {
        using var run = GameplayMachines.HandOver("mixer");
        var mixer = run.At(Mixer).Transform;
        var blade = run.At(Dozer + "/BladeArm/Blade/BladePlate").Transform;
        // Nose to the blade, three metres off, facing it.
        var dozer = run.At(Dozer).Transform;
        var ahead = dozer.Forward;
        mixer.SetPositionAndRotation(dozer.Position + ahead * (3.1f + MixerHalfLength + 3f),
            Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI) * dozer.Rotation);
        run.Host.StepSeconds(0.5);

        run.Host.Input.PressKey(Key.W);
        float closest = float.MaxValue;
        for (int i = 0; i < 300; i++)
        {
            run.Host.StepFrame();
            // How far the mixer's nose stands out in front of the blade's face.
            float nose = Vector3.Dot(mixer.Position - blade.Position, ahead) - MixerHalfLength;
            closest = MathF.Min(closest, nose - 0.1f);
        }
        run.Host.Input.ReleaseKey(Key.W);

        Assert.True(closest > -0.3f, $"the mixer's nose went {-closest} m past the blade's face");
        Assert.True(closest < 0.5f, $"the mixer never reached the blade ({closest} m short)");
    }

    [Fact]
    public void The_digger_digs_the_hole_with_its_bucket_in_it()
    {
        using var run = GameplayMachines.HandOver("digger");
        Hold(run, Key.I, 3);
        var hole = run.Get<DiggTrigger>("/LevelManager/Level9/Hole");
        var teeth = run.At(Level9Breaker + Attachment + "At_Digger/DigBucket/Tooth2").Transform;
        PutOver(run, Level9Breaker, teeth, hole.Transform.Position);
        float surface = hole.Mud!.LocalPosition.Y;

        run.Host.Input.PressKey(Key.K);
        run.Host.StepSeconds(8);
        run.Host.Input.ReleaseKey(Key.K);

        var flat = new Vector2(teeth.Position.X - hole.Transform.Position.X, teeth.Position.Z - hole.Transform.Position.Z);
        Assert.True(flat.Length() < 1f, $"the teeth are {flat.Length()} m off the hole's middle");
        Assert.InRange(teeth.Position.Y, -0.02f, 0.6f);
        Assert.True(hole.Mud.LocalPosition.Y < surface - 0.2f, $"the earth went from {surface} to {hole.Mud.LocalPosition.Y}");
    }

    private static void Hold(GameRun run, Key key, double seconds)
    {
        run.Host.Input.PressKey(key);
        run.Host.StepSeconds(seconds);
        run.Host.Input.ReleaseKey(key);
    }

    /// <summary>Sets the machine down so that a point of its tool stands over the target, the arm as it is.</summary>
    private static void PutOver(GameRun run, string machine, Transform point, Vector3 target)
    {
        var root = run.At(machine).Transform;
        var offset = point.Position - root.Position;
        root.Position = new Vector3(target.X - offset.X, root.Position.Y, target.Z - offset.Z);
        run.Host.StepSeconds(0.5);
    }
}
