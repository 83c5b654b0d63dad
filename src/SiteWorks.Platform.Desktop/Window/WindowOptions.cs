using System.Globalization;

namespace SiteWorks.Platform.Desktop.Window;

/// <summary>How the window opens and what it writes at exit.</summary>
public sealed record WindowOptions
{
    public const int MinimumSide = 64;
    public const int MaximumSide = 16384;

    /// <summary>Window width in pixels while windowed.</summary>
    public int Width { get; init; } = 1280;

    /// <summary>Window height in pixels while windowed.</summary>
    public int Height { get; init; } = 720;

    /// <summary>Start covering the whole screen (F11 switches back and forth).</summary>
    public bool Fullscreen { get; init; }

    public string Title { get; init; } = "SiteWorks";

    /// <summary>Frames per second the loop is paced to; 0 runs as fast as it can (frame-time measurements).</summary>
    public int TargetFrameRate { get; init; } = 60;

    /// <summary>A PNG file to write with the last frame drawn before the window closes; null for none.</summary>
    public string? ExitScreenshotPath { get; init; }

    /// <summary>Folder F12 writes its PNG files into; null turns the key off.</summary>
    public string? ScreenshotsFolder { get; init; }

    /// <summary>Reads "WxH" (for example "1600x900"); false, with the reason, for anything else.</summary>
    public static bool TryParseSize(string? text, out int width, out int height, out string error)
    {
        width = height = 0;
        error = "";
        var parts = (text ?? "").Split('x', 'X');
        if (parts.Length != 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out width)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out height))
        {
            error = $"'{text}' is not a window size: write WIDTHxHEIGHT, for example 1280x720.";
            return false;
        }
        if (width < MinimumSide || height < MinimumSide || width > MaximumSide || height > MaximumSide)
        {
            error = $"A window of {width}x{height} is out of range: each side must be {MinimumSide} to {MaximumSide} pixels.";
            return false;
        }
        return true;
    }
}
