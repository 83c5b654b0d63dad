using SiteWorks.Platform.Scene;
using SiteWorks.Platform.UI.Widgets;

namespace SiteWorks.Game.Core.Panels;

/// <summary>
/// Presses a control panel's button from the keyboard or a gamepad: when the named input button goes
/// down, the on-screen button is clicked as a finger would click it, so its own click events run and
/// nothing happens while the button is hidden. The input button belongs to the button's panel in the
/// input bindings, so its keys act only while that panel is on screen.
/// </summary>
public sealed class ButtonKeys : Behaviour
{
    public Button? button;
    public string buttonName = "";

    protected override void OnFrame()
    {
        if (button is null || buttonName.Length == 0 || !SceneObject.Engine.Input.GetButtonDown(buttonName))
            return;
        if (button.SceneObject.ActiveInHierarchy)
            button.SimulateClick();
    }
}
