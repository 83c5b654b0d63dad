using SiteWorks.Platform.Scene;

namespace SiteWorks.Game.Autoplay;

/// <summary>What the pilot sees of a control set: it is in when it is on and slid to its place on screen.</summary>
internal static class PanelOnScreen
{
    public static bool Check(SceneObject panel) =>
        panel.ActiveInHierarchy && MathF.Abs(panel.Transform.LocalPosition.X) < 1f;
}
