using SiteWorks.Platform.Scene;

namespace SiteWorks.Game.Levels;

/// <summary>
/// Starts the trench level: the same opening as the first excavation level, with the pipe's marked spot
/// hidden until the trench is dug.
/// </summary>
public sealed class Level8StartMechanism : Behaviour
{
    public SceneObject? SceneCam;
    public SceneObject? ExcavatorCam;
    public SceneObject? rightPipePlacePatch;

    protected override void OnFirstFrame()
    {
        StartSequence(ExcavatorIntroduction.Run(SceneCam, ExcavatorCam));
        rightPipePlacePatch?.SetActive(false);
    }
}
