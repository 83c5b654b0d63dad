using System.Globalization;
using SiteWorks.Game.Player.Cameras;
using SiteWorks.Platform.Diagnostics;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Vehicles;

namespace SiteWorks.Game.Core.Levels;

/// <summary>
/// Sits on a level's content root and switches on what the level starts with, once, on the root's first
/// frame: its control panels and props, the follow camera (aimed at the level's first machine) and the
/// free-look camera with the crane.
/// Nothing is switched off here.
/// </summary>
public sealed class LevelControlsOnOFF : Behaviour
{
    public SceneObject?[] MyControls = [];
    public SceneObject? FolloCam;
    public SceneObject? Vehicle;
    public SceneObject? FreeLookCam;
    public SceneObject? Crane;
    public bool UseCamera;
    public bool useFreeLook;
    public float Distance;

    protected override void OnFirstFrame()
    {
        Log.Info("Total COntrols Used" + MyControls.Length.ToString(CultureInfo.InvariantCulture));
        foreach (var control in MyControls)
            control?.SetActive(true);
        if (UseCamera && FolloCam is not null)
        {
            FolloCam.SetActive(true);
            AimFollowCamera(FolloCam);
        }
        if (useFreeLook)
        {
            FreeLookCam?.SetActive(true);
            Crane?.SetActive(true);
        }
    }

    // The rig may carry the chase camera of the level scripts or the machines' own vehicle camera; either
    // follows the level's first machine. A distance left at 0 keeps the rig's own: 0 would put the camera
    // inside the machine.
    private void AimFollowCamera(SceneObject rig)
    {
        var target = Vehicle?.Transform;
        if (rig.GetComponentInChildren<FollowCamera>(includeInactive: true) is { } follow)
        {
            follow.target = target ?? follow.target;
            if (Distance > 0f)
                follow.distance = Distance;
        }
        if (rig.GetComponentInChildren<VehicleCamera>(includeInactive: true) is { } chase)
        {
            if (target is not null)
                chase.SetTarget(target);
            if (Distance > 0f)
                chase.Distance = Distance;
        }
    }
}
