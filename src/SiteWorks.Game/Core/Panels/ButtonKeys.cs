using SiteWorks.Platform.Content;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.UI.Widgets;

namespace SiteWorks.Game.Core.Panels;

/// <summary>
/// Presses a control panel's button from the keyboard or a gamepad: when the named input button goes
/// down, the on-screen button is clicked as a finger would click it, so its own click events run and
/// nothing happens while the button is hidden. A hold button (<see cref="hold"/>: the pour) is held down
/// while the input button is and let go with it, so its pointer-down and pointer-up events run. The input
/// button belongs to the button's panel in the input bindings, so its keys act only while that panel is
/// on screen.
/// </summary>
public sealed class ButtonKeys : Behaviour
{
    public Button? button;
    [InputName]
    public string buttonName = "";
    public bool hold;

    private bool _holding;

    protected override void OnFrame()
    {
        if (button is null || buttonName.Length == 0)
            return;
        var input = SceneObject.Engine.Input;
        if (hold)
        {
            // Only a press this component made is let go here: a finger on the button keeps it down.
            bool held = input.GetButton(buttonName);
            if (held && !_holding && !button.IsPressed)
            {
                button.SimulatePress();
                _holding = button.IsPressed;
            }
            else if (!held && _holding)
            {
                _holding = false;
                button.SimulateRelease();
            }
            return;
        }
        if (input.GetButtonDown(buttonName) && button.SceneObject.ActiveInHierarchy)
            button.SimulateClick();
    }
}
