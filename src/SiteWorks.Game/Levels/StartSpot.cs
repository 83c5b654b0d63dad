using SiteWorks.Platform.Physics;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Game.Levels;

/// <summary>
/// Setting a machine down where a level starts it: position first, then rotation, from a marker the level
/// lays out; and the linear drag the level gives its body so it does not roll away on its own.
/// </summary>
internal static class StartSpot
{
    /// <summary>Puts <paramref name="thing"/> on <paramref name="spot"/>; nothing when either is missing.</summary>
    public static void Place(Transform? thing, Transform? spot)
    {
        if (thing is null || spot is null)
            return;
        thing.Position = spot.Position;
        thing.Rotation = spot.Rotation;
    }

    /// <summary>The linear drag of the machine's rigid body, when it has one.</summary>
    public static void SetDrag(Transform? machine, float drag)
    {
        var body = machine?.SceneObject.GetComponent<RigidBody>();
        if (body is not null)
            body.Drag = drag;
    }
}
