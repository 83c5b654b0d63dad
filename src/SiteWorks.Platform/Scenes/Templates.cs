using SiteWorks.Platform.Scene;

namespace SiteWorks.Platform.Scenes;

/// <summary>
/// Template objects by name ("SoundManager", "Adsmanager"): prefabs of the content made into new scene
/// objects on request. A made object wakes during its creation, so what it registers in its wake can be
/// used right after the call.
/// </summary>
public static class Templates
{
    /// <summary>True when the game's content has a template of that name.</summary>
    public static bool Exists(string name) => Engine.Current.GetSystem<SceneLoader>()?.HasTemplate(name) ?? false;

    /// <summary>Makes an object from the template; null (with one log line) when there is none.</summary>
    public static SceneObject? Create(string name) => SceneLoader.Current.CreateFromTemplate(name);
}
