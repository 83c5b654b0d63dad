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
        6 => new LifterJobPlan("/LevelManager/Level6", "/Vehicles/Lifter", ("Box1", null, "PlaceRoute1", "Slot1"), ("Box2", "PickRoute2", "PlaceRoute2", "Slot2")),
        10 => new DriveToSitePlan("/LevelManager/Level10", "/Vehicles/Mixture", "pour button", "/Canvas/pnGamePlay/PourBtn", holdButton: true),
        11 => new CraneJobPlan("/LevelManager/Level11", "/Vehicles/Crane", "/Vehicles/Loader"),
        _ => null,
    };
}
