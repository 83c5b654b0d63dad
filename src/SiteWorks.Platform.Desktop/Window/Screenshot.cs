using System.Globalization;
using Raylib_cs;
using SiteWorks.Platform.Diagnostics;
using static Raylib_cs.Raylib;

namespace SiteWorks.Platform.Desktop.Window;

/// <summary>Writes what the window shows into PNG files.</summary>
public static class Screenshot
{
    /// <summary>
    /// Writes the frame drawn last to <paramref name="path"/> (a PNG), making its folder if needed. True
    /// when written; false, with a log line saying why, otherwise.
    /// </summary>
    public static bool Write(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        FlushDrawing();
        // The plain screenshot call keeps only the file name and writes into the working folder.
        var image = LoadImageFromScreen();
        bool ok = Export(image, path);
        UnloadImage(image);
        return ok;
    }

    /// <summary>Sends the 2D shapes and text still waiting in the batch, so a frame read before it is shown holds the HUD.</summary>
    internal static void FlushDrawing() => Rlgl.DrawRenderBatchActive();

    /// <summary>Writes <paramref name="image"/> to <paramref name="path"/> as <see cref="Write"/> does; the image stays the caller's.</summary>
    internal static bool Export(Image image, string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            var folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder))
                Directory.CreateDirectory(folder);
            bool ok = ExportImage(image, full);
            if (ok)
                Log.Info($"Screenshot written: {full}");
            else
                Log.Error($"the screenshot could not be written to {full}.");
            return ok;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"the screenshot could not be written to {path}: {e.Message}");
            return false;
        }
    }

    /// <summary>A new file name in <paramref name="folder"/> from the local time, never one that exists.</summary>
    public static string NextPath(string folder, DateTime now)
    {
        var stem = "siteworks-" + now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var path = Path.Combine(folder, stem + ".png");
        for (int n = 2; File.Exists(path); n++)
            path = Path.Combine(folder, stem + "-" + n.ToString(CultureInfo.InvariantCulture) + ".png");
        return path;
    }
}
