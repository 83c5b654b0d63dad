using System.Collections;
using System.Globalization;
using SiteWorks.Game.Core.Panels;
using SiteWorks.Game.Core.Vehicles;
using SiteWorks.Game.Tasks.SiteTasks;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Timing;

namespace SiteWorks.Game.Levels;

/// <summary>
/// Starts the tree-clearing level: the worker and the boss talk over the felled trees and the waiting truck
/// (the talk brings in the excavator's work camera at its end), then the job's line and the arm panel. The panel shows this machine's own joints (the
/// grab, and no stick: its boom runs on into the stick), the tree sensor is fitted onto the grab, and each
/// tree the truck's bed counts for the first time is called out.
/// </summary>
public sealed class Level16StartMechanism : Behaviour
{
    public const string Line = "Load the felled trees onto the truck with the grab";

    /// <summary>The opening talk; it switches itself off when it is over.</summary>
    public SceneObject? Talk;
    public SceneObject? ExcavatorCam;
    /// <summary>What takes the trees; it rides on the grab in the grab's own frame.</summary>
    public Transform? TreeSensor;
    public Transform? Grab;
    /// <summary>Parts of the arm panel this machine has, and those it has not.</summary>
    public SceneObject?[] PanelShow = [];
    public SceneObject?[] PanelHide = [];
    /// <summary>The truck's bed, counting the trees on it.</summary>
    public LoadingObjects? Bed;
    public int Trees = 2;

    private int _aboard;

    protected override void OnFirstFrame()
    {
        if (TreeSensor is not null && Grab is not null)
        {
            TreeSensor.SetParent(Grab);
            TreeSensor.LocalPosition = System.Numerics.Vector3.Zero;
            TreeSensor.LocalRotation = System.Numerics.Quaternion.Identity;
        }
        foreach (var part in PanelShow)
            part?.SetActive(true);
        foreach (var part in PanelHide)
            part?.SetActive(false);
        StartSequence(Open());
    }

    private IEnumerator Open()
    {
        yield return Wait.Seconds(ExcavatorIntroduction.FirstWait);
        VehicleManager.Instance?.DisableVeicleCam();
        if (Talk is not null)
            yield return Wait.While(() => Talk.ActiveSelf);
        ExcavatorCam?.SetActive(true);
        LevelSteps.Print(Line, 3);
        UIController.Instance?.EnableExcavatorControls();
    }

    protected override void OnFrame()
    {
        // A tree swung over the bed counts while it is inside: only a new highest count is called out.
        if (Bed is null || Bed.no <= _aboard)
            return;
        _aboard = Bed.no;
        if (_aboard < Trees)
            LevelSteps.Print(string.Create(CultureInfo.InvariantCulture, $"{_aboard} of {Trees} trees on the truck: now the next one"), 3);
    }
}
