using System.Globalization;
using SiteWorks.Platform.Diagnostics;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Game.Core.Levels;

/// <summary>
/// Sits on a level's content root and switches on what the level starts with, once, on the root's first
/// frame: its control panels and props, the follow camera and the free-look camera with the crane.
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
            FolloCam.SetActive(true);
        if (useFreeLook)
        {
            FreeLookCam?.SetActive(true);
            Crane?.SetActive(true);
        }
    }
}
