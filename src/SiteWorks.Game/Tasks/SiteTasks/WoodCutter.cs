using System.Numerics;
using SiteWorks.Platform.Content;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Tweening;

namespace SiteWorks.Game.Tasks.SiteTasks;

/// <summary>
/// The saw: the cut button runs the carriage through the tree (10 s), drops the blade, runs back (10 s),
/// replaces the tree with its wooden block and hands the forklift back. A cut takes 22 s.
/// </summary>
public sealed class WoodCutter : Behaviour
{
    [RequiredReference]
    public SceneObject? Cutter;
    [RequiredReference]
    public SceneObject? Dust;
    [RequiredReference]
    public SceneObject? cutButton;
    public SceneObject? tree;
    [RequiredReference]
    public SceneObject? woodenBlock1;
    [RequiredReference]
    public SceneObject? woodenBlock2;
    [RequiredReference]
    public SceneObject? Lifter;
    [RequiredReference]
    public SceneObject? LifterCam;
    [RequiredReference]
    public SceneObject? AnimCam;
    [RequiredReference]
    public SceneObject? LifterControlls;
    public int count;

    private static readonly Vector3 CarriageIn = new(-0.0004100525f, 0.0332502f, -0.0956f);
    private static readonly Vector3 CarriageOut = new(-0.0004100525f, 0.0332502f, 0.0992f);
    private static readonly Vector3 BladeDown = new(0.001196633f, 0.0088f, -0.0009198475f);
    private static readonly Vector3 BladeUp = new(0.001196633f, 0.01719581f, -0.0009198475f);

    /// <summary>The cut button's handler.</summary>
    public void Cut()
    {
        cutButton!.SetActive(false);
        Dust!.SetActive(true);
        var carriage = Cutter!.Transform;
        var blade = carriage.GetChild(0);
        Tween.MoveLocal(carriage, CarriageIn, 10f).OnComplete(() =>
            Tween.MoveLocal(blade, BladeDown, 1f).OnComplete(() =>
                Tween.MoveLocal(carriage, CarriageOut, 10f).OnComplete(() => FinishCut(blade))));
    }

    private void FinishCut(Transform blade)
    {
        Dust!.SetActive(false);
        tree = Transform.Find("tree")?.SceneObject;
        // The tree's own trigger keeps reporting to the intake until it is gone.
        SceneObject.Destroy(tree);
        if (count == 0)
            woodenBlock1!.SetActive(true);
        if (count == 1)
            woodenBlock2!.SetActive(true);
        Tween.MoveLocal(blade, BladeUp, 1f).OnComplete(() =>
        {
            Lifter!.SetActive(true);
            LifterCam!.SetActive(true);
            AnimCam!.SetActive(false);
            LifterControlls!.SetActive(true);
        });
        count += 1;
    }
}
