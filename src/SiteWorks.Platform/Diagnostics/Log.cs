namespace SiteWorks.Platform.Diagnostics;

/// <summary>
/// The game's diagnostic log: plain lines, as the game's components write them, sent to every sink.
/// Lines the game's behaviour depends on are written verbatim with <see cref="Info"/>.
/// </summary>
public static class Log
{
    private static ILogSink[] _sinks = [];
    private static readonly Lock Gate = new();

    /// <summary>Writes the line exactly as given.</summary>
    public static void Info(string line)
    {
        var sinks = Volatile.Read(ref _sinks);
        foreach (var sink in sinks)
            sink.Write(line);
    }

    /// <summary>Writes the line with a "warning: " prefix.</summary>
    public static void Warn(string line) => Info("warning: " + line);

    /// <summary>Writes the line with an "error: " prefix.</summary>
    public static void Error(string line) => Info("error: " + line);

    public static void AddSink(ILogSink sink)
    {
        lock (Gate)
            _sinks = [.. _sinks, sink];
    }

    public static void RemoveSink(ILogSink sink)
    {
        lock (Gate)
            _sinks = _sinks.Where(s => s != sink).ToArray();
    }

    /// <summary>Removes every sink (the test host calls this between tests).</summary>
    public static void ClearSinks()
    {
        lock (Gate)
            _sinks = [];
    }
}
