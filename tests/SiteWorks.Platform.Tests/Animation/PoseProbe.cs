using SiteWorks.Platform.Animation;
using SiteWorks.Platform.Mathematics;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Platform.Tests.Animation;

/// <summary>Sets the figure's speed in its frame tick and reads the arm's angle in its late frame tick.</summary>
public sealed class PoseProbe : Behaviour
{
    public Animator? Animator;
    public Transform? Arm;
    public float SpeedToSet;
    public float ArmAtLateFrame = float.NaN;

    protected internal override void OnFrame() => Animator!.SetFloat("Speed", SpeedToSet);

    protected internal override void OnLateFrame() => ArmAtLateFrame = MathEx.SignedAngle(Arm!.LocalEulerAngles.X);
}
