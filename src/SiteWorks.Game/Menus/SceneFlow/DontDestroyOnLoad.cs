using SiteWorks.Platform.Hosting;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Game.Menus.SceneFlow;

/// <summary>
/// Keeps the first object that carries it alive across scene loads; every later carrier, of any kind,
/// is destroyed as it wakes. One flag for the whole run, shared by all carriers.
/// </summary>
public sealed class DontDestroyOnLoad : Behaviour
{
    private static bool created;

    static DontDestroyOnLoad()
    {
        ProcessState.Register(static () => created = false);
    }

    protected override void OnWake()
    {
        if (!created)
        {
            SceneObject.SurviveSceneLoads();
            created = true;
        }
        else
        {
            SceneObject.Destroy(SceneObject);
        }
    }
}
