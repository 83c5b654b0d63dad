using System.Collections;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Timing;

namespace SiteWorks.Benchmarks.Engine;

/// <summary>
/// A behaviour with the light per-tick work typical of the game's components: it reads the clock each
/// frame and counts physics ticks. Some of them also run a waiting sequence.
/// </summary>
public sealed class FrameCostBehaviour : Behaviour
{
    private float _phase;
    private int _ticks;
    private int _wakeUps;

    public int Ticks => _ticks;

    public int WakeUps => _wakeUps;

    protected internal override void OnFrame()
    {
        _phase += GameTime.DeltaTime;
        if (_phase > 1f)
            _phase -= 1f;
    }

    protected internal override void OnPhysicsTick() => _ticks++;

    /// <summary>
    /// Waits <paramref name="firstDelay"/> seconds, then wakes every <paramref name="period"/> seconds for
    /// ever. The wait objects are made once, so the steady state allocates nothing.
    /// </summary>
    public IEnumerator WaitLoop(float firstDelay, float period)
    {
        var first = Wait.Seconds(firstDelay);
        var again = Wait.Seconds(period);
        yield return first;
        while (true)
        {
            _wakeUps++;
            yield return again;
        }
    }
}
