/*
 * Checks how UIController slides its control sets and instruction panel, using bare scene objects
 * in place of real panels. MakeController wires them up and wakes the controller, which starts the
 * sets sliding out to X 2000; Enable calls bring a set back to X 0. A slide lasts half a second of
 * game time, so the tests read positions either partway through or a little after it.
 */
using System.Numerics;
using SiteWorks.Game.Core.Panels;
using SiteWorks.Platform.Hosting;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Game.Tests.Core;

public sealed class UIControllerTests
{
    /// <summary>
    /// The holder is inactive while the fields are filled, so waking finds all the panels in place.
    /// Needs a running host.
    /// </summary>
    private static UIController MakeController(out SceneObject[] sets, out SceneObject touchpad, out SceneObject instruction)
    {
        sets = new SceneObject[7];
        for (int i = 0; i < sets.Length; i++)
        {
            sets[i] = new SceneObject("Set" + i);
            // A different height for each set shows up any slide that disturbs Y or mixes two
            // sets.
            sets[i].Transform.LocalPosition = new Vector3(0, 40 * i, 0);
        }
        touchpad = new SceneObject("Touchpad");
        instruction = new SceneObject("Instruction");
        instruction.Transform.LocalPosition = new Vector3(10, 1100, 0);
        var holder = new SceneObject("UIController");
        holder.SetActive(false);
        var c = holder.AddComponent<UIController>();
        c.VehicleControls = sets[0];
        c.CraneControls = sets[1];
        c.ExcavatorControls = sets[2];
        c.LifterControls = sets[3];
        c.BreakerControls = sets[4];
        c.ElevatorControls = sets[5];
        c.PlayerControls = sets[6];
        c.Touchpad = touchpad;
        c.RuntimeInstructionPanel = instruction;
        holder.SetActive(true);
        return c;
    }

    [Fact]
    public void Waking_registers_and_slides_every_set_out_with_the_touchpad_off()
    {
        using var host = new HeadlessHost();
        var c = MakeController(out var sets, out var touchpad, out var instruction);
        Assert.Same(c, UIController.Instance);
        Assert.False(touchpad.ActiveSelf);

        // Halfway through the slide the set must lie strictly between its ends, which rules out a
        // jump.
        host.StepSeconds(0.25);
        Assert.InRange(sets[0].Transform.LocalPosition.X, 1f, 1999f);
        host.StepSeconds(0.3);
        for (int i = 0; i < sets.Length; i++)
        {
            Assert.Equal(new Vector3(2000, 40 * i, 0), sets[i].Transform.LocalPosition);
            Assert.True(sets[i].ActiveSelf);
        }
        Assert.Equal(new Vector3(10, 1100, 0), instruction.Transform.LocalPosition);
    }

    [Fact]
    public void The_last_call_wins_and_several_sets_may_show_together()
    {
        using var host = new HeadlessHost();
        var c = MakeController(out var sets, out _, out _);
        host.StepSeconds(0.6);

        // Both calls come before any frame runs, so the later one must cancel the slide the first
        // began.
        c.EnablePlayerControls();
        c.DisablePlayerControls();
        c.EnableVehicleControls();
        c.EnableCraneControls();
        host.StepSeconds(0.6);

        Assert.Equal(2000f, sets[6].Transform.LocalPosition.X);
        Assert.Equal(0f, sets[0].Transform.LocalPosition.X);
        Assert.Equal(0f, sets[1].Transform.LocalPosition.X);

        // The crane set is already in place. Checking at 0.3 s, sooner than a slide could finish,
        // would catch one that started again from off screen.
        c.EnableCraneControls();
        host.StepSeconds(0.3);
        Assert.Equal(new Vector3(0, 40, 0), sets[1].Transform.LocalPosition);
    }

    [Fact]
    public void The_instruction_panel_moves_only_in_y_and_slides_pause_with_the_game()
    {
        using var host = new HeadlessHost();
        var c = MakeController(out _, out var touchpad, out var instruction);
        c.ShowInstructionPanel();
        host.StepSeconds(0.2);
        // With game time stopped, a second of frames must not move the panel. Afterwards 0.2 s
        // plus 0.4 s of running time is enough to complete the slide.
        host.Engine.Clock.TimeScale = 0f;
        float frozen = instruction.Transform.LocalPosition.Y;
        host.StepSeconds(1);
        Assert.Equal(frozen, instruction.Transform.LocalPosition.Y);
        host.Engine.Clock.TimeScale = 1f;
        host.StepSeconds(0.4);
        Assert.Equal(new Vector3(10, UIController.InstructionShownY, 0), instruction.Transform.LocalPosition);

        c.HideInstructionPanel();
        // The touchpad switches at once, while the panel needs its half second to go back to 1100.
        c.EnableTouchpad();
        Assert.True(touchpad.ActiveSelf);
        host.StepSeconds(0.55);
        Assert.Equal(new Vector3(10, 1100, 0), instruction.Transform.LocalPosition);
    }
}
