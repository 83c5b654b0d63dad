using System.Numerics;
using SiteWorks.Platform.Mathematics;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Platform.Tweening;

/// <summary>
/// A value animated over time from its current value to a target. Runs on scaled time unless made
/// unscaled; dies silently with its target; its completion callback runs once, after every tween of the
/// frame has advanced. Durations are seconds.
/// </summary>
public sealed partial class Tween
{
    internal TweenKind Kind;
    internal Transform? Target;
    internal object? LifeOwner;
    internal Vector3 FromVector, ToVector;
    internal Quaternion FromRotation, ToRotation;
    internal float FromFloat, ToFloat;
    internal Func<float>? Getter;
    internal Action<float>? Setter;
    internal Vector3 LookPoint;

    internal float Duration;
    internal float Elapsed;
    internal float DelayLeft;
    internal bool Started;
    internal bool Reversed;
    internal int CyclesDone;
    internal Action? Completed;

    private Tween(TweenKind kind, float duration)
    {
        Kind = kind;
        Duration = MathF.Max(0f, duration);
    }

    /// <summary>False once completed or killed.</summary>
    public bool IsActive { get; private set; } = true;

    public Ease Ease { get; private set; } = Ease.OutQuad;

    /// <summary>Total cycles; -1 loops forever.</summary>
    public int Loops { get; private set; } = 1;

    public LoopType LoopType { get; private set; } = LoopType.Restart;

    public bool Unscaled { get; private set; }

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    /// <summary>Plays <paramref name="cycles"/> cycles in all (-1: forever).</summary>
    public Tween SetLoops(int cycles, LoopType type = LoopType.Restart)
    {
        Loops = cycles == 0 ? 1 : cycles;
        LoopType = type;
        return this;
    }

    /// <summary>Runs on real time, so it goes on while the game is paused.</summary>
    public Tween SetUnscaled(bool unscaled = true)
    {
        Unscaled = unscaled;
        return this;
    }

    /// <summary>Waits this many seconds before starting; the start value is read when it starts.</summary>
    public Tween SetDelay(float seconds)
    {
        DelayLeft = MathF.Max(0f, seconds);
        return this;
    }

    /// <summary>Runs once when the tween finishes its last cycle (never for an endless loop or a kill).</summary>
    public Tween OnComplete(Action callback)
    {
        Completed += callback;
        return this;
    }

    /// <summary>Stops the tween where it is; with <paramref name="complete"/> it jumps to its end and calls back.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
            return;
        if (complete && IsTargetAlive())
        {
            if (!Started)
                CaptureStart();
            Apply(Reversed ? 0f : 1f);
            IsActive = false;
            Completed?.Invoke();
            return;
        }
        IsActive = false;
    }

    internal void Deactivate() => IsActive = false;

    internal bool IsTargetAlive()
    {
        if (Target is not null && Target.SceneObject.IsDestroyed)
            return false;
        return LifeOwner is null || SceneObject.IsAlive(LifeOwner);
    }

    internal void CaptureStart()
    {
        Started = true;
        var t = Target;
        switch (Kind)
        {
            case TweenKind.LocalMove:
            case TweenKind.LocalMoveX:
            case TweenKind.LocalMoveY:
            case TweenKind.LocalMoveZ:
                FromVector = t!.LocalPosition;
                break;
            case TweenKind.LocalScale:
            case TweenKind.LocalScaleX:
            case TweenKind.LocalScaleY:
            case TweenKind.LocalScaleZ:
                FromVector = t!.LocalScale;
                break;
            case TweenKind.LocalRotate:
                FromRotation = t!.LocalRotation;
                break;
            case TweenKind.LookAt:
                FromRotation = t!.Rotation;
                ToRotation = MathEx.LookRotation(LookPoint - t.Position);
                break;
            case TweenKind.Float:
                FromFloat = Getter!();
                break;
        }
    }

    /// <summary>Sets the value at progress <paramref name="p"/> (0 start, 1 end) after easing.</summary>
    internal void Apply(float p)
    {
        float e = Easing.Apply(Ease, p);
        var t = Target;
        switch (Kind)
        {
            case TweenKind.LocalMove:
                t!.LocalPosition = Vector3.Lerp(FromVector, ToVector, e);
                break;
            case TweenKind.LocalMoveX:
                t!.LocalPosition = t.LocalPosition with { X = MathEx.LerpUnclamped(FromVector.X, ToVector.X, e) };
                break;
            case TweenKind.LocalMoveY:
                t!.LocalPosition = t.LocalPosition with { Y = MathEx.LerpUnclamped(FromVector.Y, ToVector.Y, e) };
                break;
            case TweenKind.LocalMoveZ:
                t!.LocalPosition = t.LocalPosition with { Z = MathEx.LerpUnclamped(FromVector.Z, ToVector.Z, e) };
                break;
            case TweenKind.LocalScale:
                t!.LocalScale = Vector3.Lerp(FromVector, ToVector, e);
                break;
            case TweenKind.LocalScaleX:
                t!.LocalScale = t.LocalScale with { X = MathEx.LerpUnclamped(FromVector.X, ToVector.X, e) };
                break;
            case TweenKind.LocalScaleY:
                t!.LocalScale = t.LocalScale with { Y = MathEx.LerpUnclamped(FromVector.Y, ToVector.Y, e) };
                break;
            case TweenKind.LocalScaleZ:
                t!.LocalScale = t.LocalScale with { Z = MathEx.LerpUnclamped(FromVector.Z, ToVector.Z, e) };
                break;
            case TweenKind.LocalRotate:
                t!.LocalRotation = Quaternion.Slerp(FromRotation, ToRotation, e);
                break;
            case TweenKind.LookAt:
                t!.Rotation = Quaternion.Slerp(FromRotation, ToRotation, e);
                break;
            case TweenKind.Float:
                Setter!(MathEx.LerpUnclamped(FromFloat, ToFloat, e));
                break;
        }
    }

    /// <summary>Advances by <paramref name="dt"/> seconds; returns true when the tween just finished.</summary>
    internal bool Advance(float dt)
    {
        if (DelayLeft > 0f)
        {
            DelayLeft -= dt;
            if (DelayLeft > 0f)
                return false;
            dt = -DelayLeft;
            DelayLeft = 0f;
        }
        if (!Started)
            CaptureStart();
        Elapsed += dt;
        while (true)
        {
            if (Duration <= 0f || Elapsed >= Duration)
            {
                Apply(Reversed ? 0f : 1f);
                CyclesDone++;
                if (Loops > 0 && CyclesDone >= Loops)
                {
                    IsActive = false;
                    return true;
                }
                if (Duration <= 0f)
                    return false;
                Elapsed -= Duration;
                if (LoopType == LoopType.Yoyo)
                    Reversed = !Reversed;
                continue;
            }
            float p = Elapsed / Duration;
            Apply(Reversed ? 1f - p : p);
            return false;
        }
    }
}
