/*
 * Checks how a PalletJack moves its forks from two held buttons and the PalletHand axis, one
 * physics tick at a time. Jack places the forks at a chosen local height and steps one frame; the
 * tests then press buttons through the pointer methods, step on and read the height and the log. A
 * tick handles up, then down, then the axis, and a button at its stop ends the tick there.
 */
using System.Numerics;
using SiteWorks.Game.Machines.Lifting;
using SiteWorks.Platform.Hosting;
using SiteWorks.Platform.Scene;
using static SiteWorks.Game.Tests.Digging.DiggingHost;

namespace SiteWorks.Game.Tests.Digging;

public sealed class PalletJackTests
{
    // moveSpeed 2 m/s over a 0.02 s physics step
    private const float Step = 0.04f;

    private static PalletJack Jack(HeadlessHost host, float forksY)
    {
        var root = new SceneObject(host.Engine, "PalletJack");
        // The raised root sets world height apart from local height: forks at local 0.5 are logged
        // as 1.5.
        root.Transform.Position = new Vector3(0f, 1f, 0f);
        var forks = Joint(root, "Forks").SceneObject;
        forks.Transform.LocalPosition = new Vector3(0f, forksY, 0f);
        var j = root.AddComponent<PalletJack>();
        j.lifter = forks;
        (j.minHand, j.maxHand) = (-0.5f, 2.5f);
        host.StepFrame();
        return j;
    }

    /// <summary>
    /// The buttons already stop at 2.2 and -0.2, while the axis runs on to the limits 2.5 and -0.5.
    /// Up and down together cancel out but write two lines. From 2.19 the up button and the axis
    /// both still act, giving two steps. A button writes its line even when stopped; the axis
    /// writes none, and -0.9 does not move the forks.
    /// </summary>
    public static TheoryData<float, bool, bool, float, float, int> Cases => new()
    {
        // forks' local y, up held, down held, PalletHand axis -> local y after one tick, "Lifter y: " lines
        { 1f, true, false, 0f, 1f + Step, 1 },
        { 1f, true, true, 0f, 1f, 2 },
        { 1f, false, true, 0f, 1f - Step, 1 },
        { 2.2f, true, true, -1f, 2.2f, 1 },
        { 2.3f, true, false, 1f, 2.3f, 1 },
        { -0.2f, false, true, 1f, -0.2f, 1 },
        { 2.19f, true, false, 1f, 2.19f + 2f * Step, 1 },
        { 1f, false, false, 1f, 1f + Step, 0 },
        { 1f, false, false, -0.9f, 1f, 0 },
        { 2.5f, false, false, 1f, 2.5f, 0 },
        { -0.5f, false, false, -1f, -0.5f, 0 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_held_button_at_its_stop_ends_the_tick_before_the_other_button_and_the_axis(
        float startY, bool up, bool down, float axis, float endY, int lines)
    {
        using var host = New();
        var j = Jack(host, startY);
        if (up)
            j.UpPointerDown();
        if (down)
            j.DownPointerDown();
        host.SetAxis("PalletHand", axis);
        // Counting starts here, so lines logged during set-up are left out.
        int before = host.Log.Lines.Count;
        host.StepFrame();

        Assert.Equal(endY, j.lifter!.Transform.LocalPosition.Y, 4);
        int written = 0;
        for (int i = before; i < host.Log.Lines.Count; i++)
        {
            if (host.Log.Lines[i].StartsWith("Lifter y: ", StringComparison.Ordinal))
                written++;
        }
        Assert.Equal(lines, written);
    }

    [Fact]
    public void The_log_line_carries_the_forks_world_height_and_releasing_the_buttons_stops_them()
    {
        using var host = New();
        var j = Jack(host, 0.5f);
        j.UpPointerDown();
        host.StepFrame();
        // The height is written before the forks move.
        Assert.Equal("Lifter y: 1.5", host.Log.Lines[^1]);
        j.UpPointerUp();
        j.DownPointerDown();
        j.DownPointerUp();
        host.StepFrames(3);
        Assert.Equal(0.5f + Step, j.lifter!.Transform.LocalPosition.Y, 4);
    }
}
