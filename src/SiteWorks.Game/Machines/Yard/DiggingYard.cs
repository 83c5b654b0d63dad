using SiteWorks.Game.Machines.Breakers;
using SiteWorks.Game.Machines.Excavators;
using SiteWorks.Game.Machines.Lifting;
using SiteWorks.Platform.Input;
using SiteWorks.Platform.Rendering;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.UI.Widgets;
using SiteWorks.Platform.Vehicles;

namespace SiteWorks.Game.Machines.Yard;

/// <summary>
/// The digging yard: the digging and lifting machines parked in a row. The number keys 1 to 7 hand the player
/// one of them (its driving controller, its own control and its control panel; the others are parked), and the
/// vehicle camera follows it. 0 shows or hides the machine's own work camera, which looks at the arm from the side;
/// B switches a breaker's dust on and off, as the road-works and digging tasks do while its tip is at work.
/// </summary>
public sealed class DiggingYard : Behaviour
{
    public SceneObject? Excavator;
    public SceneObject? CompactExcavator;
    public SceneObject? Forklift;
    public SceneObject? PalletJack;
    public SceneObject? Breaker;
    public SceneObject? Digger;
    public SceneObject? DrillingRig;
    public SceneObject? VehiclePanel;
    public SceneObject? ExcavatorPanel;
    public SceneObject? LifterPanel;
    public SceneObject? BreakerPanel;
    public VehicleCamera? VehicleCam;
    public Text? Label;
    public int StartMachine = 1;

    /// <summary>The key of machine 1; the next six keys in order hand over the others.</summary>
    public Key FirstKey = Key.Alpha1;
    public Key CameraKey = Key.Alpha0;
    public Key DustKey = Key.B;
    public string KeysHint = "(1-7 switch, 0 work camera, B dust)";
    /// <summary>Written before the machine's number on the label ("F" where function keys hand them over).</summary>
    public string NumberPrefix = "";

    /// <summary>The yard of driving machines sharing this scene: its machines are parked when one of these is handed over.</summary>
    public MachineYard? Yard;

    private const int Count = 7;

    public int Current { get; private set; }

    protected override void OnFirstFrame() => Switch(StartMachine);

    protected override void OnFrame()
    {
        var input = SceneObject.Engine.Input;
        if (input.GetKeyDown(CameraKey) && MachineOf(Current)?.GetComponentInChildren<Camera>(includeInactive: true) is { } work)
            work.SceneObject.SetActive(!work.SceneObject.ActiveSelf);
        if (input.GetKeyDown(DustKey) && MachineOf(Current)?.GetComponent<BreakerControls>() is { } breaker)
            ToggleDust(breaker);
        for (int i = 1; i <= Count; i++)
        {
            if (input.GetKeyDown(FirstKey + (i - 1)))
                Switch(i);
        }
    }

    /// <summary>Hands over machine <paramref name="number"/> (1 to 7); an absent machine is skipped.</summary>
    public void Switch(int number)
    {
        if (number < 1 || number > Count || MachineOf(number) is not { } machine)
            return;
        Yard?.ParkAll();
        ParkAll();
        SetControls(machine, true);
        VehiclePanel?.SetActive(true);
        ExcavatorPanel?.SetActive(number is 1 or 2 or 7);
        LifterPanel?.SetActive(number is 3 or 4);
        BreakerPanel?.SetActive(number is 5 or 6);
        VehicleCam?.SetTarget(machine.Transform);
        Current = number;
        if (Label is not null)
            Label.Content = NumberPrefix + number + ": " + machine.Name + "    " + KeysHint;
    }

    /// <summary>Parks every machine of this yard and hides their arm panels; none is handed over afterwards.</summary>
    public void ParkAll()
    {
        for (int i = 1; i <= Count; i++)
        {
            if (MachineOf(i) is not { } other)
                continue;
            SetControls(other, false);
            other.GetComponentInChildren<Camera>(includeInactive: true)?.SceneObject.SetActive(false);
        }
        ExcavatorPanel?.SetActive(false);
        LifterPanel?.SetActive(false);
        BreakerPanel?.SetActive(false);
        Current = 0;
    }

    private static void ToggleDust(BreakerControls breaker)
    {
        bool digging = breaker.MachineType == BreakerControls.Type.Digger;
        bool on = (digging ? breaker.DigParticles : breaker.BreakParticles)?.ActiveSelf ?? false;
        if (digging && on)
            breaker.DisableDigParticles();
        else if (digging)
            breaker.enableDigParticles();
        else if (on)
            breaker.DisableBreakParticles();
        else
            breaker.enableBreakParticles();
    }

    private SceneObject? MachineOf(int number) => number switch
    {
        1 => Excavator,
        2 => CompactExcavator,
        3 => Forklift,
        4 => PalletJack,
        5 => Breaker,
        6 => Digger,
        7 => DrillingRig,
        _ => null,
    };

    private static void SetControls(SceneObject machine, bool on)
    {
        foreach (var c in machine.Components)
        {
            if (c is DrivingController or ExcavatorControl or ExcavatorCutterControl or CompactExcavatorControl
                or Lifter or Lifting.PalletJack or BreakerControls or Driller)
                ((Behaviour)c).Enabled = on;
        }
    }
}
