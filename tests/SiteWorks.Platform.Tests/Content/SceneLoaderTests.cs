/*
 * Pins down when scene changes happen and what they do to living objects. The tests enter the
 * first scene with LoadNow, which acts at once, then ask for another with Load, which only records
 * a request until a frame is stepped. They judge the outcome from the journal, the Ticker counters
 * and the active scene. Later tests cover unknown scenes and objects created from templates while
 * the game runs.
 */
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Tests.Content.Fixtures;

namespace SiteWorks.Platform.Tests.Content;

public sealed class SceneLoaderTests
{
    [Fact]
    public void A_load_takes_effect_at_the_end_of_the_frame_and_wakes_the_new_objects_in_file_order()
    {
        using var f = new SceneFixture(("First", SceneFixture.TickerScene("A")), ("Second", SceneFixture.TickerScene("B", "C", "D")));
        f.Scenes.LoadNow(f.Scenes.BuildOrder.At(0)!);
        f.Host.StepFrame();
        var a = f.Find("/A")!;

        // After the request the old scene is still whole: A lives and First stays active until the
        // frame ends.
        f.Scenes.Load("Second");
        Assert.False(a.IsDestroyed);
        Assert.Equal("First", f.Scenes.ActiveSceneName);
        // Drops the lines logged so far, so the journal shows only the switch.
        Journal.Lines.Clear();
        f.Host.StepFrame();

        Assert.True(a.IsDestroyed);
        // The order is part of the contract: the old objects go first, then the new ones wake in
        // the order the file lists them.
        Assert.Equal(["destroy A", "wake B", "wake C", "wake D"], Journal.Lines);
        Assert.Equal(1, f.Scenes.ActiveSceneIndex);
        Assert.Equal("Second", f.Scenes.ActiveSceneName);
        Assert.Equal("Second", f.Find("/C")!.SceneName);

        // Goes back by index, which shows that both forms of Load work and that a scene can be
        // entered again.
        f.Scenes.Load(0);
        f.Host.StepFrame();
        Assert.Equal("First", f.Scenes.ActiveSceneName);
        Assert.NotNull(f.Find("/A"));
        Assert.Null(f.Find("/B"));
    }

    [Fact]
    public void Objects_marked_to_survive_keep_their_state_across_two_loads()
    {
        using var f = new SceneFixture(("First", SceneFixture.TickerScene("Keeper!", "Local")), ("Second", SceneFixture.TickerScene("Other")));
        f.Scenes.LoadNow(f.Scenes.BuildOrder.At(0)!);
        f.Host.StepFrames(3);
        var keeper = f.Find("/Keeper")!.GetComponent<Ticker>()!;
        Assert.Equal(3, keeper.frames);

        f.Scenes.Load("Second");
        f.Host.StepFrames(2);
        f.Scenes.Load("First");
        f.Host.StepFrames(2);

        Assert.False(keeper.IsDestroyed);
        // 3 frames before the first switch, 2 after it and 2 after the second make 7, so the
        // counter neither restarts nor misses the frames in which scenes change.
        Assert.Equal(7, keeper.frames);
        Assert.Equal(7, keeper.steps);
        // The reloaded scene brings a second keeper; only the first was carried over.
        Assert.Equal(2, f.Host.Engine.Scene.Roots.Count(r => r.Name == "Keeper"));
        // The survivor comes before the roots of the newly loaded scene.
        Assert.Same(keeper.SceneObject, f.Host.Engine.Scene.Roots[0]);
    }

    [Fact]
    public void Sequences_delayed_calls_and_tweens_of_destroyed_objects_never_resume()
    {
        using var f = new SceneFixture(("First", SceneFixture.TickerScene("A")), ("Second", SceneFixture.TickerScene("B")));
        f.Scenes.LoadNow(f.Scenes.BuildOrder.At(0)!);
        f.Host.StepFrames(2);
        var ticker = f.Find("/A")!.GetComponent<Ticker>()!;
        int steps = ticker.steps;
        Assert.True(steps > 0);
        float tweened = ticker.tweened;

        f.Scenes.Load("Second");
        // The first of these frames carries out the switch, which leaves the rest for B to run its
        // delayed call and tween.
        f.Host.StepFrames(60);

        Assert.True(ticker.IsDestroyed);
        Assert.Equal(steps + 1, ticker.steps); // the frame of the request still ran it once
        Assert.Equal(0, ticker.delayedCalls);
        Assert.InRange(ticker.tweened - tweened, 0f, 1f); // at most the request frame's own step
        var fresh = f.Find("/B")!.GetComponent<Ticker>()!;
        // B acts as the control. Its delayed call fired within the same stretch, so the zero on A
        // means the call was dropped, not that too little time had passed.
        Assert.Equal(1, fresh.delayedCalls);
        Assert.True(fresh.tweened > 40f, $"the new scene's tween stands at {fresh.tweened}");
    }

