namespace SiteWorks.Platform.Services.Ads;

/// <summary>A mistake in the ad settings' YAML, at a line of the file: "line N: reason".</summary>
public sealed class AdsSettingsFormatException : FormatException
{
    public AdsSettingsFormatException()
    {
    }

    public AdsSettingsFormatException(string message) : base(message)
    {
    }

    public AdsSettingsFormatException(string message, Exception innerException) : base(message, innerException)
    {
    }

    public AdsSettingsFormatException(long line, string reason, Exception? innerException)
        : base($"line {line}: {reason}", innerException)
    {
        Line = line;
        Reason = reason;
    }

    /// <summary>The line of the file, counted from 1.</summary>
    public long Line { get; }

    /// <summary>What is wrong there.</summary>
    public string Reason { get; } = "";
}
