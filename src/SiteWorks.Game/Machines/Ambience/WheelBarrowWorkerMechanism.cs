using SiteWorks.Platform.Animation;
using SiteWorks.Platform.Navigation;
using SiteWorks.Platform.Scene;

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

    // The load filling or emptying; a value, so a refill every few seconds makes nothing new.
    private Glide _pile;

    protected override void OnFirstFrame() => Walk();

    protected override void OnFrame()
    {
        if (_pile.Running && BarrowPile is not null)
            BarrowPile.Transform.LocalScale = _pile.StepVector(SceneObject.Engine.Clock.DeltaTime);
    }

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

    /// <summary>The load grows to its full size over 3 s.</summary>
    public void FillPile()
    {
        if (BarrowPile is not null)
            _pile.Start(BarrowPile.Transform.LocalScale, System.Numerics.Vector3.One, 3f);
    }

    /// <summary>The load is gone in a tenth of a second.</summary>
    public void DumpPile()
    {
        if (BarrowPile is not null)
            _pile.Start(BarrowPile.Transform.LocalScale, System.Numerics.Vector3.Zero, 0.1f);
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
