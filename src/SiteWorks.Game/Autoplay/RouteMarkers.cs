using SiteWorks.Platform.Scene;

namespace SiteWorks.Game.Autoplay;

/// <summary>A level's route in content: an object whose children, in order, are the markers to pass.</summary>
internal static class RouteMarkers
{
    /// <summary>Adds the route's markers in order; a missing route adds none.</summary>
    public static void Collect(SceneObject? route, List<Transform> into)
    {
        if (route is null)
            return;
        for (int i = 0; i < route.Transform.ChildCount; i++)
            into.Add(route.Transform.GetChild(i));
    }
}
