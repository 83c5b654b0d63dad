/*
 * Gathers logged lines in one list, taking a lock around each access so tests can query it while
 * other threads write.
 */
namespace SiteWorks.Platform.Diagnostics;

/// <summary>Keeps the lines in memory so tests can read what the game logged.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<string> _lines = [];
    private readonly Lock _gate = new();

    public IReadOnlyList<string> Lines
    {
        get
        {
            // The copy stays unchanged when later writes or a clear alter the list.
            lock (_gate)
                return _lines.ToArray();
        }
    }

    public void Write(string line)
    {
        lock (_gate)
            _lines.Add(line);
    }

    public bool Contains(string line)
    {
        lock (_gate)
            return _lines.Contains(line);
    }

    /// <summary>
    /// Like Contains, compares whole lines exactly, so text sent through Log.Warn matches only with
    /// its "warning: " prefix.
    /// </summary>
    public int Count(string line)
    {
        lock (_gate)
            return _lines.Count(l => l == line);
    }

    public void Clear()
    {
        lock (_gate)
            _lines.Clear();
    }
}
