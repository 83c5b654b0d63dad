using SiteWorks.Platform.Scene;

namespace SiteWorks.Game.Levels;

/// <summary>Starts the excavation level: the surface to dig is shown first, then the excavator is handed over.</summary>
public sealed class Level5StartMechanism : Behaviour
{
    /// <summary>The introduction camera, on when the level starts.</summary>
    public SceneObject? SceneCam;
    public SceneObject? ExcavatorCam;

    protected override void OnFirstFrame() => StartSequence(ExcavatorIntroduction.Run(SceneCam, ExcavatorCam));
}
