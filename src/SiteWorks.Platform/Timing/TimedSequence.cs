/*
 * Runs a routine as a stack of enumerators, where only the innermost moves. Advance steps it until
 * something yields a wait, then records the kind of wait and its data; IsDue later tests that
 * record to tell the scheduler when to call Advance again. An end, an exception or an outside call
 * all finish through Stop.
 */
using System.Collections;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Platform.Timing;

/// <summary>
/// A running routine of steps separated by waits (see <see cref="Wait"/>). It stops when its object is
/// switched off or destroyed, when the scene unloads, or when stopped by hand.
/// </summary>
public sealed class TimedSequence
{
    /// <summary>
    /// The running enumerator sits at _depth - 1, with the callers waiting for it below.
    /// </summary>
    private IEnumerator[] _stack = new IEnumerator[4];
    private int _depth;

    internal TimedSequence(Component owner, IEnumerator routine)
    {
        Owner = owner;
        _stack[_depth++] = routine;
        IsRunning = true;
    }

    internal Component Owner { get; }

    /// <summary>
    /// Selects which of the fields below counts; the others may hold leftovers from earlier waits.
    /// </summary>
    internal WaitKind Kind;
    internal double DueTime;
    internal int ReadyFrame;
    internal ConditionWait? Condition;
    internal TimedSequence? Awaited;

    /// <summary>False once the routine ended or was stopped.</summary>
    public bool IsRunning { get; private set; }

    public void Stop()
    {
        // The guard lets a repeated Stop lower the owner's count only once.
        if (!IsRunning)
            return;
        IsRunning = false;
        Owner.RunningSequences--;
        Array.Clear(_stack, 0, _depth);
        _depth = 0;
    }

    /// <summary>
    /// The frame test comes first, so a condition is not evaluated before the next frame. A
    /// sequence wait ignores ReadyFrame and ends whether the awaited one finished or was stopped.
    /// </summary>
    internal bool IsDue(FrameClock clock) => Kind switch
    {
        WaitKind.Frame => clock.FrameCount >= ReadyFrame,
        WaitKind.Scaled => clock.FrameCount >= ReadyFrame && clock.Time + 1e-9 >= DueTime,
        WaitKind.Real => clock.FrameCount >= ReadyFrame && clock.UnscaledTime + 1e-9 >= DueTime,
        WaitKind.Condition => clock.FrameCount >= ReadyFrame && Condition!.IsSatisfied(),
        WaitKind.Sequence => !Awaited!.IsRunning,
        _ => true,
    };

    /// <summary>Runs the routine up to its next wait; nested routines run inside the same call.</summary>
    internal void Advance(Engine engine)
    {
        var clock = engine.Clock;
        while (IsRunning)
        {
            var top = _stack[_depth - 1];
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Stop();
                engine.ReportFault(Owner, "timed sequence", e);
                return;
            }
            // The step may have stopped its own sequence, which empties the stack, so popping it
            // below would fail.
            if (!IsRunning)
                return;
            if (!moved)
            {
                // A finished nested routine hands control back to its caller within the same call,
                // with no frame lost.
                _stack[--_depth] = null!;
                if (_depth == 0)
                {
                    Stop();
                    return;
                }
                continue;
            }
            ReadyFrame = clock.FrameCount + 1;
            switch (top.Current)
            {
                case null:
                    Kind = WaitKind.Frame;
                    return;
                case ScaledSecondsWait s:
                    Kind = WaitKind.Scaled;
                    // Counted from the clock at the yield: 0.5 seconds yielded at time 2.0 fall
                    // due at 2.5.
                    DueTime = clock.Time + s.Duration;
                    return;
                case RealSecondsWait r:
                    Kind = WaitKind.Real;
                    DueTime = clock.UnscaledTime + r.Duration;
                    return;
                case ConditionWait c:
                    Kind = WaitKind.Condition;
                    Condition = c;
                    return;
                case TimedSequence other:
                    Kind = WaitKind.Sequence;
                    Awaited = other;
                    return;
                case IEnumerator nested:
                    // A fifth level grows the stack from 4 to 8; the nested routine's first step
                    // then runs at once.
                    if (_depth == _stack.Length)
                        Array.Resize(ref _stack, _depth * 2);
                    _stack[_depth++] = nested;
                    continue;
                // Wait.Frame lands here, as does any unrecognised object.
                default:
                    Kind = WaitKind.Frame;
                    return;
            }
        }
    }

    internal enum WaitKind
    {
        Frame,
        Scaled,
        Real,
        Condition,
        Sequence,
    }
}
