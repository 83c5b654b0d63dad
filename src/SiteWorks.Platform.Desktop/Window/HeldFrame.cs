using Raylib_cs;
using static Raylib_cs.Raylib;

namespace SiteWorks.Platform.Desktop.Window;

/// <summary>
/// The picture of the latest frame, read each frame before it is shown, for a screenshot wanted when the
/// run ends: by then the frame has been swapped out and reads back without its anti-aliasing.
/// </summary>
internal sealed class HeldFrame : IDisposable
{
    private Image _image;

    public bool Holds => _image.Width > 0;

    /// <summary>Reads the frame drawn so far, in place of the one held.</summary>
    public void Take()
    {
        Screenshot.FlushDrawing();
        var next = LoadImageFromScreen();
        Release();
        _image = next;
    }

    /// <summary>Writes the held frame (or, when none was taken, what the screen shows) as a PNG.</summary>
    public bool Write(string path) => Holds ? Screenshot.Export(_image, path) : Screenshot.Write(path);

    private void Release()
    {
        if (Holds)
            UnloadImage(_image);
        _image = default;
    }

    public void Dispose() => Release();
}
