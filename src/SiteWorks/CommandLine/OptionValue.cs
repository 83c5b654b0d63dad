using System.Globalization;
using System.Text;

namespace SiteWorks.CommandLine;

/// <summary>
/// Reads option values. Each throws <see cref="CommandLineException"/> with the end of a sentence that starts
/// with the option's name ("needs a whole number ..."), so the parser can put the two together.
/// </summary>
internal static class OptionValue
{
    /// <summary>A whole number of 0 or more, digits only.</summary>
    public static int Count(string text)
    {
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n))
            return n;
        throw new CommandLineException($"needs a whole number of 0 or more, not {Shown(text)}");
    }

    /// <summary>A level number: a whole number of 1 or more, digits only.</summary>
    public static int LevelNumber(string text)
    {
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n >= 1)
            return n;
        throw new CommandLineException($"needs a level number of 1 or more, not {Shown(text)}");
    }

    /// <summary>A finite number of seconds of 0 or more, with a dot for the decimals.</summary>
    public static double Seconds(string text)
    {
        if (double.TryParse(text, NumberStyles.AllowDecimalPoint | NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out double s)
            && double.IsFinite(s) && s >= 0)
            return s;
        throw new CommandLineException($"needs a number of seconds of 0 or more (such as 2.5), not {Shown(text)}");
    }

    /// <summary>A window size written WIDTHxHEIGHT, each side within the window's limits.</summary>
    public static (int Width, int Height) WindowSize(string text)
    {
        if (Platform.Desktop.Window.WindowOptions.TryParseSize(text, out int w, out int h, out _))
            return (w, h);
        throw new CommandLineException(
            $"needs a size such as 1280x720, each side {Platform.Desktop.Window.WindowOptions.MinimumSide} to {Platform.Desktop.Window.WindowOptions.MaximumSide} pixels, not {Shown(text)}");
    }

    /// <summary>A file or folder path, made absolute against the current folder.</summary>
    public static string Path(string text)
    {
        if (string.IsNullOrWhiteSpace(text))
            throw new CommandLineException("needs a path, not an empty one");
        try
        {
            return System.IO.Path.GetFullPath(text);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new CommandLineException($"cannot use {Shown(text)} as a path: {e.Message}", e);
        }
    }

    /// <summary>
    /// The text in quotes, fit for a one-line message: control characters (a newline pasted into a value,
    /// say) show as '?' so the message stays on its line.
    /// </summary>
    public static string Shown(string text)
    {
        var sb = new StringBuilder(text.Length + 2);
        sb.Append('\'');
        foreach (char c in text)
            sb.Append(char.IsControl(c) ? '?' : c);
        sb.Append('\'');
        return sb.ToString();
    }
}
