namespace SiteWorks.Platform.Diagnostics;

/// <summary>Writes each line to a text writer (standard output or a log file), flushing as it goes.</summary>
public sealed class TextWriterLogSink(TextWriter writer) : ILogSink, IDisposable
{
    private readonly Lock _gate = new();

    public void Write(string line)
    {
        lock (_gate)
        {
            writer.WriteLine(line);
            writer.Flush();
        }
    }

    public void Dispose() => writer.Dispose();
}
