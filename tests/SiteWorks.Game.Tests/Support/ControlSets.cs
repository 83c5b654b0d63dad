using SiteWorks.Game.Core.Panels;

namespace SiteWorks.Game.Tests.Support;

/// <summary>Slides a control set of the gameplay scene in by its name, as a level script does.</summary>
internal static class ControlSets
{
    public static void Show(string set)
    {
        var ui = UIController.Instance!;
        switch (set)
        {
            case "PlayerControls": ui.EnablePlayerControls(); break;
            case "VehicleControls": ui.EnableVehicleControls(); break;
            case "CraneControls": ui.EnableCraneControls(); break;
            case "ExcavatorControls": ui.EnableExcavatorControls(); break;
            case "LifterControls": ui.EnableLifterControls(); break;
            case "BreakerControls": ui.EnableBreakerControls(); break;
            case "ElevatorControls": ui.EnableElevatorControls(); break;
            default: throw new ArgumentException($"no control set {set}", nameof(set));
        }
    }
}
