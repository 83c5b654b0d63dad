namespace SiteWorks.Platform.Timing;

/// <summary>
/// The engine's clock. Scaled time advances by the real frame time times <see cref="TimeScale"/>;
/// physics ticks come every <see cref="FixedDeltaTime"/> seconds of scaled time. Inside a physics tick
/// <see cref="DeltaTime"/> reads as the fixed step and <see cref="Time"/> as the physics time.
/// </summary>
public sealed class FrameClock
{
    private float _timeScale = 1f;
    private float _scaledDelta;
    private double _time;
    private double _fixedTime;
    private double _accumulator;

    /// <summary>Seconds of scaled time of this frame (the fixed step inside a physics tick).</summary>
    public float DeltaTime => InPhysicsTick ? FixedDeltaTime : _scaledDelta;

    /// <summary>Seconds of real time of this frame.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Seconds of scaled time between physics ticks.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>A real frame longer than this counts as this long for scaled time, so a stall cannot explode physics.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    /// <summary>The most physics ticks one frame may run.</summary>
    public int MaxPhysicsTicksPerFrame { get; set; } = 8;

    /// <summary>Multiplies real time into scaled time; 0 pauses physics, scaled waits, delayed calls and tweens. Negative reads as 0.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set => _timeScale = float.IsFinite(value) ? MathF.Max(0f, value) : 1f;
    }

    /// <summary>A smoothed <see cref="DeltaTime"/>, for displays and cameras that dislike jitter.</summary>
    public float SmoothDeltaTime { get; private set; }

    /// <summary>The frame rate the window host aims for; -1 lets the display decide.</summary>
    public int TargetFrameRate { get; set; } = -1;

    /// <summary>Frames begun since start, counting the current one.</summary>
    public int FrameCount { get; private set; }

    /// <summary>Seconds of scaled time since start (the physics time inside a physics tick).</summary>
    public double Time => InPhysicsTick ? _fixedTime : _time;

    /// <summary>Seconds of real time since start, as the host's clock advanced it.</summary>
    public double UnscaledTime { get; private set; }

    /// <summary>Seconds of scaled time up to the last physics tick.</summary>
    public double FixedTime => _fixedTime;

    public bool InPhysicsTick { get; private set; }

    internal void BeginFrame(double realDelta)
    {
        if (!double.IsFinite(realDelta) || realDelta < 0)
            realDelta = 0;
        FrameCount++;
        UnscaledDeltaTime = (float)realDelta;
        UnscaledTime += realDelta;
        _scaledDelta = (float)Math.Min(realDelta, MaximumDeltaTime) * _timeScale;
        _time += _scaledDelta;
        SmoothDeltaTime = FrameCount == 1 ? _scaledDelta : SmoothDeltaTime + (_scaledDelta - SmoothDeltaTime) * 0.2f;
        _accumulator += _scaledDelta;
    }

    /// <summary>Takes one physics tick from the accumulated time, if one is due.</summary>
    internal bool TryBeginPhysicsTick(int ticksSoFar)
    {
        // A small tolerance: 1/60 s frames add up to 0.02 s only approximately.
        if (_accumulator + 1e-7 < FixedDeltaTime)
            return false;
        if (ticksSoFar >= MaxPhysicsTicksPerFrame)
        {
            _accumulator = 0;
            return false;
        }
        _accumulator -= FixedDeltaTime;
        _fixedTime += FixedDeltaTime;
        InPhysicsTick = true;
        return true;
    }

    internal void EndPhysicsTick() => InPhysicsTick = false;
}
