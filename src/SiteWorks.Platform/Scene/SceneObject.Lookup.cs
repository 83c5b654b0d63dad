namespace SiteWorks.Platform.Scene;

public sealed partial class SceneObject
{
    /// <summary>
    /// The first active object with this name in the loaded scenes, or an object by absolute path
    /// ("/Level1/Dumper", inactive objects included); null when there is none.
    /// </summary>
    public static SceneObject? Find(string nameOrPath) => Engine.Current.Scene.Find(nameOrPath);

    /// <summary>The first active object carrying the tag, or null.</summary>
    public static SceneObject? FindWithTag(string tag) => Engine.Current.Scene.FindWithTag(tag);

    /// <summary>Every active object carrying the tag.</summary>
    public static List<SceneObject> FindAllWithTag(string tag) => Engine.Current.Scene.FindAllWithTag(tag);

    /// <summary>
    /// Destroys an object at the end of this frame, or after <paramref name="delaySeconds"/> of scaled time:
    /// its enabled behaviours disable, every woken component gets its destroy callback, and the object,
    /// its descendants and their components then report themselves as destroyed.
    /// </summary>
    public static void Destroy(SceneObject? obj, float delaySeconds = 0f)
    {
        if (obj is null || obj.IsDestroyed)
            return;
        obj.Engine.Lifecycle.RequestDestroy(obj, delaySeconds);
    }

    /// <summary>Removes a component at the end of this frame (or after a delay in scaled seconds).</summary>
    public static void Destroy(Component? component, float delaySeconds = 0f)
    {
        if (component is null || component.IsDestroyed)
            return;
        component.SceneObject.Engine.Lifecycle.RequestDestroy(component, delaySeconds);
    }

    /// <summary>Presence test: false for null and for destroyed objects and components.</summary>
    public static bool IsAlive(object? thing) => thing switch
    {
        null => false,
        SceneObject so => !so.IsDestroyed,
        Component c => !c.IsDestroyed,
        Transform t => !t.SceneObject.IsDestroyed,
        _ => true,
    };
}
