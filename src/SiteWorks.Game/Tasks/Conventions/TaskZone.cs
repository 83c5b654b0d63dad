using SiteWorks.Platform.Physics;
using SiteWorks.Platform.Rendering;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Vehicles;

namespace SiteWorks.Game.Tasks.Conventions;

/// <summary>
/// What every task trigger of the site does the same way: recognising a touch by its exact tag, taking an
/// object over so it can never be taken twice, and switching its own zone off so it fires once.
/// </summary>
public static class TaskZone
{
    /// <summary>The tag of the worker and of every machine the player drives.</summary>
    public const string Player = "Player";

    /// <summary>Exact, case-sensitive: "Tree" and "tree" are different tags.</summary>
    public static bool Is(Collider other, string tag) => other.SceneObject.CompareTag(tag);

    /// <summary>Switches off the zone's box collider and its highlighted look, so the zone fires once.</summary>
    public static void SwitchOff(Component zone)
    {
        var box = zone.GetComponent<BoxCollider>();
        if (box is not null)
            box.Enabled = false;
        HideLook(zone.SceneObject);
    }

    /// <summary>Hides the highlighted look of a zone (its renderer), leaving its collider alone.</summary>
    public static void HideLook(SceneObject zone)
    {
        var look = zone.GetComponent<MeshRenderer>();
        if (look is not null)
            look.Enabled = false;
    }

    /// <summary>Switches an optional object on or off; an unset or destroyed one is skipped.</summary>
    public static void Show(SceneObject? obj, bool on)
    {
        if (SceneObject.IsAlive(obj))
            obj!.SetActive(on);
    }

    /// <summary>The first child of an object (markers hang there); null when it has none.</summary>
    public static SceneObject? FirstChild(SceneObject obj) =>
        obj.Transform.ChildCount > 0 ? obj.Transform.GetChild(0).SceneObject : null;

    /// <summary>
    /// Takes an object over: it loses its tag so no trigger can take it again, then becomes a child of
    /// <paramref name="parent"/> keeping its world pose, ready to be tweened onto its spot.
    /// </summary>
    public static void TakeOver(Transform obj, Transform? parent, string newTag = SceneObject.Untagged)
    {
        obj.SceneObject.Tag = newTag;
        obj.SetParent(parent);
    }

    /// <summary>
    /// The driving controller on the touching collider's object or its nearest ancestor that has one; its
    /// object is "the vehicle".
    /// </summary>
    public static DrivingController? DriverOf(Collider other) => other.SceneObject.GetComponentInParent<DrivingController>();
}
