using SiteWorks.Game.Core.Vehicles;
using SiteWorks.Platform.Input;
using SiteWorks.Platform.Rendering;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.UI.Widgets;
using SiteWorks.Platform.Vehicles;

namespace SiteWorks.Game.Machines.Yard;

/// <summary>
/// The machine yard: every machine parked side by side, and the number keys 1 to 8 hand the player another one
/// (the one driven before is parked: its controller and its own control switched off); 0 shows or hides the
/// view over the whole yard, 9 the driven machine's own camera.
/// </summary>
public sealed class MachineYard : Behaviour
{
    private static readonly string[] Names = ["Dumper", "Crane", "Mixture", "Lifter", "Buldozer", "Roller", "Painter", "Loader"];

    public VehicleManager? Manager;
    public Text? Label;
    public SceneObject? Overview;
    public int StartMachine = 1;

    /// <summary>The digging machines sharing this yard: they are parked when one of these is handed over.</summary>
    public DiggingYard? Digging;

    /// <summary>The forklift's slider panel, shown while the forklift (4) is driven.</summary>
    public SceneObject? LifterPanel;

    public int Current { get; private set; }

    protected override void OnFirstFrame() => Switch(StartMachine);

    protected override void OnFrame()
    {
        var input = SceneObject.Engine.Input;
        if (input.GetKeyDown(Key.Alpha0) && Overview is not null)
            Overview.SetActive(!Overview.ActiveSelf);
        if (input.GetKeyDown(Key.Alpha9))
            ToggleMachineCamera();
        for (int i = 1; i <= Names.Length; i++)
        {
            if (input.GetKeyDown(Key.Alpha0 + i))
                Switch(i);
        }
    }

    /// <summary>Hands over machine <paramref name="number"/> (1 to 8, in the manager's order); absent machines are skipped.</summary>
    public void Switch(int number)
    {
        var m = Manager ?? VehicleManager.Instance;
        if (m is null || number < 1 || number > Names.Length || MachineOf(m, number) is not { } machine)
            return;
        Digging?.ParkAll();
        for (int i = 1; i <= Names.Length; i++)
        {
            if (i != number && MachineOf(m, i) is { } other)
                Park(other);
        }
        LifterPanel?.SetActive(number == 4);
        switch (number)
        {
            case 1: m.EnableDumper(); break;
            case 2: m.EnableCrane(); break;
            case 3: m.EnableMixture(); break;
            case 4: m.EnableLifter(); break;
            case 5: m.EnableBuldozer(); break;
            case 6: m.EnableRoller(); break;
            case 7: m.EnablePainter(); break;
            default: m.EnableLoader(); break;
        }
        Current = number;
        if (Label is not null)
            Label.Content = number + ": " + machine.Name + "    (1-8, F1-F7 switch, 0 yard view, 9 machine view, R recover)";
    }

    /// <summary>Parks every machine of this yard; none is handed over afterwards.</summary>
    public void ParkAll()
    {
        var m = Manager ?? VehicleManager.Instance;
        if (m is null)
            return;
        for (int i = 1; i <= Names.Length; i++)
        {
            if (MachineOf(m, i) is { } machine)
                Park(machine);
        }
        LifterPanel?.SetActive(false);
        Current = 0;
    }

    /// <summary>Shows or hides the current machine's own scene camera (the view the tasks switch to).</summary>
    public void ToggleMachineCamera()
    {
        var m = Manager ?? VehicleManager.Instance;
        if (m is null || MachineOf(m, Current) is not { } machine)
            return;
        var camera = machine.GetComponentInChildren<Camera>(includeInactive: true);
        camera?.SceneObject.SetActive(!camera.SceneObject.ActiveSelf);
    }

    private static SceneObject? MachineOf(VehicleManager m, int number) => number switch
    {
        1 => m.Dumper,
        2 => m.Crane,
        3 => m.Mixture,
        4 => m.Lifter,
        5 => m.Buldozer,
        6 => m.Roller,
        7 => m.Painter,
        8 => m.Loader,
        _ => null,
    };

    private static void Park(SceneObject machine)
    {
        var driving = machine.GetComponent<DrivingController>();
        if (driving is not null)
            driving.Enabled = false;
        machine.GetComponentInChildren<Camera>(includeInactive: true)?.SceneObject.SetActive(false);
        foreach (var c in machine.Components)
        {
            if (c is Behaviour b and not DrivingController && IsMachineControl(b))
                b.Enabled = false;
        }
    }

    private static bool IsMachineControl(Behaviour b) =>
        b is Cranes.MobileCrane or Mixer.MixtureController or Loaders.DumperController or Loaders.LoaderController or Rollers.RoadRoller2
            or Lifting.Lifter;
}
