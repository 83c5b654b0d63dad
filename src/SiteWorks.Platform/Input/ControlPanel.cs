using SiteWorks.Platform.Scene;
using SiteWorks.Platform.UI;

namespace SiteWorks.Platform.Input;

/// <summary>
/// Marks a set of on-screen controls (the worker's, a machine's, the look touchpad). Named axes and
/// buttons that belong to a panel act, on every device, only while the panel is shown: its object is
/// active and its rectangle is on the screen (panels slide out rather than switch off). The input
/// bindings may be given another rule for "shown" by the game.
/// </summary>
public sealed class ControlPanel : Behaviour
{
    private string? _panelName;

    /// <summary>The name bindings refer to; the object's name unless set.</summary>
    public string PanelName
    {
        get => _panelName ?? Name;
        set => _panelName = value;
    }

    /// <summary>Active in hierarchy and, when it has a rectangle, at least partly on the screen.</summary>
    public bool IsOnScreen
    {
        get
        {
            if (!IsActiveAndEnabled)
                return false;
            var rect = GetComponent<UiRect>();
            if (rect is null || rect.LayoutFrame < 0)
                return true;
            var s = rect.ScreenRect;
            var input = SceneObject.Engine.Input;
            return s.XMax > 0f && s.X < input.ScreenWidth && s.YMax > 0f && s.Y < input.ScreenHeight;
        }
    }

    protected internal override void OnEnable() => SceneObject.Engine.GetSystem<InputBindingSystem>()?.AddPanel(this);

    protected internal override void OnDisable() => SceneObject.Engine.GetSystem<InputBindingSystem>()?.RemovePanel(this);
}
