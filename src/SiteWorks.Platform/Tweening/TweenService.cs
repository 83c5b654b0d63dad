using SiteWorks.Platform.Scene;

namespace SiteWorks.Platform.Tweening;

/// <summary>Advances the running tweens once per frame, then runs the completion callbacks of those that finished.</summary>
public sealed class TweenService
{
    private readonly Engine _engine;
    private readonly List<Tween> _running = [];
    private readonly List<Tween> _finished = [];

    internal TweenService(Engine engine) => _engine = engine;

    public int RunningCount
    {
        get
        {
            int n = 0;
            foreach (var t in _running)
            {
                if (t.IsActive)
                    n++;
            }
            return n;
        }
    }

    internal void Add(Tween tween) => _running.Add(tween);

    internal int KillAll(Transform target)
    {
        int n = 0;
        foreach (var t in _running)
        {
            if (t.IsActive && t.Target == target)
            {
                t.Kill();
                n++;
            }
        }
        return n;
    }

    internal void Update()
    {
        var clock = _engine.Clock;
        float scaled = clock.DeltaTime;
        float real = clock.UnscaledDeltaTime;
        int n = _running.Count;
        bool anyDead = false;
        for (int i = 0; i < n; i++)
        {
            var t = _running[i];
            if (!t.IsActive)
            {
                anyDead = true;
                continue;
            }
            if (!t.IsTargetAlive())
            {
                t.Deactivate();
                anyDead = true;
                continue;
            }
            float dt = t.Unscaled ? real : scaled;
            if (dt <= 0f && t.Started && t.Duration > 0f)
                continue;
            bool done;
            try
            {
                done = t.Advance(dt);
            }
            catch (Exception e)
            {
                t.Deactivate();
                anyDead = true;
                _engine.ReportFault(t.Target?.SceneObject, "tween", e);
                continue;
            }
            if (done)
            {
                anyDead = true;
                if (t.Completed is not null)
                    _finished.Add(t);
            }
        }
        if (anyDead)
            _running.RemoveAll(static t => !t.IsActive);
        if (_finished.Count == 0)
            return;
        for (int i = 0; i < _finished.Count; i++)
        {
            var t = _finished[i];
            try
            {
                t.Completed!.Invoke();
            }
            catch (Exception e)
            {
                _engine.ReportFault(t.Target?.SceneObject, "tween completion", e);
            }
        }
        _finished.Clear();
    }

    internal void Clear()
    {
        foreach (var t in _running)
            t.Deactivate();
        _running.Clear();
        _finished.Clear();
    }
}
