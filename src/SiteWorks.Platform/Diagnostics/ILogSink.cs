namespace SiteWorks.Platform.Diagnostics;

/// <summary>Receives every line written to the <see cref="Log"/>.</summary>
public interface ILogSink
{
    /// <summary>Called on the thread that wrote the line; lines arrive in the order written.</summary>
    void Write(string line);
}
