using SiteWorks.Platform.Input;
using SiteWorks.Platform.Input.Bindings;

namespace SiteWorks.Game.Core.Controls;

/// <summary>
/// Whether a key or pad button is already taken by something that can act at the same time as an action.
/// Two bindings can act at once when one of them belongs to no panel, when they share a panel, or when
/// one is on a driving panel and the other on a machine's work panel (a machine is driven and worked
/// together). The worker's panels and the machines' never show together.
/// </summary>
public static class ControlConflicts
{
    private static readonly HashSet<string> Worker = new(StringComparer.Ordinal) { "PlayerControls", "Touchpad" };

    private static readonly HashSet<string> Driving = new(StringComparer.Ordinal)
    {
        "VehicleControls", "MixerControls", "DumpButton", "DumpBtn", "PourBtn", "BulldozerControls",
    };

    /// <summary>What else holds <paramref name="key"/> and can act with <paramref name="action"/>: an action's label or a binding's name; null when free.</summary>
    public static string? Find(ControlAction action, Key key, InputBindings bindings) =>
        Find(action, bindings, a => (a.Positive.Contains(key), a.Negative.Contains(key)), b => b.Keys.Contains(key));

    /// <summary>The same for a pad button.</summary>
    public static string? Find(ControlAction action, GamepadButton button, InputBindings bindings) =>
        Find(action, bindings, a => (a.PositiveButtons.Contains(button), a.NegativeButtons.Contains(button)), b => b.GamepadButtons.Contains(button));

    private static string? Find(ControlAction action, InputBindings bindings, Func<AxisBinding, (bool Positive, bool Negative)> axisHolds, Func<ButtonBinding, bool> buttonHolds)
    {
        var mine = PanelsOf(action, bindings);
        foreach (var a in bindings.Axes)
        {
            var (pos, neg) = axisHolds(a);
            if (pos && !Owns(action, a.Name, 1) && ActTogether(mine, a.Panels))
                return NameOf(a.Name, 1);
            if (neg && !Owns(action, a.Name, -1) && ActTogether(mine, a.Panels))
                return NameOf(a.Name, -1);
        }
        foreach (var b in bindings.Buttons)
        {
            if (buttonHolds(b) && !Owns(action, b.Name, 0) && ActTogether(mine, b.Panels))
                return NameOf(b.Name, 0);
        }
        return null;
    }

    private static bool Owns(ControlAction action, string name, int sign)
    {
        foreach (var t in action.Targets)
        {
            if (t.Name == name && t.Sign == sign)
                return true;
        }
        return false;
    }

    private static string NameOf(string name, int sign)
    {
        foreach (var a in ControlActions.All)
        {
            if (Owns(a, name, sign))
                return a.Label;
        }
        return name;
    }

    private static List<string> PanelsOf(ControlAction action, InputBindings bindings)
    {
        var panels = new List<string>();
        bool always = false;
        foreach (var t in action.Targets)
        {
            foreach (var a in bindings.Axes)
            {
                if (!t.IsButton && a.Name == t.Name)
                    Add(a.Panels);
            }
            foreach (var b in bindings.Buttons)
            {
                if (t.IsButton && b.Name == t.Name)
                    Add(b.Panels);
            }
        }
        return always ? [] : panels;

        void Add(IReadOnlyList<string> p)
        {
            if (p.Count == 0)
                always = true;
            foreach (var n in p)
            {
                if (!panels.Contains(n))
                    panels.Add(n);
            }
        }
    }

    private static bool ActTogether(List<string> mine, IReadOnlyList<string> theirs)
    {
        if (mine.Count == 0 || theirs.Count == 0)
            return true;
        bool mineDriving = false, mineWork = false, theirDriving = false, theirWork = false;
        foreach (var p in mine)
        {
            if (theirs.Contains(p))
                return true;
            mineDriving |= Driving.Contains(p);
            mineWork |= !Driving.Contains(p) && !Worker.Contains(p);
        }
        foreach (var p in theirs)
        {
            theirDriving |= Driving.Contains(p);
            theirWork |= !Driving.Contains(p) && !Worker.Contains(p);
        }
        return (mineDriving && theirWork) || (mineWork && theirDriving);
    }
}
