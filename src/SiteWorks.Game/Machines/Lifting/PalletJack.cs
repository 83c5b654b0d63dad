using System.Globalization;
using System.Numerics;
using SiteWorks.Game.Machines.Joints;
using SiteWorks.Platform.Diagnostics;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Game.Machines.Lifting;

/// <summary>
/// The pallet jack's forks, raised and lowered by the panel's two hold buttons and the "PalletHand" axis. The
/// buttons stop at 2.2 and -0.2 of local height; a held button at its stop ends the tick, so nothing after it
/// acts. The axis works between the designer's limits.
/// </summary>
public sealed class PalletJack : Behaviour
{
    private const float UpStop = 2.2f;
    private const float DownStop = -0.2f;

    public SceneObject? lifter;
    public float moveSpeed = 2f;
    private bool moveUp;
    private bool moveDown;
    public int StateHand;
    public float minHand;
    public float maxHand;

    protected override void OnPhysicsTick()
    {
        StateHand = MachineJoint.Hold(SceneObject.Engine.Input.GetAxis("PalletHand"));
        if (lifter is null)
            return;
        var forks = lifter.Transform;
        float step = moveSpeed * SceneObject.Engine.Clock.DeltaTime;

        if (moveUp)
        {
            LogHeight(forks);
            if (forks.LocalPosition.Y >= UpStop)
                return;
            forks.Translate(new Vector3(0f, step, 0f));
        }
        if (moveDown)
        {
            LogHeight(forks);
            if (forks.LocalPosition.Y <= DownStop)
                return;
            forks.Translate(new Vector3(0f, -step, 0f));
        }

        if (StateHand == -1 && forks.LocalPosition.Y > minHand)
            forks.Translate(new Vector3(0f, -step, 0f));
        else if (StateHand == 1 && forks.LocalPosition.Y < maxHand)
            forks.Translate(new Vector3(0f, step, 0f));
    }

    public void UpPointerDown() => moveUp = true;

    public void UpPointerUp() => moveUp = false;

    public void DownPointerDown() => moveDown = true;

    public void DownPointerUp() => moveDown = false;

    private static void LogHeight(Transform forks) =>
        Log.Info("Lifter y: " + forks.Position.Y.ToString(CultureInfo.InvariantCulture));
}
