using SiteWorks.Game.Core.Panels;
using SiteWorks.Platform.Input;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Game.Tests.Layout;

/// <summary>
/// The control sets of the gameplay scene on screen together, as one name ("CraneControls+VehicleControls"),
/// read while none of them is sliding; null while one is on its way in or out.
/// </summary>
internal sealed class ShownSets(IReadOnlyList<ControlPanel> panels)
{
    private const float SlidAwayX = 1999f;

    // Sets a job brings in later (the rig's levers in place of the excavator's) are off when play starts.
    public static ShownSets Of(SceneGraph scene) => new([.. scene.FindAll<ControlPanel>(includeInactive: true)]);

    public string? Now()
    {
        if (UIController.Instance is not { } ui || Sliding(ui))
            return null;
        var names = new List<string>();
        foreach (var p in panels)
        {
            if (!p.IsDestroyed && p.IsOnScreen && !p.PanelName.StartsWith("ExcavatorSticks", StringComparison.Ordinal))
                names.Add(p.PanelName);
        }
        names.Sort(StringComparer.Ordinal);
        return string.Join("+", names);
    }

    private static bool Sliding(UIController ui)
    {
        SceneObject?[] sets = [ui.VehicleControls, ui.CraneControls, ui.ExcavatorControls, ui.LifterControls,
            ui.BreakerControls, ui.ElevatorControls, ui.PlayerControls];
        foreach (var s in sets)
        {
            float x = MathF.Abs(s?.Transform.LocalPosition.X ?? 0f);
            if (x >= 1f && x < SlidAwayX)
                return true;
        }
        return false;
    }
}
