using SiteWorks.Platform.Diagnostics;

namespace SiteWorks.Platform.Storage;

/// <summary>
/// The player's saved integers, by string key (keys compare exactly, case included). Values live in
/// memory; <see cref="Flush"/> writes them all to one JSON file in the data folder. A flush writes a
/// temporary file and renames it over the old one, so a crash or a full disk never leaves half a file.
/// A file that cannot be read is moved aside (kept, never deleted), one log line says where, and the
/// store starts empty, so play goes on from the defaults.
/// </summary>
public sealed partial class KeyValueStore
{
    /// <summary>The store's file name inside the data folder.</summary>
    public const string FileName = "store.json";

    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);
    private readonly Lock _gate = new();
    private bool _dirty;
    private bool _saveBlocked;

    private KeyValueStore(string? folder)
    {
        Folder = folder;
        FilePath = folder is null ? null : Path.Combine(folder, FileName);
    }

    /// <summary>The data folder the store saves to; null for a store kept only in memory.</summary>
    public string? Folder { get; }

    /// <summary>The full path of the store's file; null for a store kept only in memory.</summary>
    public string? FilePath { get; }

    /// <summary>How many keys the store holds.</summary>
    public int Count
    {
        get
        {
            lock (_gate)
                return _values.Count;
        }
    }

    /// <summary>A store that keeps its values in memory only: <see cref="Flush"/> writes nothing.</summary>
    public static KeyValueStore InMemory() => new(null);

    /// <summary>
    /// Opens the store of <paramref name="folder"/>, loading its file when there is one. The folder need
    /// not exist yet: the first flush creates it. Never throws for a damaged or unreadable file.
    /// </summary>
    public static KeyValueStore Open(string folder)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(folder);
        var store = new KeyValueStore(Path.GetFullPath(folder));
        store.Load();
        return store;
    }

    /// <summary>The value stored under <paramref name="key"/>, or <paramref name="defaultValue"/> when the key is missing.</summary>
    public int Read(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
            return _values.TryGetValue(key, out int v) ? v : defaultValue;
    }

    /// <summary>Stores <paramref name="value"/> under <paramref name="key"/> in memory; <see cref="Flush"/> saves it.</summary>
    public void Write(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            if (_values.TryGetValue(key, out int old) && old == value)
                return;
            _values[key] = value;
            _dirty = true;
        }
    }

    /// <summary>True when a value is stored under <paramref name="key"/>.</summary>
    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
            return _values.ContainsKey(key);
    }

    /// <summary>Removes every key; <see cref="Flush"/> saves the empty store.</summary>
    public void DeleteAll()
    {
        lock (_gate)
        {
            _values.Clear();
            _dirty = true;
        }
    }

    /// <summary>
    /// Saves every value to the store's file, if anything changed since the last save. Returns false, and
    /// logs one line, when the file could not be written: the values stay in memory and the next flush
    /// tries again. The old file stays whole whatever happens during the write.
    /// </summary>
    public bool Flush()
    {
        lock (_gate)
        {
            if (FilePath is null || !_dirty)
                return true;
            if (_saveBlocked)
            {
                Log.Error($"the saved store was not written, so as not to replace the unreadable {FilePath}; move that file away to save again");
                return false;
            }
            try
            {
                WriteFile();
                _dirty = false;
                return true;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"could not save the store to {FilePath}: {e.Message}");
                return false;
            }
        }
    }
}
