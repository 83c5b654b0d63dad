using SiteWorks.Platform;

namespace SiteWorks.Game.Core.PlacingAids;

/// <summary>
/// The aids for setting a load down, each a setting kept in the store and on unless the player switched it off
/// (0 off, anything else on).
/// </summary>
public static class PlacingAids
{
    /// <summary>A ring on the ground under the hook or the carried load, with its height above the ground.</summary>
    public const string DropMarkerKey = "aidDropMarker";

    /// <summary>The target spot outlined while the load is over it.</summary>
    public const string TargetOutlineKey = "aidTargetOutline";

    public static bool DropMarker => IsOn(DropMarkerKey);

    public static bool TargetOutline => IsOn(TargetOutlineKey);

    private static bool IsOn(string key) => Engine.Current.Store.Read(key, 1) != 0;
}
