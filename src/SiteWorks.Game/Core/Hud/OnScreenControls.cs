using SiteWorks.Platform.Storage;

namespace SiteWorks.Game.Core.Hud;

/// <summary>
/// The player's choice between the touch buttons of the control sets and the key-hint strips, kept in the
/// store. Off (the default on the desktop) shows the strips; anything but 1 reads as off.
/// </summary>
public static class OnScreenControls
{
    /// <summary>The store key: 1 on-screen controls shown, 0 key hints.</summary>
    public const string StoreKey = "onScreenControls";

    public static bool IsOn(KeyValueStore store) => store.Read(StoreKey, 0) == 1;

    /// <summary>Stores the choice and saves at once; the HUD follows in the next frame.</summary>
    public static void Set(KeyValueStore store, bool on)
    {
        store.Write(StoreKey, on ? 1 : 0);
        store.Flush();
    }
}
