using Raylib_cs;
using SiteWorks.Platform.Diagnostics;
using SiteWorks.Platform.UI.Sprites;
using static Raylib_cs.Raylib;
using GameTexture = SiteWorks.Platform.Rendering.Texture;

namespace SiteWorks.Platform.Desktop.UI;

/// <summary>GPU textures of sprites and raw-image textures, uploaded on first draw and again when a sprite's pixels change.</summary>
internal sealed unsafe class RaylibSpriteCache(string contentRoot) : IDisposable
{
    private readonly Dictionary<Sprite, (Texture2D Texture, int Version)> _sprites = [];
    private readonly Dictionary<GameTexture, Texture2D> _textures = [];

    public static Texture2D White => new() { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };

    public Texture2D Get(Sprite? sprite)
    {
        if (sprite is null)
            return White;
        if (_sprites.TryGetValue(sprite, out var e) && e.Version == sprite.Version)
            return e.Texture;
        if (e.Texture.Id != 0 && e.Texture.Id != White.Id)
            UnloadTexture(e.Texture);
        Texture2D t;
        if (sprite.HasPixels)
        {
            fixed (byte* data = sprite.Pixels)
                t = Upload(data, sprite.Width, sprite.Height);
        }
        else
        {
            t = LoadFile(sprite.FilePath, sprite.ToString());
        }
        _sprites[sprite] = (t, sprite.Version);
        return t;
    }

    public Texture2D Get(GameTexture? texture)
    {
        if (texture is null)
            return White;
        if (_textures.TryGetValue(texture, out var t))
            return t;
        if (texture.Pixels is { } px)
        {
            fixed (byte* data = px)
                t = Upload(data, texture.Width, texture.Height);
        }
        else
        {
            t = LoadFile(texture.FilePath, texture.ToString());
        }
        _textures[texture] = t;
        return t;
    }

    private static Texture2D Upload(byte* data, int w, int h)
    {
        var image = new Image { Data = data, Width = w, Height = h, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        // A copy in the window library's own memory, which its smaller levels are added to.
        var copy = ImageCopy(image);
        var t = UploadWithMipmaps(ref copy);
        UnloadImage(copy);
        return Finish(t);
    }

    private Texture2D LoadFile(string? relative, string what)
    {
        var path = relative is null ? null : Path.IsPathRooted(relative) ? relative : Path.Combine(contentRoot, relative);
        Texture2D t = default;
        if (path is not null && File.Exists(path))
        {
            var image = LoadImage(path);
            if (image.Data != null)
                t = UploadWithMipmaps(ref image);
            UnloadImage(image);
        }
        if (t.Id == 0)
        {
            Log.Warn($"{what}: the picture could not be loaded; it draws as a plain colour.");
            return White;
        }
        return Finish(t);
    }

    // Icons are drawn smaller than they are made: mipmaps keep their edges smooth. The smaller levels are
    // made here, not by the driver, whose first mipmap generation takes a software renderer tens of
    // milliseconds, and the start's first frame would wait for it.
    private static Texture2D UploadWithMipmaps(ref Image image)
    {
        ImageMipmaps(ref image);
        return LoadTextureFromImage(image);
    }

    private static Texture2D Finish(Texture2D t)
    {
        if (t.Id == 0)
            return White;
        if (t.Mipmaps <= 1)
            GenTextureMipmaps(ref t);
        SetTextureFilter(t, TextureFilter.Trilinear);
        SetTextureWrap(t, TextureWrap.Clamp);
        return t;
    }

    public void Dispose()
    {
        uint white = White.Id;
        foreach (var (t, _) in _sprites.Values)
        {
            if (t.Id != white)
                UnloadTexture(t);
        }
        foreach (var t in _textures.Values)
        {
            if (t.Id != white)
                UnloadTexture(t);
        }
        _sprites.Clear();
        _textures.Clear();
    }
}
