using System.Numerics;
using System.Reflection;
using SiteWorks.Game.Tests.Support;
using SiteWorks.Platform.Input;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.UI;
using SiteWorks.Platform.UI.Widgets;

namespace SiteWorks.Game.Tests.Core;

/// <summary>
/// Every slider of the gameplay scene's control panels worked with the mouse as a player does: press on the
/// handle, drag it to an end, let go. Only a slider's ends move its joint, so a slider left at its end after
/// the release would run the joint on to its limit.
/// </summary>
public sealed class PanelSliderReleaseTests
{
    // The levels whose machines hold the panels' sliders: the forklift, the breaker, the digger, the lift.
    private static readonly int[] Levels = [6, 7, 9, 12];

    [Fact]
    public void Letting_go_of_any_panel_slider_stops_its_joint_within_a_tick()
    {
        var tested = new HashSet<string>();
        var all = new HashSet<string>();
        foreach (int level in Levels)
        {
            using var run = new GameRun(touchControls: true);
            run.Host.Store.Write("level", level);
            run.Open("GamePlay");
            run.Click("/Canvas/pnGamePlay/Briefing/Dialog/Start");
            run.Host.StepSeconds(0.6);
            foreach (var slider in PanelSliders(run))
            {
                all.Add(slider.SceneObject.Path);
                var machines = Holders(run, slider).Where(b => b.IsActiveAndEnabled).ToList();
                if (machines.Count == 0)
                    continue;
                tested.Add(slider.SceneObject.Path);
                DragAndRelease(run, slider, machines, level);
            }
        }
        Assert.NotEmpty(all);
        Assert.Equal(all.Order(), tested.Order());
    }

    private static void DragAndRelease(GameRun run, Slider slider, List<Behaviour> machines, int level)
    {
        string what = $"level {level}, {slider.SceneObject.Path}";
        var panel = slider.SceneObject.Transform;
        while (panel.SceneObject.GetComponent<ControlPanel>() is null)
            panel = panel.Parent!;
        var at = panel.LocalPosition;
        panel.LocalPosition = at with { X = 0f };
        var ui = run.Engine.GetSystem<UiSystem>()!;
        ui.LayoutNow(run.Engine);
        var r = slider.GetComponent<UiRect>()!.ScreenRect;
        var middle = new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2);
        var top = ui.TopWidgetAt(middle, out _);
        Assert.True(top is not null && (top.SceneObject == slider.SceneObject || top.Transform.IsChildOf(slider.Transform)), $"{what}: covered by {top?.SceneObject.Path ?? "nothing"}");

        var input = run.Host.Input;
        var before = Joints(machines);
        input.MovePointer(middle);
        input.PressMouseButton(MouseButton.Left);
        run.Host.StepFrame();
        // To one end, and to the other when the joint already stands at the first one's limit.
        foreach (float y in new[] { r.Y - 20f, r.YMax + 20f })
        {
            input.MovePointer(middle with { Y = y });
            run.Host.StepSeconds(0.3);
            if (!Joints(machines).SequenceEqual(before))
                break;
        }
        Assert.True(Math.Abs(slider.Value) == 1f, $"{what}: the drag left the slider at {slider.Value}");
        Assert.False(Joints(machines).SequenceEqual(before), $"{what}: the slider at its end moved no joint of {string.Join(", ", machines.Select(m => m.SceneObject.Path))}");

        input.ReleaseMouseButton(MouseButton.Left);
        // One frame for the release, then one physics tick (0.02 s) at most.
        run.Host.StepFrames(1 + (int)Math.Ceiling(0.02 / run.Host.FrameSeconds));
        var stopped = Joints(machines);
        run.Host.StepSeconds(0.5);
        Assert.True(slider.Value == 0f, $"{what}: let go at {slider.Value}, not in the middle");
        Assert.True(Joints(machines).SequenceEqual(stopped), $"{what}: the joint ran on after the release");
        panel.LocalPosition = at;
    }

    private static IEnumerable<Slider> PanelSliders(GameRun run) =>
        run.Engine.Scene.FindAll<Slider>(includeInactive: true)
            .Where(s => InPanel(run, s.Transform));

    private static bool InPanel(GameRun run, Transform t) =>
        run.Engine.Scene.FindAll<ControlPanel>(includeInactive: true).Any(p => t == p.Transform || t.IsChildOf(p.Transform));

    /// <summary>The components off the panels that read the slider through one of their fields: the machines it works.</summary>
    private static IEnumerable<Behaviour> Holders(GameRun run, Slider slider) =>
        run.Engine.Scene.FindAll<Behaviour>(includeInactive: true)
            .Where(b => !InPanel(run, b.Transform))
            .Where(b => b.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance)
                .Any(f => f.FieldType == typeof(Slider) && ReferenceEquals(f.GetValue(b), slider)));

    /// <summary>Where every joint of the machines stands: each transform field's local position and rotation.</summary>
    private static List<(Vector3, Quaternion)> Joints(List<Behaviour> machines) =>
        machines.SelectMany(b => b.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance)
                .Where(f => f.FieldType == typeof(Transform))
                .Select(f => (Transform?)f.GetValue(b)))
            .OfType<Transform>()
            .Select(t => (t.LocalPosition, t.LocalRotation))
            .ToList();
}
