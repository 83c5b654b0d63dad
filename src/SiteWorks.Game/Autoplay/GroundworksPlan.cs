namespace SiteWorks.Game.Autoplay;

/// <summary>The groundworks job: the holes with the rig, then the logs with the excavator, then the pallets.</summary>
public sealed class GroundworksPlan(DrillJobPlan drill, LogLoadingPlan loading, PalletRunPlan pallets) : ILevelPlan
{
    public string Step => !drill.Done ? drill.Step : !loading.Done ? loading.Step : pallets.Step;

    public void Play(PilotHands hands, float gameTime)
    {
        if (!drill.Done)
            drill.Play(hands, gameTime);
        else if (!loading.Done)
            loading.Play(hands, gameTime);
        else
            pallets.Play(hands, gameTime);
    }
}
