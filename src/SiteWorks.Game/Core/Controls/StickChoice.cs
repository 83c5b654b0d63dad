using SiteWorks.Platform.Input;

namespace SiteWorks.Game.Core.Controls;

/// <summary>
/// A stick axis chosen for an action by moving it: <see cref="Direction"/> is the sign the axis reads
/// when pushed the way the action goes (+1 or -1). A null <see cref="Axis"/> means no stick at all
/// (cleared on the rebinding screen).
/// </summary>
public readonly record struct StickChoice(GamepadAxis? Axis, int Direction)
{
    public static StickChoice None => new(null, 1);
}
