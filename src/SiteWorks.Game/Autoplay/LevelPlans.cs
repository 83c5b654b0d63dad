namespace SiteWorks.Game.Autoplay;

/// <summary>The pilot's plan for each level it knows how to play.</summary>
public static class LevelPlans
{
    public static ILevelPlan? For(int level) => level switch
    {
        1 => new DriveToSitePlan("/LevelManager/Level1", "/Vehicles/Dumper", "dump button", "/Canvas/pnGamePlay/DumpBtn"),
        2 => new CraneJobPlan("/LevelManager/Level2", "/Vehicles/Crane"),
        3 => new DriveToSitePlan("/LevelManager/Level3", "/Vehicles/Mixture", "pour button", "/Canvas/pnGamePlay/PourBtn", holdButton: true),
        4 => new DriveToSitePlan("/LevelManager/Level4", "/Vehicles/Roller", "rolling of the piles", workRoute: "RollRoute"),
        5 => new ExcavatorDigPlan("/LevelManager/Level5", "/LevelManager/Level5/Excavator"),
        8 => new ExcavatorDigPlan("/LevelManager/Level8", "/LevelManager/Level8/Excavator"),
        _ => null,
    };
}
