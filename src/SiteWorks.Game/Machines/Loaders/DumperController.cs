using System.Numerics;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Tweening;

namespace SiteWorks.Game.Machines.Loaders;

/// <summary>
/// The dump truck's unloading, started by the dump button at the dump point: the door opens and the tray tips,
/// the load slides out onto the heap, then tray and door close and the next task starts, 11 s after the press.
/// </summary>
public sealed class DumperController : Behaviour
{
    public SceneObject? Driver;
    public Transform? DumpTray;
    public Transform? TrayDoor;
    public Transform? DumpMudTruck;
    public SceneObject? MudParticles;
    public SceneObject? PlaceMud;
    public SceneObject? NextTaskGenerator;

    protected override void OnFirstFrame() => Driver?.SetActive(true);

    public void DumpComponents(SceneObject? Mud, SceneObject? NextTask)
    {
        PlaceMud = Mud;
        NextTaskGenerator = NextTask;
    }

    public void Dump()
    {
        if (TrayDoor is not null)
            Tween.RotateLocal(TrayDoor, new Vector3(90f, 0f, 0f), 1.5f).OnComplete(() => MudParticles?.SetActive(true));
        if (DumpTray is not null)
            Tween.RotateLocal(DumpTray, new Vector3(-45f, 0f, 0f), 3f).OnComplete(Unload);
    }

    private void Unload()
    {
        if (PlaceMud is not null)
            Tween.MoveLocal(PlaceMud.Transform, Axis.Y, -0.4f, 5f);
        if (DumpMudTruck is not null)
            Tween.MoveLocal(DumpMudTruck, Axis.Y, 0.42f, 5f).OnComplete(Close);
        else
            Close();
    }

    private void Close()
    {
        MudParticles?.SetActive(false);
        if (DumpTray is not null)
            Tween.RotateLocal(DumpTray, Vector3.Zero, 3f);
        if (TrayDoor is not null)
            Tween.RotateLocal(TrayDoor, Vector3.Zero, 3f).OnComplete(() => NextTaskGenerator?.SetActive(true));
        else
            NextTaskGenerator?.SetActive(true);
    }
}
