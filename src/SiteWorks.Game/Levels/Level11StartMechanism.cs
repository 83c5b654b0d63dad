using SiteWorks.Game.Core.Panels;
using SiteWorks.Game.Core.Vehicles;
using SiteWorks.Game.Machines.Cranes;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Game.Levels;

/// <summary>
/// Starts the loader level: the loader brings the pipe to the site while the crane already stands at its
/// spot, its boom live for the lift once the loader is parked. The crane is not driven, so its driving
/// controller stays as the scene has it.
/// </summary>
public sealed class Level11StartMechanism : Behaviour
{
    public SceneObject? RightPatch;
    public SceneObject? LoaderPipeReplaceObject;
    public SceneObject? Crane;
    public Transform? CranePos;

    protected override void OnFirstFrame()
    {
        RightPatch?.SetActive(false);
        VehicleManager.Instance?.EnableLoader();
        UIController.Instance?.EnableVehicleControls();
        UIController.Instance?.EnableTouchpad();
        LoaderPipeReplaceObject?.SetActive(true);
        LevelSteps.Print("Drive the loader to the site", 5);
        if (Crane is null)
            return;
        if (CranePos is not null)
        {
            Crane.Transform.Position = CranePos.Position;
            Crane.Transform.Rotation = CranePos.Rotation;
        }
        if (Crane.GetComponent<MobileCrane>() is { } boom)
            boom.Enabled = true;
    }
}
