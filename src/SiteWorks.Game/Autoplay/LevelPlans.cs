/*
 * Maps a level number to a newly built plan that plays that level, with the scene paths and task
 * details the plan needs. The plans shown here only store or join those strings when built; they
 * look the objects up in the scene later, from Play, and retry while a required one is missing. A
 * wrong machine or hole path therefore raises no error here but leaves the plan waiting, with its
 * Step telling what it looks for. Plans also remember progress between frames, so one instance has
 * to be kept for the whole level.
 */
namespace SiteWorks.Game.Autoplay;

/// <summary>The pilot's plan for each level it knows how to play.</summary>
public static class LevelPlans
{
    /// <summary>
    /// Returns null for a number without an arm, so the caller must handle a level that has no
    /// plan. The arms match distinct constants, so their order is free, but the order of arguments
    /// inside a plan matters: holes are bored and hanging loads carried in the order listed. Some
    /// paths are full, others are joined to the level path: in level 20 "Block1" becomes
    /// "/LevelManager/Level20/Block1", and the null stack of "SteelPlates" selects the magnet
    /// instead of the hook. In level 3 holdButton keeps the pour button down until it disappears,
    /// while level 1 clicks its button once.
    /// </summary>
    public static ILevelPlan? For(int level) => level switch
    {
        1 => new DriveToSitePlan("/LevelManager/Level1", "/Vehicles/Dumper", "dump button", "/Canvas/pnGamePlay/DumpBtn"),
        2 => new CraneJobPlan("/LevelManager/Level2", "/Vehicles/Crane"),
        3 => new DriveToSitePlan("/LevelManager/Level3", "/Vehicles/Mixture", "pour button", "/Canvas/pnGamePlay/PourBtn", holdButton: true),
        4 => new DriveToSitePlan("/LevelManager/Level4", "/Vehicles/Roller", "rolling of the piles", workRoute: "RollRoute"),
        12 => new WalkingJobPlan("/LevelManager/Level12", ["BagPlace", "LiftingPlatform/Cage/StandZone", "DropPlace"], "ElevatorKeys", "/Canvas/pnGamePlay/ElevatorControls"),
        5 => new ExcavatorDigPlan("/LevelManager/Level5", "/LevelManager/Level5/Excavator"),
        7 => new BreakerJobPlan("/LevelManager/Level7/BreakerMachine", "/LevelManager/Level7/Slab", 0.45f, "breaking the slab"),
        9 => new DigThenCranePlan(
            new BreakerJobPlan("/LevelManager/Level9/BreakerMachine", "/LevelManager/Level9/Hole", 0.3f, "digging the hole"),
            "/LevelManager/Level9/Hole",
            new CraneJobPlan("/LevelManager/Level9", "/LevelManager/Level9/Crane")),
        6 => new LifterJobPlan("/LevelManager/Level6", "/Vehicles/Lifter", "TaskPoint", "Crate",
            new ForkJob("Box1", null, "PlaceRoute1", "Slot1"), new ForkJob("Box2", "PickRoute2", "PlaceRoute2", "Slot2")),
        10 => new DriveToSitePlan("/LevelManager/Level10", "/Vehicles/Mixture", "pour button", "/Canvas/pnGamePlay/PourBtn", holdButton: true),
        11 => new CraneJobPlan("/LevelManager/Level11", "/Vehicles/Crane", "/Vehicles/Loader"),
        13 => new DriveToSitePlan("/LevelManager/Level13", "/Vehicles/Mixture", "pour along the path"),
        14 => new DriveToSitePlan("/LevelManager/Level14", "/Vehicles/Buldozer", "spreading of the heaps"),
        8 => new ExcavatorDigPlan("/LevelManager/Level8", "/LevelManager/Level8/Excavator"),
        15 => new RoadLinesPlan("/LevelManager/Level15", "/Vehicles/Roller", "/Vehicles/Painter", 3),
        16 => new TreeGrabPlan("/LevelManager/Level16", "Tree1/FelledTree", "Tree2/FelledTree"),
        17 => new LifterJobPlan("/LevelManager/Level17", "/Vehicles/Lifter", null, "Body",
            new ForkJob("Tree1/tree", null, "SawRoute1", "SawMill", "SawPanel/CutBtn"),
            new ForkJob("Tree2/tree", "TreeRoute2", "SawRoute2", "SawMill", "SawPanel/CutBtn"),
            new ForkJob("BlockA/WoodBlock", "BlockRoute1", "TruckRoute1", "Truck"),
            new ForkJob("BlockB/WoodBlock", null, "TruckRoute2", "Truck")),
        18 => new DriveToSitePlan("/LevelManager/Level18", "/LevelManager/Level18/FireTruck", "fire to be put out"),
        19 => new GroundworksPlan(
            new DrillJobPlan("/LevelManager/Level19/DrillingRig", "/LevelManager/Level19/Hole1", "/LevelManager/Level19/Hole2"),
            new LogLoadingPlan("/LevelManager/Level19/Excavator"),
            new PalletRunPlan("/LevelManager/Level19", "/LevelManager/Level19/PalletJack",
                ("PalletRoute1", "Pallet1/PickZone"), ("BayRoute1", "Bay1"), ("PalletRoute2", "Pallet2/PickZone"), ("BayRoute2", "Bay2"))),
        20 => new HangingLoadsPlan("/LevelManager/Level20", "/Vehicles/Crane",
            new HangingLoad("Block1", "BlockStack", "Wall/Spot1"),
            new HangingLoad("Block2", "BlockStack", "Wall/Stage2/Spot2"),
            new HangingLoad("SteelPlates", null, "SteelStage/Bay"),
            new HangingLoad("Fence1", "FenceStage/FenceStack", "FenceStage/FenceLine/Place1/Spot"),
            new HangingLoad("Fence2", "FenceStage/FenceStack", "FenceStage/FenceLine/Place2/Spot")),
        _ => null,
    };
}
