/*
 * Opens the gameplay scene and brings a chosen machine under the player's control, so a test can
 * start with it ready to work. HandOver picks a level, writes it to the store, opens the scene,
 * dismisses the briefing, switches the machine on with its panel and returns the running game. The
 * order matters: the level is stored before the scene opens, and the manager singletons are read
 * only once it is open. Root maps the same machine names to scene paths.
 */
using SiteWorks.Game.Core.Panels;
using SiteWorks.Game.Core.Vehicles;
using SiteWorks.Game.Machines.Breakers;
using SiteWorks.Game.Machines.Excavators;
using SiteWorks.Game.Tests.Support;

namespace SiteWorks.Game.Tests.Machines;

/// <summary>
/// The gameplay scene's machines by name, each handed over at a level that has it, with its control set on
/// screen: "crane", "excavator", "breaker" (level 7's), "digger" (level 9's breaker with its bucket),
/// "forklift", "platform", "bulldozer", "mixer".
/// </summary>
internal static class GameplayMachines
{
    public const string Crane = "/Vehicles/Crane";
    public const string Excavator = "/LevelManager/Level5/Excavator";
    public const string Breaker = "/LevelManager/Level7/BreakerMachine";
    public const string Digger = "/LevelManager/Level9/BreakerMachine";
    public const string Forklift = "/Vehicles/Lifter";
    public const string Platform = "/LevelManager/Level12/LiftingPlatform";
    public const string Dozer = "/Vehicles/Buldozer";
    public const string Mixer = "/Vehicles/Mixture";

    /// <summary>
    /// A name without its own arm, "bulldozer" included, gives the bulldozer; the default case in
    /// HandOver has to keep matching this.
    /// </summary>
    public static string Root(string machine) => machine switch
    {
        "crane" => Crane,
        "excavator" => Excavator,
        "breaker" => Breaker,
        "digger" => Digger,
        "forklift" => Forklift,
        "platform" => Platform,
        "mixer" => Mixer,
        _ => Dozer,
    };

    /// <summary>
    /// The caller owns the returned run and disposes it.
    /// </summary>
    public static GameRun HandOver(string machine)
    {
        int level = machine switch { "excavator" => 5, "breaker" => 7, "digger" => 9, "platform" => 12, _ => 5 };
        var run = new GameRun();
        run.Host.Store.Write("level", level);
        run.Open("GamePlay");
        run.Click("/Canvas/pnGamePlay/Briefing/Dialog/Start");
        run.Host.StepSeconds(0.6);
        var vehicles = VehicleManager.Instance!;
        var panels = UIController.Instance!;
        switch (machine)
        {
            case "crane":
                vehicles.EnableCrane();
                panels.EnableCraneControls();
                break;
            case "excavator":
                run.Get<ExcavatorControl>(Excavator).Enabled = true;
                panels.EnableExcavatorControls();
                break;
            case "breaker":
            case "digger":
                // Both names share this branch, so the path comes from Root: "breaker" resolves
                // under Level7, "digger" under Level9.
                run.Get<BreakerControls>(Root(machine)).Enabled = true;
                panels.EnableBreakerControls();
                break;
            case "forklift":
                vehicles.EnableLifter();
                panels.EnableLifterControls();
                break;
            case "platform":
                // No vehicle is switched on for the platform; only its panel is shown.
                panels.EnableElevatorControls();
                break;
            case "mixer":
                vehicles.EnableMixture();
                panels.EnableVehicleControls();
                break;
            default:
                vehicles.EnableBuldozer();
                panels.EnableVehicleControls();
                break;
        }
        run.Host.StepSeconds(0.7);
        return run;
    }
}
