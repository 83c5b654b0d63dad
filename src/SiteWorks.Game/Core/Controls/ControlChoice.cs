using SiteWorks.Platform.Input;

namespace SiteWorks.Game.Core.Controls;

/// <summary>
/// What the player chose for one action: keys, pad buttons and a stick; null leaves that column as
/// content binds it.
/// </summary>
public sealed record ControlChoice(IReadOnlyList<Key>? Keys, IReadOnlyList<GamepadButton>? Pad, StickChoice? Stick = null);
