/*
 * Keeps the running tweens in one list and steps them by the frame's scaled or real delta time.
 * Update has AdvanceAll step the tweens listed when it began, removes the inactive ones in one
 * pass, and only then invokes the completion callbacks of the tweens gathered in _finished. A
 * tween that ends is marked inactive and left in place, so indexes stay valid while the list is
 * being stepped.
 */
using System.Runtime.CompilerServices;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Platform.Tweening;

/// <summary>Advances the running tweens once per frame, then runs the completion callbacks of those that finished.</summary>
public sealed class TweenService
{
    private readonly Engine _engine;
    private readonly List<Tween> _running = [];
    private readonly List<Tween> _finished = [];
    /// <summary>
    /// Index of the tween being advanced, set just before Advance so that the catch in Update can
    /// tell which one threw.
    /// </summary>
    private int _cursor;
    private bool _anyDead;

    internal TweenService(Engine engine) => _engine = engine;

    public int RunningCount
    {
        get
        {
            // Inactive tweens stay listed until Update removes them, so the list's own count could
            // be too high.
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
        // Tweens added during stepping land at n or beyond and get their first step next frame.
        int n = _running.Count;
        int start = 0;
        _anyDead = false;
        // As with the behaviour callbacks, the stepping loop has no handler of its own (one inside the loop
        // keeps its locals out of registers); a faulting tween is stopped and the loop resumes after it.
        while (start < n)
        {
            try
            {
                AdvanceAll(start, n, scaled, real);
                break;
            }
            catch (Exception e)
            {
                var t = _running[_cursor];
                t.Deactivate();
                _anyDead = true;
                // With five tweens and a throw at index 2, stepping resumes at 3, so tweens 0 and
                // 1 are not advanced twice.
                start = _cursor + 1;
                _engine.ReportFault(t.Target?.SceneObject, "tween", e);
            }
        }
        if (_anyDead)
            _running.RemoveAll(static t => !t.IsActive);
        if (_finished.Count == 0)
            return;
        // Count is read again on each pass, so a callback that leads to Clear simply ends the
        // loop.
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

    [MethodImpl(MethodImplOptions.NoInlining)]
    private void AdvanceAll(int start, int n, float scaled, float real)
    {
        var running = _running;
        for (int i = start; i < n; i++)
        {
            var t = running[i];
            if (!t.IsActive)
            {
                _anyDead = true;
                continue;
            }
            if (!t.IsTargetAlive())
            {
                t.Deactivate();
                _anyDead = true;
                continue;
            }
            float dt = t.Unscaled ? real : scaled;
            // At zero delta a started tween is skipped, but an unstarted or zero-length one still
            // gets its Advance call.
            if (dt <= 0f && t.Started && t.Duration > 0f)
                continue;
            _cursor = i;
            if (t.Advance(dt))
            {
                _anyDead = true;
                if (t.Completed is not null)
                    _finished.Add(t);
            }
        }
    }

    internal void Clear()
    {
        foreach (var t in _running)
            t.Deactivate();
        _running.Clear();
        _finished.Clear();
    }
}
