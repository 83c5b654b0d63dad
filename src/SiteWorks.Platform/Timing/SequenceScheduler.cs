/*
 * Holds the started sequences and resumes each one whose wait is over. Start runs a routine's
 * first step inside the call itself; Process runs the later ones. Stopped or finished sequences
 * stay listed until the end of a Process pass, so stopping one never alters the list during a
 * loop.
 */
using System.Collections;
using SiteWorks.Platform.Diagnostics;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Platform.Timing;

/// <summary>Runs the timed sequences that fell due, once per frame after the frame tick.</summary>
public sealed class SequenceScheduler
{
    private readonly Engine _engine;
    private readonly List<TimedSequence> _running = [];

    internal SequenceScheduler(Engine engine) => _engine = engine;

    /// <summary>How many sequences are running (for tests and the frame-cost benchmark).</summary>
    public int RunningCount
    {
        get
        {
            int n = 0;
            foreach (var s in _running)
            {
                if (s.IsRunning)
                    n++;
            }
            return n;
        }
    }

    internal TimedSequence Start(Component owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var seq = new TimedSequence(owner, routine);
        // Raised before the check because Stop lowers it again, which leaves the owner's count
        // unchanged for a refused start.
        owner.RunningSequences++;
        if (owner.IsDestroyed || !owner.SceneObject.ActiveInHierarchy)
        {
            Log.Warn($"{owner}: a timed sequence cannot start while the object is switched off");
            seq.Stop();
            return seq;
        }
        // Listed before its first step, so a StopAll made from within that step finds it.
        _running.Add(seq);
        seq.Advance(_engine);
        return seq;
    }

    internal void StopAll(Component owner)
    {
        if (owner.RunningSequences == 0)
            return;
        foreach (var s in _running)
        {
            if (s.IsRunning && s.Owner == owner)
                s.Stop();
        }
    }

    internal void Process()
    {
        var clock = _engine.Clock;
        // Sequences started during the loop have already run their first step and are left for the
        // next pass.
        int n = _running.Count;
        bool anyEnded = false;
        for (int i = 0; i < n; i++)
        {
            var s = _running[i];
            if (!s.IsRunning)
            {
                anyEnded = true;
                continue;
            }
            if (!s.IsDue(clock))
                continue;
            s.Advance(_engine);
            if (!s.IsRunning)
                anyEnded = true;
        }
        if (anyEnded)
            _running.RemoveAll(static s => !s.IsRunning);
    }

    internal void Clear()
    {
        // Stopping each one first brings the owners' counts back down and lets holders see that it
        // ended.
        foreach (var s in _running)
            s.Stop();
        _running.Clear();
    }
}
