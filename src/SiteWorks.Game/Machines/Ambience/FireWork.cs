using SiteWorks.Game.Core.Sound;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Game.Machines.Ambience;

/// <summary>Fireworks: their bang plays through the sound manager when they go off.</summary>
public sealed class FireWork : Behaviour
{
    protected override void OnFirstFrame() => SoundManager.Instance?.FireWorkSound();
}
