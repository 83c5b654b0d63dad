using SiteWorks.Platform.Scene;

namespace SiteWorks.Platform.Tests.Scene;

/// <summary>Switches another object off from its own disable, as a game component may.</summary>
internal sealed class ChainedSwitch : Behaviour
{
    public SceneObject? SwitchesOff;

    protected internal override void OnDisable() => SwitchesOff?.SetActive(false);
}
