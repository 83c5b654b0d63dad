using System.Numerics;
using SiteWorks.Platform.Mathematics;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Platform.Tweening;

/// <summary>
/// A tween described in content and played and paused by code (a mixer drum's turning, a sign's swing). Play
/// starts it from the current value; pause stops it where it is, and the next play goes on from there. Each cycle
/// takes <see cref="Duration"/> seconds of scaled time; <see cref="Loops"/> -1 repeats it without end.
/// </summary>
public sealed class TweenAnimation : Behaviour
{
    private Tween? _tween;
    private float _spun;
    private Quaternion _spinStart;

    /// <summary>The transform animated; this object's when empty.</summary>
    public Transform? Target { get; set; }

    public TweenAnimationKind Kind { get; set; } = TweenAnimationKind.Spin;

    /// <summary>Local axis of a spin (unit X, Y or Z, or any direction).</summary>
    public Vector3 SpinAxis { get; set; } = Vector3.UnitX;

    /// <summary>Degrees turned per cycle of a spin.</summary>
    public float Degrees { get; set; } = 360f;

    /// <summary>End value of a move (metres), rotate (Euler degrees) or scale.</summary>
    public Vector3 To { get; set; }

    /// <summary>Seconds per cycle.</summary>
    public float Duration { get; set; } = 1f;

    public int Loops { get; set; } = -1;

    public LoopType LoopType { get; set; } = LoopType.Restart;

    public Ease Ease { get; set; } = Ease.Linear;

    public bool PlayOnStart { get; set; }

    public bool IsPlaying => _tween is { IsActive: true };

    protected internal override void OnFirstFrame()
    {
        if (PlayOnStart)
            Play();
    }

    protected internal override void OnDisable() => Pause();

    public void Play()
    {
        if (IsPlaying)
            return;
        var t = Target ?? Transform;
        _tween = Kind switch
        {
            TweenAnimationKind.Move => Tween.MoveLocal(t, To, Duration),
            TweenAnimationKind.Rotate => Tween.RotateLocal(t, To, Duration),
            TweenAnimationKind.Scale => Tween.ScaleLocal(t, To, Duration),
            _ => StartSpin(t),
        };
        _tween.SetEase(Ease).SetLoops(Loops, LoopType);
    }

    public void Pause()
    {
        _tween?.Kill();
        _tween = null;
    }

    private Tween StartSpin(Transform t)
    {
        _spun = 0f;
        _spinStart = t.LocalRotation;
        var axis = SpinAxis.LengthSquared() > 1e-8f ? Vector3.Normalize(SpinAxis) : Vector3.UnitX;
        return Tween.Float(() => _spun, degrees =>
        {
            _spun = degrees;
            t.LocalRotation = _spinStart * Quaternion.CreateFromAxisAngle(axis, degrees * MathEx.Deg2Rad);
        }, Degrees, Duration, this);
    }
}
