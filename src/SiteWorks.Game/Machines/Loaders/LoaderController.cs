using SiteWorks.Platform.Scene;

namespace SiteWorks.Game.Machines.Loaders;

/// <summary>The wheel loader's control: its driver sits in the cab once it is handed over.</summary>
public sealed class LoaderController : Behaviour
{
    public SceneObject? Driver;

    protected override void OnFirstFrame() => Driver?.SetActive(true);

    public void EnableDriver()
    {
    }
}
