using SiteWorks.Platform.Content;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.UI.Widgets;

namespace SiteWorks.Game.Core.Panels;

/// <summary>
/// Works a control panel's slider from the keyboard or a gamepad: while the named axis is held the
/// slider sits at the matching end, and letting go puts it back to the middle and fires its release
/// event, as lifting a finger off the slider does. The axis belongs to the slider's panel in the input
/// bindings, so the keys act only while that panel is on screen.
/// </summary>
public sealed class SliderKeys : Behaviour
{
    private const float HeldThreshold = 0.5f;

    public Slider? slider;
    [InputName]
    public string axis = "";

    private bool _driving;

    protected override void OnFrame()
    {
        if (slider is null || axis.Length == 0)
            return;
        float v = SceneObject.Engine.Input.GetAxis(axis);
        if (MathF.Abs(v) >= HeldThreshold)
        {
            slider.Value = v > 0f ? slider.MaxValue : slider.MinValue;
            _driving = true;
        }
        else if (_driving)
        {
            _driving = false;
            slider.Value = 0f;
            slider.Released.Invoke();
        }
    }
}
