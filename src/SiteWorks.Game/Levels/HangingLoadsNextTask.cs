using SiteWorks.Game.Machines.Cranes;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Game.Levels;

/// <summary>
/// A stage of the hanging-loads job, switched on when the load before it is set: the rope gets the tool the
/// next load needs (the magnet for the steel, the hook for the rest), the steel's pull is switched on with the
/// magnet, and the crane driver is told what comes next.
/// </summary>
public sealed class HangingLoadsNextTask : Behaviour
{
    /// <summary>Parts of the rope's tool put on, and those taken off.</summary>
    public SceneObject?[] Fit = [];
    public SceneObject?[] Remove = [];
    /// <summary>The load the magnet pulls, once the magnet is on.</summary>
    public Magnet? Pull;
    public string Line = "";

    protected override void OnFirstFrame()
    {
        LevelSteps.ShowAll(Remove, false);
        LevelSteps.ShowAll(Fit, true);
        if (Pull is not null)
            Pull.Enabled = true;
        if (Line.Length > 0)
            LevelSteps.Print(Line, 3);
    }
}
