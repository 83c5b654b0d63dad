namespace SiteWorks.Game.Core.Controls;

/// <summary>
/// One named axis direction or button that a control action drives: <see cref="Sign"/> +1 or -1 picks the
/// axis's positive or negative keys, 0 means a button. <see cref="Panel"/> narrows it to the bindings of
/// one control panel (the excavator's stick patterns bind the same axis twice).
/// </summary>
public readonly record struct ControlTarget(string Name, int Sign, string? Panel = null)
{
    public bool IsButton => Sign == 0;
}
