using SiteWorks.Game.Core.Panels;
using SiteWorks.Game.Core.Vehicles;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Game.Levels;

/// <summary>
/// Starts the saw level: the forklift is handed over at once with its driving and mast controls. While the
/// saw has a tree the forklift is out of the picture, and its driving controls go and come back with its
/// mast panel, which the saw takes away and gives back.
/// </summary>
public sealed class Level17StartMechanism : Behaviour
{
    public const string Line = "Fork a tree and bring it to the saw";

    /// <summary>The forklift's mast panel, switched by the saw.</summary>
    public SceneObject? LifterControls;
    /// <summary>What goes and comes back with it: the driving controls and the touchpad.</summary>
    public SceneObject?[] WithLifter = [];

    private bool _lifterOn = true;

    protected override void OnFirstFrame()
    {
        VehicleManager.Instance?.EnableLifter();
        UIController.Instance?.EnableVehicleControls();
        UIController.Instance?.EnableTouchpad();
        UIController.Instance?.EnableLifterControls();
        LevelSteps.Print(Line, 3);
    }

    // Late in the frame, after the saw's own switching, so both sets go and come back in the same frame.
    protected override void OnLateFrame()
    {
        // Only a change is passed on, so what the level's end puts away stays away.
        if (LifterControls is null || LifterControls.ActiveSelf == _lifterOn)
            return;
        _lifterOn = LifterControls.ActiveSelf;
        foreach (var part in WithLifter)
            part?.SetActive(_lifterOn);
    }
}
