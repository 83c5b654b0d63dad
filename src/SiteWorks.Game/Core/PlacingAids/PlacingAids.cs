using SiteWorks.Game.Core.Settings;
using SiteWorks.Platform;

namespace SiteWorks.Game.Core.PlacingAids;

/// <summary>
/// The aids for setting a load down, each one of the player's settings (<see cref="PlayerSettings"/>): on by
/// default, 0 off, 1 on.
/// </summary>
public static class PlacingAids
{
    /// <summary>A ring on the ground under the hook or the carried load, with its height above the ground.</summary>
    public const string DropMarkerKey = "aidDropMarker";

    /// <summary>The target spot outlined while the load is over it.</summary>
    public const string TargetOutlineKey = "aidTargetOutline";

    /// <summary>A small view from the hook straight down while the crane carries a load.</summary>
    public const string HookViewKey = "aidHookView";

    public static bool DropMarker => IsOn(PlayerSettings.AidDropMarker);

    public static bool TargetOutline => IsOn(PlayerSettings.AidTargetOutline);

    public static bool HookView => IsOn(PlayerSettings.AidHookView);

    private static bool IsOn(PlayerSetting setting) => PlayerSettings.Get(Engine.Current, setting) != 0;
}
