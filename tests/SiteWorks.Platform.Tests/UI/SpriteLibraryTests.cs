using SiteWorks.Platform.Assets;
using SiteWorks.Platform.UI;
using SiteWorks.Platform.UI.Sprites;

namespace SiteWorks.Platform.Tests.UI;

public sealed class SpriteLibraryTests
{
    public static TheoryData<string> Names => [.. SpriteLibrary.Names];

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_drawn_sprite_has_a_shape_with_soft_edges(string name)
    {
        var s = SpriteLibrary.Get(name)!;
        int opaque = 0, clear = 0, edge = 0;
        var px = s.Pixels;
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
        if (name != "white")
        {
            Assert.True(clear > 0, $"{name}: fills its whole square");
            Assert.True(edge > 0, $"{name}: hard edges");
        }
    }

    [Fact]
    public void Sprites_are_found_by_name_through_the_assets_and_rounded_plates_are_sliced()
    {
        UiAssets.EnsureRegistered();
        var rounded = AssetRegistry.Find<Sprite>("rounded")!;
        Assert.True(rounded.IsSliced);
        Assert.Same(rounded, AssetRegistry.Find<Sprite>("rounded"));
        Assert.Null(AssetRegistry.Find<Sprite>("no-such-sprite"));
        // The lock's keyhole is cut out of its body.
        var lk = SpriteLibrary.Get("lock")!;
        Assert.Equal(0, lk.Pixels[(78 * lk.Width + 64) * 4 + 3]);
        Assert.Equal(255, lk.Pixels[(100 * lk.Width + 40) * 4 + 3]);
    }
}
