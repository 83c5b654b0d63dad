using SiteWorks.Platform.Input;
using SiteWorks.Platform.Input.Bindings;

namespace SiteWorks.Game.Core.Controls;

/// <summary>
/// Whether a key, pad button or stick is already taken by something that can act at the same time as an
/// action, by the one rule of <see cref="ControlSetsTogether"/>. The action's own axes and buttons (and,
/// for a stick, its partner's) never count against it.
/// </summary>
public static class ControlConflicts
{
    /// <summary>What else holds <paramref name="key"/> and can act with <paramref name="action"/>: an action's label or a binding's name; null when free.</summary>
    public static string? Find(ControlAction action, Key key, InputBindings bindings) =>
        Find(action, null, bindings, Holds.Keys, a => (a.Positive.Contains(key), a.Negative.Contains(key)), b => b.Keys.Contains(key));

    /// <summary>The same for a pad button.</summary>
    public static string? Find(ControlAction action, GamepadButton button, InputBindings bindings) =>
        Find(action, null, bindings, Holds.Pad, a => (a.PositiveButtons.Contains(button), a.NegativeButtons.Contains(button)), b => b.GamepadButtons.Contains(button));

    /// <summary>The same for a stick axis, which works both ways: the action's partner shares it.</summary>
    public static string? Find(ControlAction action, GamepadAxis stick, InputBindings bindings) =>
        Find(action, ControlActions.Partner(action), bindings, Holds.Stick, a => (a.GamepadAxis == stick, a.GamepadAxis == stick), _ => false);

    private enum Holds { Keys, Pad, Stick }

    private static string? Find(ControlAction action, ControlAction? partner, InputBindings bindings, Holds kind,
        Func<AxisBinding, (bool Positive, bool Negative)> axisHolds, Func<ButtonBinding, bool> buttonHolds)
    {
        ArgumentNullException.ThrowIfNull(action);
        ArgumentNullException.ThrowIfNull(bindings);
        var mine = WhereActs(action, bindings, kind);
        foreach (var a in bindings.Axes)
        {
            var (pos, neg) = axisHolds(a);
            foreach (int sign in (ReadOnlySpan<int>)[1, -1])
            {
                if (!(sign > 0 ? pos : neg) || Owns(action, a.Name, sign, a.Panels) || (partner is not null && Owns(partner, a.Name, sign, a.Panels)))
                    continue;
                if (Clashes(mine, a.Name, a.Panels))
                    return NameOf(a.Name, sign, a.Panels, kind);
            }
        }
        foreach (var b in bindings.Buttons)
        {
            if (buttonHolds(b) && !Owns(action, b.Name, 0, b.Panels) && Clashes(mine, b.Name, b.Panels))
                return NameOf(b.Name, 0, b.Panels, kind);
        }
        return null;
    }

    private static bool Clashes(List<(string Name, IReadOnlyList<string> Panels)> mine, string name, IReadOnlyList<string> panels)
    {
        foreach (var (myName, myPanels) in mine)
        {
            if (ControlSetsTogether.CanActTogether(myName, myPanels, name, panels))
                return true;
        }
        return false;
    }

    /// <summary>
    /// Where the action would act with a new binding of that kind: the rows of its axes and buttons that
    /// hold that kind already, else where a row of its own would be added.
    /// </summary>
    private static List<(string Name, IReadOnlyList<string> Panels)> WhereActs(ControlAction action, InputBindings bindings, Holds kind)
    {
        var rows = new List<(string, IReadOnlyList<string>)>();
        foreach (var t in action.Targets)
        {
            if (t.IsButton)
            {
                foreach (var b in bindings.Buttons)
                {
                    if (b.Name == t.Name)
                        rows.Add((b.Name, b.Panels));
                }
                continue;
            }
            int before = rows.Count;
            foreach (var a in bindings.Axes)
            {
                if (ControlBindings.Matches(a, t) && IsOfKind(a, kind))
                    rows.Add((a.Name, a.Panels));
            }
            if (rows.Count == before && ControlBindings.RowPanels(bindings.Axes, t) is { } panels)
                rows.Add((t.Name, panels));
        }
        return rows;
    }

    private static bool IsOfKind(AxisBinding a, Holds kind) => kind switch
    {
        Holds.Keys => a.Positive.Count + a.Negative.Count > 0,
        Holds.Pad => a.PositiveButtons.Count + a.NegativeButtons.Count > 0,
        _ => a.GamepadAxis is not null,
    };

    private static bool Owns(ControlAction action, string name, int sign, IReadOnlyList<string> panels)
    {
        foreach (var t in action.Targets)
        {
            if (t.Drives(name, sign, panels))
                return true;
        }
        return false;
    }

    // A stick works a whole joint, so it is named by the joint's group ("slew"), a key by its action.
    private static string NameOf(string name, int sign, IReadOnlyList<string> panels, Holds kind) =>
        ControlActions.Owning(name, sign, panels) is { } owner
            ? kind == Holds.Stick ? owner.Group.ToLowerInvariant() : owner.Label
            : name;
}
