using SiteWorks.Platform;
using SiteWorks.Platform.Input;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Tweening;

namespace SiteWorks.Game.Core.Panels;

/// <summary>
/// Slides the gameplay scene's control sets in and out. The sets are never switched off: they slide to
/// x = 0 (on screen) or x = 2000 (off the right edge) over 0.5 s, so their controls keep their state.
/// Calls are not queued or cancelled: overlapping slides all run and the last one started wins.
/// </summary>
public sealed class UIController : Behaviour
{
    private const float SlideSeconds = 0.5f;
    private const float OnScreenX = 0f;
    private const float OffScreenX = 2000f;
    private const float InstructionShownY = 0f;
    private const float InstructionHiddenY = 1100f;

    public static UIController? Instance;

    public SceneObject? VehicleControls;
    public SceneObject? CraneControls;
    public SceneObject? ExcavatorControls;
    public SceneObject? LifterControls;
    public SceneObject? BreakerControls;
    public SceneObject? ElevatorControls;
    public SceneObject? PlayerControls;
    public SceneObject? Touchpad;
    public SceneObject? RuntimeInstructionPanel;

    protected override void OnWake()
    {
        Instance = this;
        DisableVehicleControls();
        DisableCraneControls();
        DisableExcavatorControls();
        DisableLifterControls();
        DisableTouchpad();
        DisableBreakerControls();
        DisableElevatorControls();
        DisablePlayerControls();
    }

    /// <summary>True while any of the control sets counts as shown to the input (the player has something to work).</summary>
    public bool AnyControlSetShown()
    {
        var bindings = Engine.Current.GetSystem<InputBindingSystem>();
        return Shown(bindings, VehicleControls) || Shown(bindings, CraneControls) || Shown(bindings, ExcavatorControls)
            || Shown(bindings, LifterControls) || Shown(bindings, BreakerControls) || Shown(bindings, ElevatorControls)
            || Shown(bindings, PlayerControls);
    }

    private static bool Shown(InputBindingSystem? bindings, SceneObject? set)
    {
        var panel = set?.GetComponent<ControlPanel>();
        if (panel is null)
            return false;
        return bindings is null ? panel.IsOnScreen : bindings.PanelShown(panel);
    }

    public void EnableVehicleControls() => SlideX(VehicleControls, OnScreenX);

    public void DisableVehicleControls() => SlideX(VehicleControls, OffScreenX);

    public void EnableCraneControls() => SlideX(CraneControls, OnScreenX);

    public void DisableCraneControls() => SlideX(CraneControls, OffScreenX);

    public void EnableExcavatorControls() => SlideX(ExcavatorControls, OnScreenX);

    public void DisableExcavatorControls() => SlideX(ExcavatorControls, OffScreenX);

    public void EnableLifterControls() => SlideX(LifterControls, OnScreenX);

    public void DisableLifterControls() => SlideX(LifterControls, OffScreenX);

    public void EnableBreakerControls() => SlideX(BreakerControls, OnScreenX);

    public void DisableBreakerControls() => SlideX(BreakerControls, OffScreenX);

    public void EnableElevatorControls() => SlideX(ElevatorControls, OnScreenX);

    public void DisableElevatorControls() => SlideX(ElevatorControls, OffScreenX);

    public void EnablePlayerControls() => SlideX(PlayerControls, OnScreenX);

    public void DisablePlayerControls() => SlideX(PlayerControls, OffScreenX);

    public void EnableTouchpad() => Touchpad?.SetActive(true);

    public void DisableTouchpad() => Touchpad?.SetActive(false);

    public void ShowInstructionPanel() => SlideY(RuntimeInstructionPanel, InstructionShownY);

    public void HideInstructionPanel() => SlideY(RuntimeInstructionPanel, InstructionHiddenY);

    private static void SlideX(SceneObject? panel, float x)
    {
        if (panel is not null)
            Tween.MoveLocal(panel.Transform, Axis.X, x, SlideSeconds);
    }

    private static void SlideY(SceneObject? panel, float y)
    {
        if (panel is not null)
            Tween.MoveLocal(panel.Transform, Axis.Y, y, SlideSeconds);
    }
}
