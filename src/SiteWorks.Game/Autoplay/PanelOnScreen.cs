using SiteWorks.Platform.Scene;

namespace SiteWorks.Game.Autoplay;

/// <summary>
/// What the pilot sees of a control set: it is in when it is on and slid all the way to its place on
/// screen, as a player waits for it (the input's own <c>ControlPanel.IsOnScreen</c> already counts a panel
/// still sliding in).
/// </summary>
internal static class PanelOnScreen
{
    public static bool Check(SceneObject panel) =>
        panel.ActiveInHierarchy && MathF.Abs(panel.Transform.LocalPosition.X) < 1f;
}
