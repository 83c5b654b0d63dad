/*
 * Checks scene parts from both sides: making one under a running scene, and finding faults in them
 * beforehand. Game starts a scene that lists two part files but makes neither; LoadPart then
 * builds one by its index under the "under" object and returns its root, or returns null and logs
 * a line when it cannot. ContentCheck.Run goes over the content without a game, builds the listed
 * parts in the setting of their scene and returns the errors.
 */
using SiteWorks.Platform.Content;
using SiteWorks.Platform.Tests.Content.Fixtures;

namespace SiteWorks.Platform.Tests.Content;

/// <summary>A scene's parts: files of objects made under one of its objects only when asked for.</summary>
public sealed class ScenePartTests
{
    private const string Scene = """
        format: 1
        objects:
          - name: Site
          - name: Holder
        parts:
          under: /Holder
          files: [levels/a.yaml, levels/b.yaml]
        """;

    /// <summary>
    /// Paths in a part are those of the finished scene, so they include the holder: /Site is an
    /// object of the scene, and /Holder/A/Inner is one of the part's own.
    /// </summary>
    private const string PartA = """
        format: 1
        objects:
          - name: A
            components:
              - { type: Ticker }
              - { type: Gadget, other: /Site, buddy: /Holder/A/Inner#Gadget }
            children:
              - name: Inner
                components: [ { type: Gadget, other: /Holder/A } ]
        """;

    /// <summary>
    /// Loads the scene with both part files present and hands it over to the caller, who disposes
    /// it. The holder is still empty at this point.
    /// </summary>
    private static SceneFixture Game()
    {
        var f = new SceneFixture(("game", Scene));
        f.Files.Add("levels/a.yaml", PartA);
        f.Files.Add("levels/b.yaml", "format: 1\nobjects:\n  - { name: B, components: [ { type: Ticker } ] }\n");
        f.Scenes.LoadNow(f.Scenes.BuildOrder.At(0)!);
        return f;
    }

    [Fact]
    public void Only_the_part_asked_for_is_made_under_its_object_and_its_paths_reach_the_scene_and_itself()
    {
        using var f = Game();
        Assert.Equal(["levels/a.yaml", "levels/b.yaml"], f.Scenes.ActiveParts.Files);
        Assert.Empty(f.Find("/Holder")!.Transform.Children);
        // Drops what was logged earlier, so "wake A" can only come from LoadPart. B has a Ticker
        // as well and would add its own line if it were made.
        Journal.Lines.Clear();

        var a = f.Scenes.LoadPart(0);

        Assert.Same(f.Find("/Holder/A"), a);
        Assert.Null(f.Find("/Holder/B"));
        Assert.Equal(["wake A"], Journal.Lines);
        var gadget = a!.GetComponent<Gadget>()!;
        Assert.Same(f.Find("/Site"), gadget.other);
        Assert.Same(f.Find("/Holder/A/Inner")!.GetComponent<Gadget>(), gadget.buddy);
        Assert.Same(a, f.Find("/Holder/A/Inner")!.GetComponent<Gadget>()!.other);
        // Objects of a part carry the name of the scene and not of the part's file, so they count
        // as that scene's objects.
        Assert.Equal("game", f.Find("/Holder/A/Inner")!.SceneName);

        // The next load of the scene takes the part with it.
        f.Scenes.LoadNow(f.Scenes.BuildOrder.At(0)!);
        Assert.True(a.IsDestroyed);
        Assert.Null(f.Find("/Holder/A"));
    }

