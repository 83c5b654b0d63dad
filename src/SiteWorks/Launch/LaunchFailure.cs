namespace SiteWorks.Launch;

/// <summary>The game cannot run here, or cannot leave behind what it was asked to; the message says why in one line, for the player to read.</summary>
internal sealed class LaunchFailure : Exception
{
    public LaunchFailure()
    {
    }

    public LaunchFailure(string message) : base(message)
    {
    }

    public LaunchFailure(string message, Exception innerException) : base(message, innerException)
    {
    }
}
