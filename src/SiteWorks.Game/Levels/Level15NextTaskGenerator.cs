using SiteWorks.Game.Core.Panels;
using SiteWorks.Game.Core.Vehicles;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Game.Levels;

/// <summary>
/// After the rolling: the rough bed gives way to the fresh surface, the roller leaves, and the line painter is
/// set down at the head of the first line with the marked paths of the painting.
/// </summary>
public sealed class Level15NextTaskGenerator : Behaviour
{
    public SceneObject? Roller;
    public Transform? Painter;
    public Transform? PainterPos;
    public SceneObject? OldPatch;
    public SceneObject? NewPatch;
    public SceneObject? PathChanger;

    protected override void OnFirstFrame()
    {
        OldPatch?.SetActive(false);
        NewPatch?.SetActive(true);
        PathChanger?.SetActive(true);
        Roller?.SetActive(false);
        StartSpot.SetDrag(Painter, 1f);
        StartSpot.Place(Painter, PainterPos);
        VehicleManager.Instance?.EnablePainter();
        UIController.Instance?.EnableVehicleControls();
        UIController.Instance?.EnableTouchpad();
        LevelSteps.Print("Drive the painter along the marked path to paint the road", 5);
    }
}
