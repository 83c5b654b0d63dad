using SiteWorks.Platform;
using SiteWorks.Platform.Hosting;
using SiteWorks.Platform.Storage;

namespace SiteWorks.Game.Core.Progress;

/// <summary>
/// The player's progress and settings: six integers mirrored in the saved store. Every property write
/// stores all six and flushes, so killing the game after any change loses nothing. Lives from its first
/// access until the process ends; scene loads never touch it.
/// </summary>
public sealed class Preferences
{
    private const string LevelKey = "level";
    private const string LevelUnlockKey = "levelUnlock";
    private const string RateUsKey = "rateUs";
    private const string ControlKey = "control";
    private const string SoundKey = "sound";
    private const string QualityKey = "quality";

    private static Preferences? _instance;

    // Same values as an empty store yields, so a record that has not loaded yet already reads right.
    private int _level = 1;
    private int _levelUnlock = 1;
    private int _rateUs = 1;
    private int _SoundStatus = 1;
    private int _QualityStatus;
    private int _control = 1;

    private readonly KeyValueStore _store;

    static Preferences()
    {
        // Each test (and each fresh engine) starts from its own store.
        ProcessState.Register(static () => _instance = null);
    }

    private Preferences(KeyValueStore store)
    {
        _store = store;
        Load();
    }

    /// <summary>The record, made and loaded from the current engine's store on first access.</summary>
    public static Preferences Instance => _instance ??= new Preferences(Engine.Current.Store);

    /// <summary>Number of the level to be played next, counted from 1.</summary>
    public int Level
    {
        get => _level;
        set
        {
            _level = value;
            Save();
        }
    }

    /// <summary>Highest unlocked level: levels 1 to this one may be chosen.</summary>
    public int LevelUnlock
    {
        get => _levelUnlock;
        set
        {
            _levelUnlock = value;
            Save();
        }
    }

    /// <summary>How many times the main menu has started, plus one.</summary>
    public int RateUs
    {
        get => _rateUs;
        set
        {
            _rateUs = value;
            Save();
        }
    }

    /// <summary>1 = sound on, 0 = sound off.</summary>
    public int SoundStatus
    {
        get => _SoundStatus;
        set
        {
            _SoundStatus = value;
            Save();
        }
    }

    /// <summary>0 = low graphics quality, 1 = high.</summary>
    public int QualityStatus
    {
        get => _QualityStatus;
        set
        {
            _QualityStatus = value;
            Save();
        }
    }

    /// <summary>Kept and saved with the rest; nothing in the game reads it.</summary>
    public int Control
    {
        get => _control;
        set
        {
            _control = value;
            Save();
        }
    }

    /// <summary>Reads the six keys, a missing one giving its default.</summary>
    public void Load()
    {
        _level = _store.Read(LevelKey, 1);
        _levelUnlock = _store.Read(LevelUnlockKey, 1);
        _rateUs = _store.Read(RateUsKey, 1);
        _control = _store.Read(ControlKey, 1);
        _SoundStatus = _store.Read(SoundKey, 1);
        _QualityStatus = _store.Read(QualityKey, 0);
    }

    /// <summary>Writes all six values and flushes the store to disk.</summary>
    public void Save()
    {
        _store.Write(LevelKey, _level);
        _store.Write(LevelUnlockKey, _levelUnlock);
        _store.Write(RateUsKey, _rateUs);
        _store.Write(ControlKey, _control);
        _store.Write(SoundKey, _SoundStatus);
        _store.Write(QualityKey, _QualityStatus);
        _store.Flush();
    }

    /// <summary>
    /// Erases every key of the store, not only these six (the ad consent answer goes too), flushes, and
    /// reloads the defaults.
    /// </summary>
    public void Reset()
    {
        _store.DeleteAll();
        _store.Flush();
        Load();
    }

    /// <summary>
    /// A stored level number pulled into 1..<paramref name="levelCount"/>: an edited or damaged save
    /// must not index past the level tables.
    /// </summary>
    public static int ClampLevel(int level, int levelCount) =>
        levelCount < 1 ? 1 : Math.Clamp(level, 1, levelCount);
}
