/*
 * Checks the labourers' wheelbarrow rounds in two ways: where they lie and how they run. The first
 * test measures the placed round against the level's low objects and its route, with no need to
 * start the level's clock. The second starts level 3 and watches both labourers frame by frame,
 * collecting the stages each one reaches, the drum's furthest tilt and the smallest gap between
 * the two, and judges them only after the last frame.
 */
using System.Numerics;
using SiteWorks.Game.Machines.Ambience;
using SiteWorks.Platform.Animation;
using SiteWorks.Platform.Scene;
using LevelManager = SiteWorks.Game.Core.Levels.LevelManager;
using LevelRun = SiteWorks.Game.Tests.Wayfinding.LevelRun;

namespace SiteWorks.Game.Tests.SiteLife;

/// <summary>The labourers wheeling concrete beside the pours of the concrete levels, on the real gameplay scene.</summary>
public sealed class LabourerTests
{
    // Their round keeps this far from the truck's way and from what the level places for its task.
    private const float Clearance = 6f;

    [Theory]
    [InlineData(3)]
    [InlineData(10)]
    [InlineData(13)]
    public void The_round_keeps_clear_of_the_trucks_way_and_the_task(int level)
    {
        using var run = LevelRun.Open(level);
        run.Host.StepFrames(2);
        var root = run.Get<LevelManager>("/LevelManager").Levels[level - 1]!.Transform;
        var round = root.Find("WheelbarrowRound")!;
        // The points that stand for the round: its waypoints, the mixer and the heap.
        var ours = new List<Vector3>();
        for (int i = 0; i < round.Find("Path")!.ChildCount; i++)
            ours.Add(round.Find("Path")!.GetChild(i).Position);
        ours.Add(round.Find("Mixer")!.Position);
        ours.Add(round.Find("Heap")!.Position);

        // The level's own objects at ground level (its views stand high over the site), and each stretch of its route.
        var theirs = new List<(string What, Vector3 At)>();
        // The round hangs under the level's root too, so it is taken out here; otherwise it would
        // be measured against itself at distance zero.
        foreach (var t in Descendants.Of(root).Where(t => !t.IsChildOf(round) && t != round && t.Position.Y < 3f))
            theirs.Add((t.SceneObject.Path, t.Position));
        var route = root.Find("Route")!;
        for (int i = 1; i < route.ChildCount; i++)
        {
            // Steps of a twentieth of the stretch: 20 m between two markers is sampled every
            // metre, so a route passing close between distant markers is still noticed.
            for (float f = 0f; f <= 1f; f += 0.05f)
                theirs.Add(($"the route between markers {i - 1} and {i}", Vector3.Lerp(route.GetChild(i - 1).Position, route.GetChild(i).Position, f)));
        }
        // Pairs every place with every point of the round, ignoring height, and keeps the closest
        // pair so that the failure message can name the culprit.
        var nearest = theirs.SelectMany(p => ours.Select(o => (p.What, p.At, Distance: Vector2.Distance(new(o.X, o.Z), new(p.At.X, p.At.Z))))).MinBy(p => p.Distance);
        Assert.True(nearest.Distance >= Clearance, $"level {level}: {nearest.What} at {nearest.At} is {nearest.Distance:0.0} m from the labourers' round");
    }

    [Fact]
    public void Each_labourer_fills_his_barrow_at_the_mixer_tips_it_at_the_heap_and_comes_back_without_running_into_the_other()
    {
        using var run = LevelRun.Open(3);
        run.LetsGo();
        const string Round = "/LevelManager/Level3/WheelbarrowRound/";
        var workers = new[] { run.Get<WheelBarrowWorkerMechanism>(Round + "Labourer0"), run.Get<WheelBarrowWorkerMechanism>(Round + "Labourer1") };
        var drum = run.At(Round + "Mixer/Drum").Transform;
        var seen = workers.Select(_ => new HashSet<string>()).ToArray();
        float drumMost = 0f, closest = float.MaxValue;
        // 4200 frames, which is 70 s at 60 frames a second; both labourers must get through all
        // the stages within them.
        for (int frame = 0; frame < 60 * 70; frame++)
        {
            run.Host.StepFrame();
            for (int i = 0; i < workers.Length; i++)
            {
                var w = workers[i];
                var anim = w.Anim!;
                if (anim.GetBool("Dump"))
                    seen[i].Add("tipping");
                if (w.isRefiiling)
                    seen[i].Add("refilling");
                // The pile's vertical scale tells how full the barrow is: under 0.05 counts as
                // empty, over 0.95 as full.
                float pile = w.BarrowPile!.Transform.LocalScale.Y;
                if (pile < 0.05f)
                    seen[i].Add("empty");
                // Counts only after the barrow was seen empty, so a load he starts out with is no
                // refill; walking off likewise counts only after this stage.
                if (pile > 0.95f && seen[i].Contains("empty"))
                    seen[i].Add("filled again");
                if (anim.GetBool("Walk") && seen[i].Contains("filled again"))
                    seen[i].Add("on his way again");
            }
            // Folds angles above 180 to negative ones, so 350 is read as -10 and cannot become the
            // maximum.
            float x = drum.LocalEulerAngles.X;
            drumMost = MathF.Max(drumMost, x > 180f ? x - 360f : x);
            closest = MathF.Min(closest, Vector3.Distance(workers[0].Transform.Position, workers[1].Transform.Position));
        }
        string[] round = ["tipping", "empty", "refilling", "filled again", "on his way again"];
        for (int i = 0; i < workers.Length; i++)
            Assert.True(round.All(seen[i].Contains), $"labourer {i} only got as far as: {string.Join(", ", seen[i])}");
        // The peak is bounded on both sides: the drum must tip at least 60 degrees but not swing
        // past 71.
        Assert.InRange(drumMost, 60f, 71f);
        Assert.True(closest > 1.5f, $"the labourers came {closest:0.00} m apart");
    }
}