    [Fact]
    public void Two_requests_in_one_frame_load_once_and_the_later_one_wins()
    {
        using var f = new SceneFixture(("First", SceneFixture.TickerScene("A")), ("Second", SceneFixture.TickerScene("B")), ("Third", SceneFixture.TickerScene("C")));
        f.Scenes.LoadNow(f.Scenes.BuildOrder.At(0)!);
        // LoadNow has already woken A, and that line must not count.
        Journal.Lines.Clear();

        f.Scenes.Load("Second");
        f.Scenes.Load(2);
        f.Host.StepFrames(2);

        // "wake B" is absent, so the replaced request never built its scene at all. Index 2 is
        // Third.
        Assert.Equal(["destroy A", "wake C"], Journal.Lines);
        Assert.Equal("Third", f.Scenes.ActiveSceneName);
        Assert.Null(f.Scenes.PendingLoad);
    }

    /// <summary>
    /// A null name selects the index overload. With two scenes the valid indexes are 0 and 1, so -1
    /// and 2 lie just outside on either side.
    /// </summary>
    [Theory]
    [InlineData("Nowhere", 0)]
    [InlineData(null, -1)]
    [InlineData(null, 2)]
    public void An_unknown_name_or_index_logs_one_line_and_changes_nothing(string? name, int index)
    {
        using var f = new SceneFixture(("First", SceneFixture.TickerScene("A")), ("Second", SceneFixture.TickerScene("B")));
        f.Scenes.LoadNow(f.Scenes.BuildOrder.At(0)!);
        // A good request is left pending first, to show that a bad one neither replaces nor
        // cancels it.
        f.Scenes.Load("Second");
        int before = f.Host.Log.Lines.Count;

        if (name is not null)
            f.Scenes.Load(name);
        else
            f.Scenes.Load(index);

        Assert.Equal(before + 1, f.Host.Log.Lines.Count);
        Assert.Equal("Second", f.Scenes.PendingLoad?.Name);
        f.Host.StepFrame();
        Assert.Equal("Second", f.Scenes.ActiveSceneName);
    }

    [Fact]
    public void A_template_made_during_another_objects_first_frame_wakes_at_once()
    {
        using var f = new SceneFixture(("First", """
            format: 1
            objects:
              - name: Controller
                components:
                  - type: TemplateUser
                    template: managers/registry
            """));
        // Added after the engine is set up but before the scene that names it is loaded.
        f.Files.Add("prefabs/managers/registry.yaml", """
            format: 1
            object:
              name: Registry
              components:
                - type: Registrar
                  id: from-template
            """);
        f.Scenes.LoadNow(f.Scenes.BuildOrder.At(0)!);
        Assert.Null(Registrar.Instance);

        f.Host.StepFrame();

        Assert.True(f.Find("/Controller")!.GetComponent<TemplateUser>()!.foundAtOnce);
        // "registered" comes before "after create", so the new object woke inside the create call
        // and its creator could use it on the next statement.
        Assert.Equal(["registered from-template", "after create from-template"], Journal.Lines);
        Assert.Equal("First", f.Find("/Registry")!.SceneName);
    }

    [Fact]
    public void A_missing_template_logs_one_line_and_makes_nothing()
    {
        using var f = new SceneFixture(("First", SceneFixture.TickerScene("A")));
        f.Scenes.LoadNow(f.Scenes.BuildOrder.At(0)!);
        int before = f.Host.Log.Lines.Count;
        Assert.Null(f.Scenes.CreateFromTemplate("Nothing"));
        // Followed literally from the prefabs folder, this path would reach build.yaml, which does
        // exist. It must be treated as missing all the same.
        Assert.Null(f.Scenes.CreateFromTemplate("../build"));
        // One log line for each of the two failed calls.
        Assert.Equal(before + 2, f.Host.Log.Lines.Count);
        Assert.Single(f.Host.Engine.Scene.Roots);
    }
}
