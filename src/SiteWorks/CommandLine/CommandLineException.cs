namespace SiteWorks.CommandLine;

/// <summary>A command line the game cannot follow; the message names the problem in one line.</summary>
internal sealed class CommandLineException : Exception
{
    public CommandLineException()
    {
    }

    public CommandLineException(string message) : base(message)
    {
    }

    public CommandLineException(string message, Exception innerException) : base(message, innerException)
    {
    }
}
