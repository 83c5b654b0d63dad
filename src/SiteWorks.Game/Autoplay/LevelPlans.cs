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
        13 => new DriveToSitePlan("/LevelManager/Level13", "/Vehicles/Mixture", "pour along the path"),
        14 => new DriveToSitePlan("/LevelManager/Level14", "/Vehicles/Buldozer", "spreading of the heaps"),
        15 => new RoadLinesPlan("/LevelManager/Level15", "/Vehicles/Roller", "/Vehicles/Painter", 3),
        _ => null,
    };
}
