using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace SiteWorks.Platform.Desktop.Rendering;

/// <summary>
/// An offscreen picture twice the window's size a side that a frame's 3D is drawn into and then shrunk
/// onto the window: each pixel the mean of four. Used for the frames that are saved as pictures, which
/// the window's own multisampling does not reach.
/// </summary>
internal sealed class SupersampleTarget : IDisposable
{
    public const int Factor = 2;

    private RenderTexture2D _target;

    public int Width => _target.Texture.Width;

    public int Height => _target.Texture.Height;

    /// <summary>Starts drawing into the picture for a window of <paramref name="w"/> by <paramref name="h"/>; false when the driver cannot make one.</summary>
    public bool Begin(int w, int h)
    {
        if (_target.Id == 0 || Width != w * Factor || Height != h * Factor)
        {
            Release();
            _target = LoadRenderTexture(w * Factor, h * Factor);
            if (_target.Id == 0)
                return false;
            // Sampled halfway between texels, a bilinear lookup is the mean of the four around it.
            SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        }
        BeginTextureMode(_target);
        return true;
    }

    /// <summary>Stops drawing into the picture and draws it, shrunk, over the whole window.</summary>
    public void EndOnto(int w, int h)
    {
        EndTextureMode();
        // Render textures read bottom row first: a negative source height turns it upright.
        DrawTexturePro(_target.Texture, new Rectangle(0, 0, Width, -Height), new Rectangle(0, 0, w, h), Vector2.Zero, 0f, Color.White);
    }

    private void Release()
    {
        if (_target.Id != 0)
            UnloadRenderTexture(_target);
        _target = default;
    }

    public void Dispose() => Release();
}
