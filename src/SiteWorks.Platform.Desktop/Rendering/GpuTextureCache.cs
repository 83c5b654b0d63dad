using Raylib_cs;
using SiteWorks.Platform.Diagnostics;
using static Raylib_cs.Raylib;
using GameTexture = SiteWorks.Platform.Rendering.Texture;

namespace SiteWorks.Platform.Desktop.Rendering;

/// <summary>Loads each game texture once, on first use; a file that will not load draws plain white, with one log line.</summary>
internal sealed unsafe class GpuTextureCache : IDisposable
{
    private readonly Dictionary<GameTexture, Texture2D> _textures = [];

    /// <summary>
    /// Wraps raylib's own default texture, which this cache does not own.
    /// </summary>
    public Texture2D White { get; } = new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    public Texture2D Get(GameTexture? texture)
    {
        if (texture is null)
            return White;
        if (_textures.TryGetValue(texture, out var gpu))
            return gpu;
        gpu = Load(texture);
        _textures[texture] = gpu;
        return gpu;
    }

    private Texture2D Load(GameTexture texture)
    {
        Texture2D gpu;
        if (texture.Pixels is { } px)
        {
            fixed (byte* data = px)
            {
                var image = new Image { Data = data, Width = texture.Width, Height = texture.Height, Mipmaps = texture.MipLevels, Format = PixelFormat.UncompressedR8G8B8A8 };
                gpu = LoadTextureFromImage(image);
            }
        }
        else
        {
            gpu = File.Exists(texture.FilePath) ? LoadTexture(texture.FilePath!) : default;
        }
        if (gpu.Id == 0)
        {
            Log.Warn($"{texture}: the image could not be loaded; it draws white.");
            return White;
        }
        // Made textures bring their own smaller levels and take the nearest one (half the lookups of
        // blending two, which a software rasteriser feels on every pixel of the ground); the driver makes
        // the levels of files.
        if (gpu.Mipmaps <= 1)
        {
            GenTextureMipmaps(ref gpu);
            SetTextureFilter(gpu, TextureFilter.Trilinear);
        }
        else
        {
            SetTextureFilter(gpu, TextureFilter.Bilinear);
        }
        SetTextureWrap(gpu, TextureWrap.Repeat);
        return gpu;
    }

    public void Dispose()
    {
        foreach (var t in _textures.Values)
        {
            // Failed entries hold White, which must outlive this cache.
            if (t.Id != White.Id)
                UnloadTexture(t);
        }
        _textures.Clear();
    }
}
