using SiteWorks.Game.Tasks.Conventions;
using SiteWorks.Platform.Physics;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Game.Tasks.Excavation;

/// <summary>
/// A marked hole for the drilling rig: while the drill's tip (tagged "Nail") is down in it, the hole is bored,
/// its dust flying and its spoil heaping up round the mouth, until it is as deep as it should be. Then the mark
/// goes, the open hole shows and the next marked hole lights up, or, after the last hole, the job's next step
/// is switched on. Holes chain through <see cref="NextHole"/>; each is bored once.
/// </summary>
public sealed class DrillHoleTrigger : Behaviour
{
    public const string NextHoleLine = "Good! Now bore the next marked hole";

    /// <summary>Seconds of drilling the hole takes.</summary>
    public float BoreSeconds = 3f;
    /// <summary>Dust thrown up while the tip works; on only while it is in the hole.</summary>
    public SceneObject? Dust;
    /// <summary>The spoil round the hole's mouth, grown from nothing to its full size as the hole is bored.</summary>
    public Transform? Spoil;
    /// <summary>The open hole, shown once it is bored.</summary>
    public SceneObject? Bored;
    /// <summary>The next marked hole, switched on once this one is done; unset on the last hole.</summary>
    public SceneObject? NextHole;
    /// <summary>Switched on after the last hole: the job's next step.</summary>
    public SceneObject? NextTask;
    public bool isComplete;

    private float _drilled;

    /// <summary>How much of the hole is bored, 0 to 1.</summary>
    public float Progress => BoreSeconds > 0f ? Math.Clamp(_drilled / BoreSeconds, 0f, 1f) : 1f;

    private bool IsTip(Collider other) => !isComplete && TaskZone.Is(other, "Nail");

    protected override void OnTriggerEnter(Collider other)
    {
        if (IsTip(other))
            TaskZone.Show(Dust, true);
    }

    protected override void OnTriggerLeave(Collider other)
    {
        if (IsTip(other))
            TaskZone.Show(Dust, false);
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (!IsTip(other))
            return;
        // Once per physics tick while the tip stays in.
        _drilled += SceneObject.Engine.Clock.FixedDeltaTime;
        if (Spoil is not null)
            Spoil.LocalScale = new System.Numerics.Vector3(Progress);
        if (_drilled >= BoreSeconds)
            Finish();
    }

    private void Finish()
    {
        isComplete = true;
        TaskZone.SwitchOff(this);
        TaskZone.Show(TaskZone.FirstChild(SceneObject), false);
        TaskZone.Show(Dust, false);
        TaskZone.Show(Bored, true);
        if (SceneObject.IsAlive(NextHole))
        {
            NextHole!.SetActive(true);
            TaskSteps.Print(NextHoleLine, 3);
            return;
        }
        TaskZone.Show(NextTask, true);
    }
}
