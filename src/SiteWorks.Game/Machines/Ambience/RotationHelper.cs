/*
 * Captures the starting local rotation, then an endless linear tween feeds SetTurn, which rebuilds
 * the pose from that start each time, so rounding errors do not build up.
 */
using System.Numerics;
using SiteWorks.Platform.Mathematics;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Tweening;

namespace SiteWorks.Game.Machines.Ambience;

/// <summary>Turns a prop endlessly about its own x axis: <see cref="rotation"/> degrees every <see cref="duration"/> seconds.</summary>
public sealed class RotationHelper : Behaviour
{
    public float duration = 1f;
    public int rotation = 360;
    private float _turned;
    private Quaternion _start;

    protected override void OnFirstFrame()
    {
        _start = Transform.LocalRotation;
        // Each loop restarts from zero, so the turn looks seamless only when rotation is a
        // multiple of 360; 90 would snap back.
        Tween.Float(() => _turned, SetTurn, rotation, duration, this).SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
    }

    private void SetTurn(float degrees)
    {
        _turned = degrees;
        Transform.LocalRotation = _start * Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * MathEx.Deg2Rad);
    }
}
