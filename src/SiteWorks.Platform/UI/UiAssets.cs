using SiteWorks.Platform.Assets;
using SiteWorks.Platform.UI.Sprites;
using SiteWorks.Platform.UI.Typography;

namespace SiteWorks.Platform.UI;

/// <summary>Makes the UI's named assets (drawn sprites, the bundled fonts) known to content, once per process.</summary>
public static class UiAssets
{
    private static int _done;

    public static void EnsureRegistered()
    {
        if (Interlocked.Exchange(ref _done, 1) == 1)
            return;
        SpriteLibrary.RegisterWithAssets();
        // After the drawn ones: a PNG in the current engine's content folder.
        AssetRegistry.AddResolver<Sprite>(static name =>
            Engine.HasCurrent && Engine.Current.GetSystem<UiSystem>() is { Content: { } content } ? SpriteFiles.Find(content, name) : null);
        AssetRegistry.Register(FontAsset.DefaultName, new FontAsset(FontAsset.DefaultName, "fonts/DejaVuSans.ttf"));
        AssetRegistry.Register("DejaVuSans-Bold", new FontAsset("DejaVuSans-Bold", "fonts/DejaVuSans-Bold.ttf"));
    }
}
