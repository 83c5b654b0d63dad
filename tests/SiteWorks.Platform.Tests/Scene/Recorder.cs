using SiteWorks.Platform.Scene;

namespace SiteWorks.Platform.Tests.Scene;

/// <summary>Writes every callback it receives into a shared journal as "Name.Callback".</summary>
internal sealed class Recorder : Behaviour
{
    // Set before making recorders whose wake must be seen (the wake runs inside AddComponent).
    [ThreadStatic] public static List<string>? NextJournal;

    public List<string> Journal = NextJournal ?? [];

    private void Note(string what) => Journal.Add($"{Name}.{what}");

    protected internal override void OnWake() => Note("Wake");
    protected internal override void OnEnable() => Note("Enable");
    protected internal override void OnFirstFrame() => Note("FirstFrame");
    protected internal override void OnPhysicsTick() => Note("PhysicsTick");
    protected internal override void OnFrame() => Note("Frame");
    protected internal override void OnLateFrame() => Note("LateFrame");
    protected internal override void OnDisable() => Note("Disable");
    protected internal override void OnDestroy() => Note("Destroy");

    public void Ping() => Note("DelayedCall");
}
