using System.Globalization;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.UI.Widgets;

namespace SiteWorks.Platform.Sandbox;

/// <summary>
/// Shows named input axes on a label ("Stick X 0.42  Y -0.10"), for looking at the on-screen controls.
/// The text is rebuilt only when a shown value changes in its second decimal.
/// </summary>
public sealed class AxisReadout : Behaviour
{
    private readonly int[] _shown = [int.MinValue, int.MinValue];

    public Text? Label { get; set; }

    public string Caption { get; set; } = "";

    /// <summary>The first axis, and its short name on the label.</summary>
    public string Axis { get; set; } = "";

    public string AxisLabel { get; set; } = "";

    /// <summary>An optional second axis on the same label.</summary>
    public string SecondAxis { get; set; } = "";

    public string SecondAxisLabel { get; set; } = "";

    protected internal override void OnLateFrame()
    {
        if (Label is null)
            return;
        var input = SceneObject.Engine.Input;
        int a = (int)MathF.Round(input.GetAxis(Axis) * 100f);
        int b = SecondAxis.Length > 0 ? (int)MathF.Round(input.GetAxis(SecondAxis) * 100f) : 0;
        if (a == _shown[0] && b == _shown[1])
            return;
        _shown[0] = a;
        _shown[1] = b;
        var inv = CultureInfo.InvariantCulture;
        Label.Content = SecondAxis.Length > 0
            ? string.Format(inv, "{0}  {1} {2:0.00}   {3} {4:0.00}", Caption, AxisLabel, a / 100f, SecondAxisLabel, b / 100f)
            : string.Format(inv, "{0}  {1:0.00}", Caption, a / 100f);
    }
}
