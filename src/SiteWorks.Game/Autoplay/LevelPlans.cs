namespace SiteWorks.Game.Autoplay;

/// <summary>The pilot's plan for each level it knows how to play.</summary>
public static class LevelPlans
{
    public static ILevelPlan? For(int level) => level switch
    {
        _ => null,
    };
}
