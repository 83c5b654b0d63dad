/*
 * Checks the sprites drawn by the library, their lookup through the asset registry, and sprites
 * that come from PNG files in a content folder. The drawn ones are judged by their pixels, four
 * bytes each with alpha last. The file-based ones are judged by the size in the PNG header, first
 * through SpriteFiles directly and then through the registry of a configured host.
 */
using SiteWorks.Platform.Assets;
using SiteWorks.Platform.UI;
using SiteWorks.Platform.UI.Sprites;

namespace SiteWorks.Platform.Tests.UI;

public sealed class SpriteLibraryTests
{
    /// <summary>
    /// Taken from the library itself, so a sprite added there is tested without a change here.
    /// </summary>
    public static TheoryData<string> Names => [.. SpriteLibrary.Names];

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_drawn_sprite_has_a_shape_with_soft_edges(string name)
    {
        var s = SpriteLibrary.Get(name)!;
        int opaque = 0, clear = 0, edge = 0;
        var px = s.Pixels;
        // Starts at byte 3 and steps by 4 to visit only alpha; a value between 0 and 255 counts as
        // a soft edge.
        for (int i = 3; i < px.Length; i += 4)
        {
            if (px[i] == 255)
                opaque++;
            else if (px[i] == 0)
                clear++;
            else
                edge++;
        }
        Assert.True(opaque > 0, $"{name}: nothing drawn");
        // The plain white sprite may fill its whole square, so it only has to draw something.
        if (name != "white")
        {
            Assert.True(clear > 0, $"{name}: fills its whole square");
            Assert.True(edge > 0, $"{name}: hard edges");
        }
    }

    [Fact]
    public void Sprites_are_found_by_name_through_the_assets_and_rounded_plates_are_sliced()
    {
        // Registration must come before the lookups by name below.
        UiAssets.EnsureRegistered();
        var rounded = AssetRegistry.Find<Sprite>("rounded")!;
        Assert.True(rounded.IsSliced);
        Assert.Same(rounded, AssetRegistry.Find<Sprite>("rounded"));
        Assert.Null(AssetRegistry.Find<Sprite>("no-such-sprite"));
        // The lock's keyhole is cut out of its body.
        var lk = SpriteLibrary.Get("lock")!;
        // The index is (row * width + column) * 4 + 3, the alpha of column 64 in row 78.
        Assert.Equal(0, lk.Pixels[(78 * lk.Width + 64) * 4 + 3]);
        Assert.Equal(255, lk.Pixels[(100 * lk.Width + 40) * 4 + 3]);
    }

    [Fact]
    public void A_png_in_the_content_sprites_folder_is_a_sprite_of_its_size_and_other_files_are_not()
    {
        // A fresh GUID keeps parallel or repeated runs out of each other's folders.
        var root = Path.Combine(Path.GetTempPath(), "siteworks-sprites-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "sprites"));
        try
        {
            // A PNG header: signature, then the IHDR chunk with width 3 and height 2.
            byte[] header = [0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R', 0, 0, 0, 3, 0, 0, 0, 2, 8, 6, 0, 0, 0];
            // The file stops after the header fields and has no image data, so a correct size
            // proves that finding a sprite does not decode it.
            File.WriteAllBytes(Path.Combine(root, "sprites", "badge.png"), header);
            File.WriteAllText(Path.Combine(root, "sprites", "fake.png"), "not a picture at all, just text");
            var content = new SiteWorks.Platform.Content.DirectoryContentSource(root, "content");

            var badge = SpriteFiles.Find(content, "badge")!;
            Assert.Equal((3, 2, "sprites/badge.png"), (badge.Width, badge.Height, badge.FilePath));
            Assert.False(badge.HasPixels);
            // The extension alone is not enough: the contents must start as a PNG does.
            Assert.Null(SpriteFiles.Find(content, "fake"));
            Assert.Null(SpriteFiles.Find(content, "missing"));
            // This path would lead back to the real badge.png, so null shows that a name cannot
            // step out of the folder.
            Assert.Null(SpriteFiles.Find(content, "../sprites/badge"));

            using var host = new SiteWorks.Platform.Hosting.HeadlessHost();
            var backends = SiteWorks.Platform.Hosting.PlatformBackends.Headless();
            backends.Content = content;
            SiteWorks.Platform.Hosting.EngineSetup.AddStandardSystems(host.Engine, backends);
            // Copied after the systems are set up, so the file must be found at lookup time. The
            // registry is static, hence a name unique to this run.
            File.Copy(Path.Combine(root, "sprites", "badge.png"), Path.Combine(root, "sprites", "medal-" + Path.GetFileName(root) + ".png"));
            Assert.Equal(3, AssetRegistry.Find<Sprite>("medal-" + Path.GetFileName(root))?.Width);
        }
        finally
        {
            // The host is declared inside the try block, so it is disposed before its content
            // folder is deleted.
            Directory.Delete(root, recursive: true);
        }
    }
}
