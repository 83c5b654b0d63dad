using SiteWorks.Platform.Scene;

namespace SiteWorks.Game.Player.Cameras;

/// <summary>
/// On a level's fixed camera that shows the player a machine at work (not a task's own view): the player's
/// work and cab cameras may take over from it.
/// </summary>
public sealed class MachineView : Behaviour
{
    /// <summary>The machine shown; its root carries the <see cref="WorkView"/>.</summary>
    public SceneObject? Machine;
}
