namespace SiteWorks.Game.Core.Controls;

/// <summary>
/// An action of the rebinding screen, named by the joint it works rather than by machine: one key bound
/// to it drives every machine's axis in <see cref="Targets"/>.
/// </summary>
public sealed record ControlAction(string Id, string Group, string Label, IReadOnlyList<ControlTarget> Targets);
