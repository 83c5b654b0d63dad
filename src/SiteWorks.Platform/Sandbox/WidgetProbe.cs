using System.Globalization;
using SiteWorks.Platform.Diagnostics;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.UI.Widgets;

namespace SiteWorks.Platform.Sandbox;

/// <summary>
/// The sandbox widgets' event target: counts button clicks, shows the toggle's state and the slider's
/// last release on labels, and writes one log line per event (a display test watches for
/// "Sandbox: button clicked").
/// </summary>
public sealed class WidgetProbe : Behaviour
{
    public Text? ClickLabel { get; set; }

    public Text? ToggleLabel { get; set; }

    public Text? ReleaseLabel { get; set; }

    public int Clicks { get; private set; }

    public void Clicked()
    {
        Clicks++;
        Log.Info("Sandbox: button clicked");
        if (ClickLabel is not null)
            ClickLabel.Content = string.Create(CultureInfo.InvariantCulture, $"Clicks: {Clicks}");
    }

    public void Toggled(bool on)
    {
        Log.Info(on ? "Sandbox: toggle on" : "Sandbox: toggle off");
        if (ToggleLabel is not null)
            ToggleLabel.Content = on ? "Toggle: on" : "Toggle: off";
    }

    public void SliderReleased(float value)
    {
        var text = string.Create(CultureInfo.InvariantCulture, $"released at {value:0.00}");
        Log.Info("Sandbox: slider " + text);
        if (ReleaseLabel is not null)
            ReleaseLabel.Content = "Slider " + text;
    }
}
