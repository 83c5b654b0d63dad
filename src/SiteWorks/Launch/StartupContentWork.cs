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
/// the check of all content, a file at a time; otherwise the gameplay scene and the prefabs are built and
/// bound once without waking, so that their code, meshes, materials and sounds are ready when a level is
/// played. Whatever is left is done before the next scene loads, and the check before the run ends, so
/// broken content still stops the game with every fault listed.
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
    private ContentCheckRun? _run;
    private ContentCheckStamp? _stampToRecord;
    private bool _decided;
    private bool _isCheck;
    private bool _over;
    private bool _firstFrameSeen;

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
        if (_isCheck)
            Advance(TimeSpan.MaxValue);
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
        if (Failure is null && Decide(wait: false))
            Advance(FrameBudget);
    }

    private void FinishBeforeLoad()
    {
        FinishCheck();
        Advance(TimeSpan.MaxValue);
    }

    // Once the parse and the fingerprint are in: the check, or the preparation. False while they are not.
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
        _isCheck = stamp is not { IsCurrent: true };
        if (_isCheck)
        {
            _run = new ContentCheckRun(_engine, _library);
            _stampToRecord = stamp;
        }
        else
        {
            Log.Info("Content unchanged since its last check");
            if (_gameplayFile is not null)
                _run = ContentCheckRun.Preparation(_engine, _library, _gameplayFile);
        }
        return true;
    }

    // Steps until the budget is spent or the run is over; the end of a check passes or fails the start.
    private void Advance(TimeSpan budget)
    {
        if (_run is not { } run || _over)
            return;
        long start = Stopwatch.GetTimestamp();
        while (run.Step())
        {
            if (Stopwatch.GetElapsedTime(start) >= budget)
                return;
        }
        _over = true;
        if (!_isCheck)
            return;
        if (run.Errors.HasErrors)
        {
            // Reported by the launcher as the run ends, as broken content found before the first frame is.
            Failure = new ContentException(run.Errors);
            _engine.Quit();
            return;
        }
        Log.Info("Content checked");
        _stampToRecord?.Record();
    }
}
