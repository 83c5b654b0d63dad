using SiteWorks.Platform.Animation;
using SiteWorks.Platform.Navigation;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Tweening;

namespace SiteWorks.Game.Machines.Ambience;

/// <summary>
/// A labourer wheeling earth along his path: he walks, stands while his barrow is refilled, and tips it at the
/// heap. Walking does nothing while he is being refilled; the refill clears the flag and sends him on.
/// </summary>
public sealed class WheelBarrowWorkerMechanism : Behaviour
{
    private const float WalkSpeed = 2f;

    public WaypointMover? MySpline;
    [SetsAnimatorParameters("Idle", "Walk", "Dump")]
    public Animator? Anim;
    public SceneObject? BarrowPile;
    public bool isRefiiling;

    protected override void OnFirstFrame() => Walk();

    public void Walk()
    {
        if (isRefiiling)
            return;
        SetState(idle: false, walk: true, dump: false);
        MySpline?.ChangeSpeed(WalkSpeed);
    }

    public void Idle()
    {
        SetState(idle: true, walk: false, dump: false);
        MySpline?.ChangeSpeed(0f);
    }

    public void Dump()
    {
        SetState(idle: false, walk: false, dump: true);
        MySpline?.ChangeSpeed(0f);
    }

    public void FillPile()
    {
        if (BarrowPile is not null)
            Tween.ScaleLocal(BarrowPile.Transform, System.Numerics.Vector3.One, 3f);
    }

    public void DumpPile()
    {
        if (BarrowPile is not null)
            Tween.ScaleLocal(BarrowPile.Transform, System.Numerics.Vector3.Zero, 0.1f);
    }

    private void SetState(bool idle, bool walk, bool dump)
    {
        if (Anim is null)
            return;
        Anim.SetBool("Idle", idle);
        Anim.SetBool("Walk", walk);
        Anim.SetBool("Dump", dump);
    }
}
