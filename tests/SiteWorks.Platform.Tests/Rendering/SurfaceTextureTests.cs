/*
 * Checks the generated surface textures, the mip chains under them and the materials that carry
 * them. The texture tests make the pixels afresh and read them as bytes, four to a pixel, while
 * the mip tests feed Texture.WithMipChain small hand-made patterns. SeamStep and InnerStep turn
 * "tiles without a seam" into two numbers to compare, both reading pixels through G. The palette
 * tests then look materials up by name and check which have a texture and which stay plain.
 */
using SiteWorks.Platform.Rendering;
using SiteWorks.Platform.Rendering.Surfaces;

namespace SiteWorks.Platform.Tests.Rendering;

public sealed class SurfaceTextureTests
{
    /// <summary>
    /// The rows come from the enum itself, so a new Surface value is tested without a change here.
    /// </summary>
    public static TheoryData<Surface> Surfaces() => [.. Enum.GetValues<Surface>()];

    [Theory]
    [MemberData(nameof(Surfaces))]
    public void Each_surface_is_made_the_same_every_time_with_a_full_mip_chain_that_tiles(Surface surface)
    {
        var a = SurfaceTextures.Make(surface);
        var b = SurfaceTextures.Make(surface);
        Assert.Equal(a.Pixels, b.Pixels);
        // 256, 128, ... 1: nine levels, each half the last.
        Assert.Equal(9, a.MipLevels);
        a.Level(8, out int last);
        Assert.Equal(1, last);

        var top = a.Level(0, out int size).ToArray();
        Assert.Equal(SurfaceTextures.Size, size);
        // Not a flat fill: the surface has grain.
        Assert.True(top.Where((_, i) => i % 4 == 1).Distinct().Count() > 20, $"{surface}: too few shades");
        // Near white, so the material's colour keeps its shade, and opaque.
        double mean = top.Where((_, i) => i % 4 != 3).Average(static x => x);
        Assert.InRange(mean, 190, 250);
        Assert.All(top.Where((_, i) => i % 4 == 3), static alpha => Assert.Equal(255, alpha));
        // The left and right columns (and top and bottom rows) differ no more than neighbours inside do:
        // the texture repeats without a visible seam.
        Assert.True(SeamStep(top, size, across: true) < 3.0 * InnerStep(top, size, across: true), $"{surface}: seam across");
        Assert.True(SeamStep(top, size, across: false) < 3.0 * InnerStep(top, size, across: false), $"{surface}: seam down");
    }

    [Fact]
    public void Surfaces_differ_from_one_another()
    {
        var made = Enum.GetValues<Surface>().Select(static s => SurfaceTextures.Make(s).Pixels!).ToList();
        for (int i = 0; i < made.Count; i++)
        {
            // Starting at i + 1 compares each pair once and no texture with itself: for three
            // textures 0-1, 0-2 and 1-2.
            for (int j = i + 1; j < made.Count; j++)
                Assert.NotEqual(made[i], made[j]);
        }
    }

    [Theory]
    [InlineData(4, 3)]
    [InlineData(1, 1)]
    [InlineData(16, 5)]
    public void A_mip_chain_halves_down_to_one_pixel_each_the_mean_of_four(int size, int levels)
    {
        var px = new byte[size * size * 4];
        // As 37 is odd, any 256 bytes in a row all differ, so averaging the wrong pixels or
        // channels is likely to show.
        for (int i = 0; i < px.Length; i++)
            px[i] = (byte)(i * 37 % 256);
        var t = Texture.WithMipChain("t", size, px);
        Assert.Equal(levels, t.MipLevels);
        Assert.Equal(px, t.Level(0, out _).ToArray());
        // Level 0 has nothing above it, so the 1-pixel case skips this loop and checks only the
        // base level.
        for (int level = 1; level < levels; level++)
        {
            var above = t.Level(level - 1, out int big);
            var here = t.Level(level, out int small);
            Assert.Equal(big / 2, small);
            for (int c = 0; c < 4; c++)
            {
                // Sums one channel over the top left 2 by 2 block of the level above. At size 4,
                // channel 0 takes bytes 0, 4, 16 and 20, which hold 0, 148, 80 and 228: the sum is
                // 456 and (456 + 2) / 4 gives 114. Adding 2 before the division rounds to the
                // nearest whole, with halves going up.
                int sum = above[c] + above[4 + c] + above[big * 4 + c] + above[big * 4 + 4 + c];
                Assert.Equal((sum + 2) / 4, here[c]);
            }
        }
    }

