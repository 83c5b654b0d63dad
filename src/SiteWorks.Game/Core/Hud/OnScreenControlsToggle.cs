using SiteWorks.Platform.Scene;
using SiteWorks.Platform.UI.Widgets;

namespace SiteWorks.Game.Core.Hud;

/// <summary>
/// The settings row "On-screen controls": its button switches between the touch buttons and the key
/// hints, stored and applied at once, and its label says which is chosen.
/// </summary>
public sealed class OnScreenControlsToggle : Behaviour
{
    public Text? label;

    protected override void OnEnable() => Show();

    /// <summary>Bound to the row's button.</summary>
    public void btn_Toggle()
    {
        var store = SceneObject.Engine.Store;
        OnScreenControls.Set(store, !OnScreenControls.IsOn(store));
        Show();
    }

    private void Show()
    {
        if (label is not null)
            label.Content = OnScreenControls.IsOn(SceneObject.Engine.Store) ? "ON" : "OFF";
    }
}
