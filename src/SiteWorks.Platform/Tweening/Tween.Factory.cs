using System.Numerics;
using SiteWorks.Platform.Mathematics;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Platform.Tweening;

public sealed partial class Tween
{
    /// <summary>Moves a transform's local position to <paramref name="to"/> (metres) in <paramref name="seconds"/>.</summary>
    public static Tween MoveLocal(Transform target, Vector3 to, float seconds) =>
        Register(new Tween(TweenKind.LocalMove, seconds) { Target = target, ToVector = to });

    /// <summary>Moves one axis of a transform's local position.</summary>
    public static Tween MoveLocal(Transform target, Axis axis, float to, float seconds)
    {
        var kind = axis switch { Axis.X => TweenKind.LocalMoveX, Axis.Y => TweenKind.LocalMoveY, _ => TweenKind.LocalMoveZ };
        return Register(new Tween(kind, seconds) { Target = target, ToVector = new Vector3(to) });
    }

    /// <summary>Turns a transform's local rotation to Euler angles in degrees, the shortest way.</summary>
    public static Tween RotateLocal(Transform target, Vector3 toEulerDegrees, float seconds) =>
        Register(new Tween(TweenKind.LocalRotate, seconds) { Target = target, ToRotation = MathEx.FromEuler(toEulerDegrees) });

    /// <summary>Scales a transform's local scale to <paramref name="to"/>.</summary>
    public static Tween ScaleLocal(Transform target, Vector3 to, float seconds) =>
        Register(new Tween(TweenKind.LocalScale, seconds) { Target = target, ToVector = to });

    /// <summary>Scales one axis of a transform's local scale.</summary>
    public static Tween ScaleLocal(Transform target, Axis axis, float to, float seconds)
    {
        var kind = axis switch { Axis.X => TweenKind.LocalScaleX, Axis.Y => TweenKind.LocalScaleY, _ => TweenKind.LocalScaleZ };
        return Register(new Tween(kind, seconds) { Target = target, ToVector = new Vector3(to) });
    }

    /// <summary>Turns a transform so its +Z faces a world point.</summary>
    public static Tween LookAt(Transform target, Vector3 worldPoint, float seconds) =>
        Register(new Tween(TweenKind.LookAt, seconds) { Target = target, LookPoint = worldPoint });

    /// <summary>
    /// Animates any float through a getter and a setter (image alpha, fill amount). With an
    /// <paramref name="owner"/> (object or component) the tween dies with it.
    /// </summary>
    public static Tween Float(Func<float> getter, Action<float> setter, float to, float seconds, object? owner = null) =>
        Register(new Tween(TweenKind.Float, seconds) { Getter = getter, Setter = setter, ToFloat = to, LifeOwner = owner });

    /// <summary>Kills every tween of a transform, without completion callbacks.</summary>
    public static int KillAll(Transform target) => Engine.Current.Tweens.KillAll(target);

    private static Tween Register(Tween tween)
    {
        if (tween.Target is not null)
            tween.CaptureStart();
        else if (tween.Getter is not null)
            tween.CaptureStart();
        Engine.Current.Tweens.Add(tween);
        return tween;
    }
}
