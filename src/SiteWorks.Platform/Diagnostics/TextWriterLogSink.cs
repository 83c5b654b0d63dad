namespace SiteWorks.Platform.Diagnostics;

/// <summary>
/// Writes each line to a text writer (standard output or a log file), flushing as it goes. A write that
/// fails (a full disk) never reaches the game: the sink falls silent from then on and tells
/// <c>writeFailed</c> once, outside its lock, so the handler may log through the other sinks.
/// </summary>
public sealed class TextWriterLogSink(TextWriter writer, Action<IOException>? writeFailed = null) : ILogSink, IDisposable
{
    private readonly Lock _gate = new();
    private bool _failed;

    public void Write(string line)
    {
        IOException? failure = null;
        lock (_gate)
        {
            if (_failed)
                return;
            try
            {
                writer.WriteLine(line);
                writer.Flush();
            }
            catch (IOException e)
            {
                _failed = true;
                failure = e;
            }
        }
        if (failure is not null)
            writeFailed?.Invoke(failure);
    }

    public void Dispose()
    {
        lock (_gate)
        {
            try
            {
                writer.Dispose();
            }
            catch (IOException)
            {
                // Closing flushes what a failed write left behind; it fails the same way and has been told.
            }
        }
    }
}