    [Fact]
    public void A_part_that_is_missing_broken_or_not_listed_makes_nothing_and_says_why_in_one_line()
    {
        using var f = Game();
        // Changed under the running game, after the start-up check passed it.
        f.Files.Add("levels/b.yaml", "format: 1\nobjects:\n  - { name: B, components: [ { type: Gadget, other: /Nowhere } ] }\n");

        Assert.Null(f.Scenes.LoadPart(1));
        Assert.Null(f.Scenes.LoadPart(2));
        Assert.Null(f.Scenes.LoadPart(-1));

        Assert.Null(f.Find("/Holder/B"));
        Assert.Empty(f.Find("/Holder")!.Transform.Children);
        var lines = f.Host.Log.Lines;
        Assert.Contains(lines, l => l.Contains("levels/b.yaml", StringComparison.Ordinal) && l.Contains("no object at '/Nowhere'", StringComparison.Ordinal));
        // LoadPart counts from 0 and the message counts from 1: index 2 is reported as part 3, and
        // index -1 as part 0.
        Assert.Contains(lines, l => l.Contains("has no part 3 (it lists 2)", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.Contains("has no part 0 (it lists 2)", StringComparison.Ordinal));
        // A line of a stack trace would contain " at SiteWorks", so this holds the log to the
        // plain reason.
        Assert.DoesNotContain(lines, l => l.Contains(" at SiteWorks", StringComparison.Ordinal));
    }

    [Fact]
    public void The_check_builds_each_part_in_its_scene_and_reports_its_faults_at_their_own_file_and_line()
    {
        using var f = new ContentFixture();
        f.Add("build.yaml", "format: 1\nscenes:\n  - { name: Game, file: scenes/game.yaml }\n");
        // Site points into a part and is refused for it, because the scene has to stand before any
        // part is made. The list below mixes usable files with a missing one, a broken one, a
        // repeated one and one that leads out of the content.
        f.Add("scenes/game.yaml", """
            format: 1
            objects:
              - name: Site
                components: [ { type: Gadget, other: /Holder/A } ]
              - name: Holder
            parts:
              under: /Holder
              files:
                - levels/a.yaml
                - levels/gone.yaml
                - levels/bad.yaml
                - levels/b.yaml
                - levels/a.yaml
                - ../outside.yaml
            """);
        f.Add("scenes/lost.yaml", "format: 1\nobjects:\n  - name: Site\nparts:\n  under: /Nowhere\n  files: [levels/b.yaml]\n");
        // A reaches the scene and itself, but not B: only one part is made at a time.
        f.Add("levels/a.yaml", "format: 1\nobjects:\n  - name: A\n    components: [ { type: Gadget, other: /Site, buddy: /Holder/B#Gadget } ]\n");
        f.Add("levels/bad.yaml", "format: 1\nobjects:\n  - name: [unclosed\n");
        f.Add("levels/b.yaml", "format: 1\nparts: {}\nobjects:\n  - { name: B, components: [ { type: Gadget, other: /Site } ] }\n");
        // Beside the parts but in no list: never made, so nothing would ever check it.
        f.Add("levels/forgotten.yaml", "format: 1\nobjects:\n  - { name: C, layer: 99 }\n");

        var errors = ContentCheck.Run(f.Engine, f.Library).Errors.Select(e => e.ToString()).ToList();

        Assert.Equal(
            ["content/levels/forgotten.yaml: listed by no scene's parts, so it is never made nor checked (add it to the 'files' under a scene's 'parts')",
             "content/levels/a.yaml:4: /Holder/A#Gadget.buddy: no object at '/Holder/B'",
             "content/levels/b.yaml:2: unknown key 'parts' (a part of a scene has format and objects)",
             "content/levels/bad.yaml:4: not valid YAML: While parsing a flow sequence, did not find expected ',' or ']'.",
             "content/scenes/game.yaml:4: /Site#Gadget.other: no object at '/Holder/A'",
             "content/scenes/game.yaml:10: part 2: no file content/levels/gone.yaml",
             "content/scenes/game.yaml:13: part 'levels/a.yaml' is listed twice",
             "content/scenes/game.yaml:14: a part is a .yaml file inside the content ('levels/level1.yaml')",
             "content/scenes/lost.yaml:5: the parts go under '/Nowhere': no object at '/Nowhere'"],
            errors);
        // The check builds objects to find faults, but must leave none behind in the engine's
        // scene.
        Assert.Empty(f.Engine.Scene.Roots);
    }
}
