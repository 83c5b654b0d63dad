using SiteWorks.Platform;
using SiteWorks.Platform.Input;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Tweening;
using SiteWorks.Platform.UI;

namespace SiteWorks.Game.Core.Panels;

/// <summary>
/// Slides the gameplay scene's control sets in and out. The sets are never switched off: they slide to
/// x = 0 (on screen) or x = 2000 (off the right edge) over 0.5 s, so their controls keep their state. A
/// window wider than 16:9 has a canvas wider than 2000 units: there a set slides out past the canvas's
/// own right edge instead, and one already out moves further when the window widens, so no hidden set
/// peeks in (and acts) at the edge.
/// Calls are not queued or cancelled: overlapping slides all run and the last one started wins.
/// </summary>
public sealed class UIController : Behaviour
{
    private const float SlideSeconds = 0.5f;
    private const float OnScreenX = 0f;
    private const float OffScreenX = 2000f;
    private const float OffScreenMargin = 80f;
    // Under the top bar (96 units) with a little air.
    public const float InstructionShownY = -108f;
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
        // Every machine set, the player controls and the touchpad start hidden, so other code must
        // enable what a level needs. The sets take the full slide to leave the screen. The
        // instruction panel is not moved here and keeps its scene position until its first show or
        // hide call.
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

    public void DisableVehicleControls() => SlideOut(VehicleControls);

    public void EnableCraneControls() => SlideX(CraneControls, OnScreenX);

    public void DisableCraneControls() => SlideOut(CraneControls);

    public void EnableExcavatorControls() => SlideX(ExcavatorControls, OnScreenX);

    public void DisableExcavatorControls() => SlideOut(ExcavatorControls);

    public void EnableLifterControls() => SlideX(LifterControls, OnScreenX);

    public void DisableLifterControls() => SlideOut(LifterControls);

    public void EnableBreakerControls() => SlideX(BreakerControls, OnScreenX);

    public void DisableBreakerControls() => SlideOut(BreakerControls);

    public void EnableElevatorControls() => SlideX(ElevatorControls, OnScreenX);

    public void DisableElevatorControls() => SlideOut(ElevatorControls);

    public void EnablePlayerControls() => SlideX(PlayerControls, OnScreenX);

    public void DisablePlayerControls() => SlideOut(PlayerControls);

    protected override void OnLateFrame()
    {
        KeepOut(VehicleControls);
        KeepOut(CraneControls);
        KeepOut(ExcavatorControls);
        KeepOut(LifterControls);
        KeepOut(BreakerControls);
        KeepOut(ElevatorControls);
        KeepOut(PlayerControls);
    }

    private static void KeepOut(SceneObject? panel)
    {
        if (panel is null)
            return;
        var p = panel.Transform.LocalPosition;
        // Only a set that is out: one sliding in or out is below OffScreenX until it arrives.
        float away = OffScreenXFor(panel);
        if (p.X >= OffScreenX && p.X < away)
            panel.Transform.LocalPosition = p with { X = away };
    }

    private static float OffScreenXFor(SceneObject panel) =>
        panel.Transform.Parent?.SceneObject.GetComponent<UiRect>() is { LayoutFrame: >= 0 } parent
            ? MathF.Max(OffScreenX, parent.CanvasRect.Width + OffScreenMargin)
            : OffScreenX;

    public void EnableTouchpad() => Touchpad?.SetActive(true);

    public void DisableTouchpad() => Touchpad?.SetActive(false);

    /// <summary>
    /// RuntimeInstruction calls this for each new line, even if the panel is already down, and
    /// hides it again from its Reset.
    /// </summary>
    public void ShowInstructionPanel() => SlideY(RuntimeInstructionPanel, InstructionShownY);

    public void HideInstructionPanel() => SlideY(RuntimeInstructionPanel, InstructionHiddenY);

    private static void SlideOut(SceneObject? panel)
    {
        if (panel is not null)
            SlideX(panel, OffScreenXFor(panel));
    }

    /// <summary>
    /// Changes local x only, so a set keeps its height, and the target is relative to its parent.
    /// </summary>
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
