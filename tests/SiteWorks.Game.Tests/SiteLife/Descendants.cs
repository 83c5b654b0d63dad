using SiteWorks.Platform.Scene;

namespace SiteWorks.Game.Tests.SiteLife;

/// <summary>Every transform below a root, depth first, the root itself left out.</summary>
internal static class Descendants
{
    public static IEnumerable<Transform> Of(Transform root)
    {
        for (int i = 0; i < root.ChildCount; i++)
        {
            var child = root.GetChild(i);
            yield return child;
            foreach (var d in Of(child))
                yield return d;
        }
    }
}
