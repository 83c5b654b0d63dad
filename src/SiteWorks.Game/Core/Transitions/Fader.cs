using System.Numerics;
using SiteWorks.Platform.Content;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Tweening;
using SiteWorks.Platform.UI.Widgets;

namespace SiteWorks.Game.Core.Transitions;

/// <summary>
/// Covers the screen while the game rearranges what is behind it: covered, held, uncovered. Three looks:
/// a cover image fading through its alpha, two gates closing from the sides, a radial wipe. The
/// uncovering half always uses the <see cref="FadeOutsec"/> the fader holds when that half starts, so a
/// later call's duration also governs an earlier call's uncovering.
/// </summary>
public sealed class Fader : Behaviour
{
    // Scene content and the level scripts name the looks by this lower-case type name.
#pragma warning disable CS8981
    public enum transition
#pragma warning restore CS8981
    {
        fadeInOut = 0,
        gates = 1,
        radial = 2,
    }

    private static readonly Vector3 GateClosed = Vector3.Zero;
    private static readonly Vector3 LeftGateOpen = new(-1040f, 0f, 0f);
    private static readonly Vector3 RightGateOpen = new(1040f, 0f, 0f);

    public static Fader? Instance;

    /// <summary>Seconds the uncovering half lasts; every <see cref="Fade"/> sets it.</summary>
    public float FadeOutsec;

    [RequiredReference]
    public SceneObject? LeftGate;
    [RequiredReference]
    public SceneObject? RightGate;
    [RequiredReference]
    public Image? RadialImg;
    [RequiredReference]
    public Image? FadeImg;

    protected override void OnWake() => Instance = this;

    /// <summary>
    /// Covered <paramref name="fadeintime"/> s after the call, held <paramref name="waitTime"/> s, clear
    /// <paramref name="FadeoutTime"/> s later. A look outside the three only sets <see cref="FadeOutsec"/>.
    /// </summary>
    public void Fade(float fadeintime, float waitTime, float FadeoutTime, transition curtrans)
    {
        FadeOutsec = FadeoutTime;
        switch (curtrans)
        {
            case transition.radial:
                RadialFillIn(fadeintime, waitTime);
                break;
            case transition.gates:
                GatesClose(fadeintime, waitTime);
                break;
            case transition.fadeInOut:
                FadeIn(fadeintime, waitTime);
                break;
        }
    }

    public void FadeIn(float fadeInTime, float FadeWait)
    {
        var img = FadeImg!;
        img.SceneObject.SetActive(true);
        Tween.Float(() => img.Alpha, a => img.Alpha = a, 1f, fadeInTime, img)
            .OnComplete(() => CallLater(nameof(FadeOut), FadeWait));
    }

    public void FadeOut()
    {
        var img = FadeImg!;
        Tween.Float(() => img.Alpha, a => img.Alpha = a, 0f, FadeOutsec, img)
            .OnComplete(() => img.SceneObject.SetActive(false));
    }

    public void RadialFillIn(float fillTime, float fillwait)
    {
        var img = RadialImg!;
        img.SceneObject.SetActive(true);
        Tween.Float(() => img.FillAmount, f => img.FillAmount = f, 1f, fillTime, img)
            .OnComplete(() => CallLater(nameof(RadialFadeOut), fillwait));
    }

    public void RadialFadeOut()
    {
        var img = RadialImg!;
        Tween.Float(() => img.FillAmount, f => img.FillAmount = f, 0f, FadeOutsec, img)
            .OnComplete(() => img.SceneObject.SetActive(false));
    }

    public void GatesClose(float closetime, float closeWait)
    {
        var left = LeftGate!;
        var right = RightGate!;
        left.SetActive(true);
        right.SetActive(true);
        Tween.MoveLocal(left.Transform, GateClosed, closetime)
            .OnComplete(() => CallLater(nameof(GateOpen), closeWait));
        Tween.MoveLocal(right.Transform, GateClosed, closetime);
    }

    public void GateOpen()
    {
        var left = LeftGate!;
        var right = RightGate!;
        Tween.MoveLocal(left.Transform, LeftGateOpen, FadeOutsec).OnComplete(() => left.SetActive(false));
        Tween.MoveLocal(right.Transform, RightGateOpen, FadeOutsec).OnComplete(() => right.SetActive(false));
    }
}
