using SiteWorks.Game.Core.Panels;
using SiteWorks.Game.Core.Vehicles;
using SiteWorks.Game.Machines.Joints;
using SiteWorks.Game.Machines.Mixer;
using SiteWorks.Game.Tests.Support;
using SiteWorks.Platform.Input;

namespace SiteWorks.Game.Tests.Machines;

/// <summary>The mixer's drum buttons and the dump button on the gameplay scene: each reached by its key and by a click.</summary>
public sealed class MachinePanelButtonsTests
{
    private const string Mixer = "/Canvas/pnGamePlay/VehicleControls/MixerControls/";
    private const string DumpButton = "/Canvas/pnGamePlay/DumpButton";

    private static GameRun OpenWithMixer()
    {
        var run = new GameRun(touchControls: true);
        // Level 5 opens on a camera view: no level script hands a machine over meanwhile.
        run.Host.Store.Write("level", 5);
        run.Open("GamePlay");
        run.Click("/Canvas/pnGamePlay/Briefing/Dialog/Start");
        VehicleManager.Instance!.EnableMixture();
        UIController.Instance!.EnableVehicleControls();
        run.Host.StepSeconds(0.7);
        return run;
    }

    private static void Press(GameRun run, string button, Key key, bool byKey)
    {
        if (byKey)
            run.Host.TapKey(key);
        else
            run.Host.ClickUi(Mixer + button);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void On_off_and_unload_work_the_drum(bool byKey)
    {
        using var run = OpenWithMixer();
        var mixture = run.Get<Mixture>("/Vehicles/Mixture");
        Assert.True(run.At(Mixer + "On").ActiveInHierarchy);
        Assert.False(run.At(Mixer + "Off").ActiveSelf);
        Assert.False(run.At(Mixer + "Unload").ActiveSelf);

        Press(run, "On", Key.E, byKey);
        Assert.False(run.At(Mixer + "On").ActiveSelf);
        Assert.True(run.At(Mixer + "Off").ActiveInHierarchy);
        run.Host.StepSeconds(1.2);
        Assert.True(mixture.on);
        Assert.True(run.At(Mixer + "Unload").ActiveInHierarchy);

        // Unload flips the pour state until the next physics tick reads the pour axis again.
        Press(run, "Unload", Key.X, byKey);
        Assert.Equal(1, mixture.StateBody);

        Press(run, "Off", Key.Q, byKey);
        Assert.False(mixture.on);
        Assert.True(run.At(Mixer + "On").ActiveInHierarchy);
        Assert.False(run.At(Mixer + "Unload").ActiveSelf);
    }

    [Fact]
    public void The_drum_buttons_and_their_keys_are_absent_while_another_machine_is_driven()
    {
        using var run = OpenWithMixer();
        run.Get<MixtureController>("/Vehicles/Mixture").Enabled = false;
        VehicleManager.Instance!.EnableDumper();
        run.Host.StepFrame();
        Assert.False(run.At(Mixer.TrimEnd('/')).ActiveSelf);
        run.Host.TapKey(Key.E);
        run.Host.StepSeconds(1.2);
        Assert.False(run.Get<Mixture>("/Vehicles/Mixture").on);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_dump_button_tips_the_tray(bool byKey)
    {
        using var run = OpenWithMixer();
        VehicleManager.Instance!.EnableDumper();
        var tray = run.At("/Vehicles/Dumper/DumpTray").Transform;

        // Hidden until the dump spot shows it: the key does nothing.
        run.Host.TapKey(Key.F);
        run.Host.StepSeconds(1);
        Assert.Equal(0f, MachineJoint.Angle(tray.LocalEulerAngles.X), 3);

        run.At(DumpButton).SetActive(true);
        run.Host.StepFrame();
        if (byKey)
            run.Host.TapKey(Key.F);
        else
            run.Host.ClickUi(DumpButton);
        run.Host.StepSeconds(1.5);
        Assert.InRange(MachineJoint.Angle(tray.LocalEulerAngles.X), -44f, -5f);
    }
}

/// <summary>The crane's boom and the bulldozer's blade arm share I and K: only the machine handed over answers them.</summary>
public sealed class SharedArmKeysTests
{
    private const string CraneBoom = "/Vehicles/Crane/Superstructure/LBow";
    private const string BladeArm = "/Vehicles/Buldozer/BladeArm";

    [Theory]
    // the machine handed over, the joint that must move, the other machine's joint that must stay
    [InlineData("crane", CraneBoom, BladeArm)]
    [InlineData("bulldozer", BladeArm, CraneBoom)]
    public void Holding_the_boom_key_works_only_the_driven_machine(string machine, string moves, string stays)
    {
        using var run = new GameRun(touchControls: true);
        run.Host.Store.Write("level", 5);
        run.Open("GamePlay");
        run.Click("/Canvas/pnGamePlay/Briefing/Dialog/Start");
        var vehicles = VehicleManager.Instance!;
        var panels = UIController.Instance!;
        if (machine == "crane")
        {
            vehicles.EnableCrane();
            // Worst case: the crane driven and worked at once, both its panels on screen.
            panels.EnableCraneControls();
        }
        else
        {
            vehicles.EnableBuldozer();
        }
        panels.EnableVehicleControls();
        run.Host.StepSeconds(0.7);
        var (moving, still) = (run.At(moves).Transform, run.At(stays).Transform);
        var (movingBefore, stillBefore) = (moving.LocalRotation, still.LocalRotation);

        run.Host.Input.PressKey(Key.K);
        run.Host.StepSeconds(0.5);
        run.Host.Input.ReleaseKey(Key.K);
        run.Host.StepFrame();

        Assert.NotEqual(movingBefore, moving.LocalRotation);
        Assert.Equal(stillBefore, still.LocalRotation);
    }
}