    [Theory]
    [InlineData(3)]
    [InlineData(0)]
    [InlineData(100)]
    public void A_mip_chain_refuses_a_size_that_does_not_halve_evenly(int size)
    {
        // The array matches the size for 3 and 100, so its length can't be the reason for the
        // refusal; Math.Max only keeps the lengths positive for 0. 100 is even but reaches the odd
        // 25 after two halvings.
        var e = Assert.Throws<ArgumentException>(() => Texture.WithMipChain("odd", size, new byte[Math.Max(size, 1) * Math.Max(size, 1) * 4]));
        Assert.Contains("power-of-two", e.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("earth", Surface.Ground)]
    [InlineData("asphalt", Surface.Asphalt)]
    [InlineData("concrete-dark", Surface.Concrete)]
    [InlineData("gravel", Surface.Gravel)]
    [InlineData("sand", Surface.Sand)]
    [InlineData("wood", Surface.Wood)]
    [InlineData("dark-steel", Surface.Steel)]
    [InlineData("grass", Surface.Grass)]
    public void Palette_surfaces_carry_their_texture_tiled_in_metres(string name, Surface surface)
    {
        var m = MaterialLibrary.Get(name);
        // The very same texture object is expected, so materials of one surface share it and make
        // no copy each.
        Assert.Same(MaterialLibrary.SurfaceTexture(surface), m.Texture);
        Assert.Equal(SurfaceTextures.TileMetres(surface), m.TextureTile);
        Assert.Equal(m.TextureTile, m.Clone("copy").TextureTile);
    }

    [Theory]
    [InlineData("machine-yellow")]
    [InlineData("glass")]
    [InlineData("#123456")]
    public void Paint_glass_and_plain_colours_stay_untextured(string name)
    {
        var m = MaterialLibrary.Get(name);
        Assert.Null(m.Texture);
        Assert.Equal(0f, m.TextureTile);
    }

    private static double SeamStep(byte[] px, int size, bool across)
    {
        // Takes the green step between the first and last column, row by row, or between the first
        // and last row, and averages it over the edge.
        double sum = 0;
        for (int k = 0; k < size; k++)
            sum += across ? Math.Abs(G(px, size, 0, k) - G(px, size, size - 1, k)) : Math.Abs(G(px, size, k, 0) - G(px, size, k, size - 1));
        return sum / size;
    }

    // The mean step between neighbours inside, in the same direction as the seam's.
    private static double InnerStep(byte[] px, int size, bool across)
    {
        double sum = 0;
        int n = 0;
        for (int k = 0; k < size; k++)
        {
            // n grows with each step added, size * (size - 1) in all, which is 65280 for a size of
            // 256.
            for (int j = 1; j < size; j++, n++)
                sum += across ? Math.Abs(G(px, size, j, k) - G(px, size, j - 1, k)) : Math.Abs(G(px, size, k, j) - G(px, size, k, j - 1));
        }
        // The floor of 1 keeps the seam limit from falling to nothing on a nearly even surface.
        return Math.Max(sum / n, 1.0);
    }

    /// <summary>
    /// Rows lie one after another and green is the second byte: at size 256, x = 2 and y = 1 read
    /// byte (256 + 2) * 4 + 1 = 1033.
    /// </summary>
    private static int G(byte[] px, int size, int x, int y) => px[(y * size + x) * 4 + 1];
}
