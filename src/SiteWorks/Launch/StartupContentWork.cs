using System.Diagnostics;
using SiteWorks.Platform;
using SiteWorks.Platform.Content;
using SiteWorks.Platform.Diagnostics;
using SiteWorks.Platform.Scenes;

namespace SiteWorks.Launch;

/// <summary>
/// The content work of a normal start, done while the splash shows instead of before its first frame.
/// Every file is parsed on worker threads and the content's fingerprint taken beside them; then, a few
/// milliseconds a frame: when the content or the game changed since the last good check (a first start),
/// the check of all content, a file at a time; otherwise the gameplay scene is built and bound once
/// without waking, so that its code, meshes, materials and sounds are ready when a level is played.
/// Whatever is left is done before the next scene loads, and the check before the run ends, so broken
/// content still stops the game with every fault listed.
/// </summary>
internal sealed class StartupContentWork : IEngineSystem
{
    // Main-thread time a frame gives the work, so the splash goes on drawing meanwhile.
    private static readonly TimeSpan FrameBudget = TimeSpan.FromMilliseconds(8);

    private readonly Engine _engine;
    private readonly ContentLibrary _library;
    private readonly string? _gameplayFile;
    private readonly Task _parse;
    private readonly Task<ContentCheckStamp?> _stamp;
    private ContentCheckRun? _check;
    private bool _checkNeeded;
    private bool _decided;
    private bool _prepared;
    private bool _checked;
    private bool _firstFrameSeen;
    private ContentCheckStamp? _stampToRecord;

    private StartupContentWork(Engine engine, SceneLoader loader, Func<ContentCheckStamp?> stamp, string? gameplayFile)
    {
        _engine = engine;
        _library = loader.Library;
        _gameplayFile = gameplayFile;
        _parse = ContentCheck.ParseInBackground(_library);
        _stamp = Task.Run(stamp);
        loader.Loading += _ => FinishBeforeLoad();
    }

    /// <summary>The check's report when it found broken content; the run then quits.</summary>
    public ContentException? Failure { get; private set; }

    /// <summary>
    /// Starts the work beside the scene just loaded and adds it to the engine, which gives it its frames.
    /// </summary>
    /// <param name="stamp">Makes the note of the last good check (it reads every content file, so it runs on a worker thread); null when there is none to keep.</param>
    /// <param name="gameplayFile">The scene file to prepare on a start that skips the check; null for none.</param>
    public static StartupContentWork Begin(Engine engine, SceneLoader loader, Func<ContentCheckStamp?> stamp, string? gameplayFile)
    {
        var work = new StartupContentWork(engine, loader, stamp, gameplayFile);
        engine.AddSystem(work);
        return work;
    }

    /// <summary>At the end of the run: the check, if it is not over, is finished; throws its report when the content is broken.</summary>
    public void FinishCheck()
    {
        Decide(wait: true);
        if (_checkNeeded && !_checked)
            Check(TimeSpan.MaxValue);
        if (Failure is not null)
            throw Failure;
    }

    void IEngineSystem.ReadInput(Engine engine)
    {
        // The first frame is drawn before any of this: it is what the player waits for.
        if (!_firstFrameSeen)
        {
            _firstFrameSeen = true;
            return;
        }
        if (Failure is not null || !Decide(wait: false))
            return;
        if (_checkNeeded && !_checked)
            Check(FrameBudget);
        else if (!_prepared)
            Prepare();
    }

    private void FinishBeforeLoad()
    {
        FinishCheck();
        if (!_prepared)
            Prepare();
    }

    // Once the parse and the fingerprint are in: check, or only prepare. False while they are not.
    private bool Decide(bool wait)
    {
        if (_decided)
            return true;
        if (!wait && !(_parse.IsCompleted && _stamp.IsCompleted))
            return false;
        // The parse under way is waited for rather than done twice; one that failed leaves its files to be
        // read again where they are used.
        ((IAsyncResult)_parse).AsyncWaitHandle.WaitOne();
        var stamp = _stamp.Result;
        _decided = true;
        _checkNeeded = stamp is not { IsCurrent: true };
        if (!_checkNeeded)
        {
            _checked = true;
            Log.Info("Content unchanged since its last check");
            return true;
        }
        _check = new ContentCheckRun(_engine, _library);
        _stampToRecord = stamp;
        return true;
    }

    private void Check(TimeSpan budget)
    {
        var check = _check!;
        long start = Stopwatch.GetTimestamp();
        while (check.Step())
        {
            if (Stopwatch.GetElapsedTime(start) >= budget)
                return;
        }
        _checked = true;
        // The checked content warmed the gameplay scene's code as a preparation would.
        _prepared = true;
        if (check.Errors.HasErrors)
        {
            // Reported by the launcher as the run ends, as broken content found before the first frame is.
            Failure = new ContentException(check.Errors);
            _engine.Quit();
            return;
        }
        Log.Info("Content checked");
        _stampToRecord?.Record();
    }

    // Built and bound, never woken, then removed: what a level's load does first, done once ahead.
    private void Prepare()
    {
        _prepared = true;
        if (_gameplayFile is null)
            return;
        ContentLoader.CheckScene(_engine, _library, _gameplayFile);
    }
}
