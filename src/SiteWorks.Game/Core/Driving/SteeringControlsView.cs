using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Vehicles;

namespace SiteWorks.Game.Core.Driving;

/// <summary>
/// Shows the steering controls of the chosen driving-controls setting on the machine's panel: the left
/// and right buttons, the mouse hint for tilt, or the steering wheel.
/// </summary>
public sealed class SteeringControlsView : Behaviour
{
    public SceneObject? buttons;
    public SceneObject? tilt;
    public SceneObject? wheel;

    protected override void OnEnable() => Apply();

    protected override void OnFrame() => Apply();

    private void Apply()
    {
        var mode = DrivingControls.Mode;
        Show(buttons, mode == DrivingControlMode.Buttons);
        Show(tilt, mode == DrivingControlMode.Tilt);
        Show(wheel, mode == DrivingControlMode.SteeringWheel);
    }

    private static void Show(SceneObject? part, bool on)
    {
        if (part is not null && part.ActiveSelf != on)
            part.SetActive(on);
    }
}
