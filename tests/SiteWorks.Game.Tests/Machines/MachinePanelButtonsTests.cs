using SiteWorks.Game.Core.Panels;
using SiteWorks.Game.Core.Vehicles;
using SiteWorks.Game.Machines.Joints;
using SiteWorks.Game.Machines.Mixer;
using SiteWorks.Game.Tests.Support;
using SiteWorks.Platform.Input;
using SiteWorks.Platform.UI;
using SiteWorks.Platform.UI.Widgets;

namespace SiteWorks.Game.Tests.Machines;

/// <summary>The mixer's drum buttons and the dump button on the gameplay scene: each reached by its key and by a click.</summary>
public sealed class MachinePanelButtonsTests
{
    private const string Mixer = "/Canvas/pnGamePlay/VehicleControls/MixerControls/";
    private const string DumpButton = "/Canvas/pnGamePlay/DumpButton";
    private const string DumpBtn = "/Canvas/pnGamePlay/DumpBtn";
    private const string PourBtn = "/Canvas/pnGamePlay/PourBtn";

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

        // Unload flips the pour state until the next physics tick reads the pour axis again: with the clock
        // stopped for the press, whether a tick falls between the press and the check does not depend on
        // where the ticks happen to fall against the frames.
        run.Engine.Clock.TimeScale = 0f;
        Press(run, "Unload", Key.X, byKey);
        Assert.Equal(1, mixture.StateBody);
        run.Engine.Clock.TimeScale = 1f;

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
    // Both dump spots' buttons: the one over the driving controls and the one the first level's spot shows.
    [InlineData(DumpButton, true)]
    [InlineData(DumpButton, false)]
    [InlineData(DumpBtn, true)]
    [InlineData(DumpBtn, false)]
    public void The_dump_button_tips_the_tray(string dumpButton, bool byKey)
    {
        using var run = OpenWithMixer();
        VehicleManager.Instance!.EnableDumper();
        var tray = run.At("/Vehicles/Dumper/DumpTray").Transform;
        Assert.Equal("F", run.Get<Text>(dumpButton + "/KeyCap/Key").Content);

        // Hidden until the dump spot shows it: the key does nothing.
        run.Host.TapKey(Key.F);
        run.Host.StepSeconds(1);
        Assert.Equal(0f, MachineJoint.Angle(tray.LocalEulerAngles.X), 3);

        run.At(dumpButton).SetActive(true);
        run.Host.StepFrame();
        if (byKey)
            run.Host.TapKey(Key.F);
        else
            run.Host.ClickUi(dumpButton);
        run.Host.StepSeconds(1.5);
        Assert.InRange(MachineJoint.Angle(tray.LocalEulerAngles.X), -44f, -5f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Holding_P_at_the_pour_spot_pours_as_holding_the_pour_button_does(bool byKey)
    {
        using var run = new GameRun();
        run.Host.Store.Write("level", 10);
        run.Open("GamePlay");
        run.Click("/Canvas/pnGamePlay/Briefing/Dialog/Start");
        run.Host.StepSeconds(0.6);
        VehicleManager.Instance!.EnableMixture();
        // Set down on the pour spot, the truck is parked there and the pour button comes up.
        var truck = run.At("/Vehicles/Mixture").Transform;
        var spot = run.At("/LevelManager/Level10/TruckSpot").Transform;
        truck.SetPositionAndRotation(spot.Position, spot.Rotation);
        Assert.True(run.Host.RunUntil(() => run.At(PourBtn).ActiveInHierarchy, 10), "no pour button");
        Assert.Equal("P", run.Get<Text>(PourBtn + "/KeyCap/Key").Content);
        var bar = run.Get<Image>("/Canvas/pnGamePlay/TaskProgress/Fill");
        var concrete = run.At("/LevelManager/Level10/Footing/Concrete").Transform;
        float startY = concrete.LocalPosition.Y;

        run.Host.StepSeconds(1);
        Assert.Equal(0f, bar.FillAmount);
        var input = run.Host.Input;
        if (byKey)
        {
            input.PressKey(Key.P);
        }
        else
        {
            Assert.True(run.Engine.GetSystem<UiSystem>()!.TryGetScreenCentre(run.Engine, run.At(PourBtn), out var centre));
            input.MovePointer(centre);
            input.PressMouseButton(MouseButton.Left);
        }
        run.Host.StepSeconds(2);
        if (byKey)
            input.ReleaseKey(Key.P);
        else
            input.ReleaseMouseButton(MouseButton.Left);
        run.Host.StepFrames(2);
        float poured = bar.FillAmount;
        Assert.True(poured > 0.1f, $"the bar stands at {poured}");
        Assert.True(concrete.LocalPosition.Y > startY);

        // Let go, the pour stops where it stood.
        run.Host.StepSeconds(1);
        Assert.Equal(poured, bar.FillAmount);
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

        // I raises both (K lowers them; the crane's hook already rests on the ground, so its boom goes no lower).
        run.Host.Input.PressKey(Key.I);
        run.Host.StepSeconds(0.5);
        run.Host.Input.ReleaseKey(Key.I);
        run.Host.StepFrame();

        Assert.NotEqual(movingBefore, moving.LocalRotation);
        Assert.Equal(stillBefore, still.LocalRotation);
    }
}
