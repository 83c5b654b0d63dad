namespace SiteWorks.Game.Core.Controls;

/// <summary>
/// One named axis direction or button that a control action drives: <see cref="Sign"/> +1 or -1 picks the
/// axis's positive or negative keys, 0 means a button. <see cref="Panel"/> narrows it to the bindings of
/// one control panel (the excavator's stick patterns bind the same axis twice).
/// </summary>
public readonly record struct ControlTarget(string Name, int Sign, string? Panel = null)
{
    public bool IsButton => Sign == 0;

    /// <summary>True when this target is that side of a binding of that name and those control sets.</summary>
    public bool Drives(string name, int sign, IReadOnlyList<string> panels) =>
        Name == name && Sign == sign && (Panel is null || panels.Contains(Panel));
}
