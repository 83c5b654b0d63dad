namespace SiteWorks.Game.Core.Controls;

/// <summary>
/// Which control sets are on screen at the same time, and so which bindings can act at once: the one
/// rule the rebinding screen refuses a clash by, the layout check lays the HUD out by, and the check of
/// the default bindings holds them to. A binding that belongs to sets acts while one of them is shown;
/// one that belongs to none acts where its code lets it (see <see cref="Reach"/>).
/// </summary>
public static class ControlSetsTogether
{
    /// <summary>Stands for "no control set on screen" (a scripted view, an intro) in a combination.</summary>
    public const string NoSet = "(none)";

    /// <summary>
    /// The control sets the levels show together, by panel name, "+" between them. The full-level tests
    /// fail on a set seen in play that is missing here, so the list stays what the levels really do.
    /// </summary>
    public static readonly IReadOnlyList<string> Combinations =
    [
        "BreakerControls",
        "BulldozerControls+Touchpad+VehicleControls",
        "BulldozerControls+VehicleControls",
        "CraneControls",
        "CutBtn",
        "DrillControls+ExcavatorControls+Touchpad+VehicleControls",
        "DrillControls+ExcavatorControls+VehicleControls",
        "DumpBtn",
        "DumpButton",
        "ElevatorControls",
        "ExcavatorControls",
        "LifterControls+PalletJackControls+Touchpad+VehicleControls",
        "LifterControls+PalletJackControls+VehicleControls",
        "LifterControls+Touchpad+VehicleControls",
        "MixerControls+Touchpad+VehicleControls",
        "MixerControls+VehicleControls",
        "PlayerControls",
        "PourBtn",
        "Touchpad",
        "Touchpad+VehicleControls",
        "VehicleControls",
    ];

    // Inside the excavator's set one stick pattern is shown at a time; the rig's levers hide both.
    private const string Excavator = "ExcavatorControls", Drill = "DrillControls";
    private static readonly string[] StickPatterns = ["ExcavatorSticksSAE", "ExcavatorSticksISO"];

    private static readonly IReadOnlyList<HashSet<string>> Shown = Expand();

    private static List<HashSet<string>> Expand()
    {
        var all = new List<HashSet<string>> { new(StringComparer.Ordinal) { NoSet } };
        foreach (var c in Combinations)
        {
            var sets = new HashSet<string>(c.Split('+'), StringComparer.Ordinal);
            if (!sets.Contains(Excavator) || sets.Contains(Drill))
            {
                all.Add(sets);
                continue;
            }
            foreach (var pattern in StickPatterns)
                all.Add(new HashSet<string>(sets, StringComparer.Ordinal) { pattern });
        }
        return all;
    }

    /// <summary>
    /// Where a binding that belongs to no set acts: the machine cameras' buttons only while a machine's
    /// view is drawn (never on foot), the skip only while no set is shown; the rest (pause, slow motion,
    /// the map, the last instruction) everywhere.
    /// </summary>
    private static bool Reach(string bindingName, HashSet<string> shown) => bindingName switch
    {
        "Camera Mode" or "Camera Reset" => !shown.Contains("PlayerControls"),
        "Skip" => shown.Contains(NoSet),
        _ => true,
    };

    private static bool ActsIn(string name, IReadOnlyList<string> panels, HashSet<string> shown)
    {
        if (panels.Count == 0)
            return Reach(name, shown);
        foreach (var p in panels)
        {
            if (shown.Contains(p))
                return true;
        }
        return false;
    }

    /// <summary>True when two bindings (by name and sets) can both act in one frame.</summary>
    public static bool CanActTogether(string name, IReadOnlyList<string> panels, string otherName, IReadOnlyList<string> otherPanels)
    {
        ArgumentNullException.ThrowIfNull(panels);
        ArgumentNullException.ThrowIfNull(otherPanels);
        foreach (var shown in Shown)
        {
            if (ActsIn(name, panels, shown) && ActsIn(otherName, otherPanels, shown))
                return true;
        }
        return false;
    }
}
