using System.Numerics;
using SiteWorks.Game.Tests.Support;
using SiteWorks.Platform.Input;

namespace SiteWorks.Game.Tests.Machines;

/// <summary>
/// Every bound key of every machine's control set, pressed on the gameplay scene: the part it works must move
/// the way its label on the panel (and the README) says.
/// </summary>
public sealed class ControlDirectionTests
{
    private const string CraneHead = GameplayMachines.Crane + "/Superstructure/LBow/Arm2/Arm3/RopePoint";
    private const string ExcavatorTeeth = GameplayMachines.Excavator + "/Body/BoomMount/Boom/Stick/Bucket/Shell/Tooth2";
    private const string Chisel = GameplayMachines.Breaker + "/Body/LArmMount/LArm/ForeArm/Attachment/At_Breaker/ChiselTip";
    private const string Forks = GameplayMachines.Forklift + "/LowerArm/ForeArm/Hand";
    private const string Cage = GameplayMachines.Platform + "/Cage";
    private const string BladeEdge = GameplayMachines.Dozer + "/BladeArm/Blade/CuttingEdge";
    private const string BladeTop = GameplayMachines.Dozer + "/BladeArm/Blade/BladePlate";

    /// <summary>How a point is seen to move, measured against the machine it belongs to.</summary>
    public enum Motion { Up, Down, Left, Right, Out, In, TipsForward, TipsBack }

    [Theory]
    // machine, key, the point the key moves, the other key of its pair (run first, off any limit), expected motion
    [InlineData("crane", Key.J, CraneHead, Key.L, Motion.Left)]
    [InlineData("crane", Key.L, CraneHead, Key.J, Motion.Right)]
    [InlineData("crane", Key.I, CraneHead, Key.K, Motion.Up)]
    [InlineData("crane", Key.K, CraneHead, Key.I, Motion.Down)]
    [InlineData("crane", Key.U, CraneHead, Key.O, Motion.In)]
    [InlineData("crane", Key.O, CraneHead, Key.U, Motion.Out)]
    [InlineData("excavator", Key.J, ExcavatorTeeth, Key.L, Motion.Left)]
    [InlineData("excavator", Key.L, ExcavatorTeeth, Key.J, Motion.Right)]
    [InlineData("excavator", Key.I, ExcavatorTeeth, Key.K, Motion.Up)]
    [InlineData("excavator", Key.K, ExcavatorTeeth, Key.I, Motion.Down)]
    [InlineData("excavator", Key.U, ExcavatorTeeth, Key.O, Motion.In)]
    [InlineData("excavator", Key.O, ExcavatorTeeth, Key.U, Motion.Out)]
    [InlineData("breaker", Key.J, Chisel, Key.L, Motion.Left)]
    [InlineData("breaker", Key.L, Chisel, Key.J, Motion.Right)]
    [InlineData("breaker", Key.I, Chisel, Key.K, Motion.Up)]
    [InlineData("breaker", Key.K, Chisel, Key.I, Motion.Down)]
    [InlineData("breaker", Key.U, Chisel, Key.O, Motion.In)]
    [InlineData("breaker", Key.O, Chisel, Key.U, Motion.Out)]
    [InlineData("forklift", Key.G, Forks, Key.B, Motion.Up)]
    [InlineData("forklift", Key.B, Forks, Key.G, Motion.Down)]
    [InlineData("forklift", Key.Y, Forks, Key.H, Motion.Out)]
    [InlineData("forklift", Key.H, Forks, Key.Y, Motion.In)]
    [InlineData("platform", Key.I, Cage, Key.K, Motion.Up)]
    [InlineData("platform", Key.K, Cage, Key.I, Motion.Down)]
    [InlineData("bulldozer", Key.I, BladeEdge, Key.K, Motion.Up)]
    [InlineData("bulldozer", Key.K, BladeEdge, Key.I, Motion.Down)]
    [InlineData("bulldozer", Key.U, BladeTop, Key.O, Motion.TipsForward)]
    [InlineData("bulldozer", Key.O, BladeTop, Key.U, Motion.TipsBack)]
    public void Each_key_moves_its_joint_the_way_its_label_says(string machine, Key key, string point, Key other, Motion expected)
    {
        using var run = GameplayMachines.HandOver(machine);
        var root = run.At(GameplayMachines.Root(machine)).Transform;
        var pivot = run.At(Pivot(machine)).Transform;
        var probe = run.At(point).Transform;

        Hold(run, other, 0.8);
        var before = probe.Position;
        var (pivotBefore, forward) = (pivot.Position, root.Forward);
        Hold(run, key, 0.8);
        var after = probe.Position;

        float seen = expected switch
        {
            Motion.Up => after.Y - before.Y,
            Motion.Down => before.Y - after.Y,
            // A slew turns the point round the pivot: the sign of the turn seen from above (right is clockwise).
            Motion.Right => Vector3.Cross(Flat(before - pivotBefore), Flat(after - pivotBefore)).Y,
            Motion.Left => -Vector3.Cross(Flat(before - pivotBefore), Flat(after - pivotBefore)).Y,
            Motion.Out => Flat(after - pivotBefore).Length() - Flat(before - pivotBefore).Length(),
            Motion.In => Flat(before - pivotBefore).Length() - Flat(after - pivotBefore).Length(),
            Motion.TipsForward => Vector3.Dot(after - before, forward),
            _ => -Vector3.Dot(after - before, forward),
        };
        Assert.True(seen > 0.01f, $"{machine} {key}: {point} went from {before} to {after}, not {expected}");
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    private static void Hold(GameRun run, Key key, double seconds)
    {
        run.Host.Input.PressKey(key);
        run.Host.StepSeconds(seconds);
        run.Host.Input.ReleaseKey(key);
        run.Host.StepSeconds(0.2);
    }

    /// <summary>The centre the arm slews and reaches round: the slewing body, or the machine itself.</summary>
    private static string Pivot(string machine) => machine switch
    {
        "crane" => GameplayMachines.Crane + "/Superstructure",
        "excavator" => GameplayMachines.Excavator + "/Body",
        "breaker" => GameplayMachines.Breaker + "/Body",
        _ => GameplayMachines.Root(machine),
    };
}
