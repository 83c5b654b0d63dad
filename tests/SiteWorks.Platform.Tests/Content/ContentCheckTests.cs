/*
 * Runs the content check over small in-memory sets of YAML files with faults planted in them, and
 * compares the exact messages, their line numbers and their order. The same faults must come out
 * whether the check runs in one go, step by step, or after a background parse. The check builds
 * objects in the engine to find faults, so the tests also assert that the scene is empty
 * afterwards. Each comparison uses a fresh fixture, so that nothing already parsed carries over.
 */
using SiteWorks.Platform.Content;

namespace SiteWorks.Platform.Tests.Content;

public sealed class ContentCheckTests
{
    [Fact]
    public void The_check_covers_the_build_order_every_scene_file_and_every_prefab_and_names_each_fault_once()
    {
        using var f = new ContentFixture();
        f.Add("build.yaml", """
            format: 1
            scenes:
              - { name: One, file: scenes/one.yaml }
              - { name: Two, file: scenes/two.yaml }
              - { name: One, file: scenes/one.yaml }
              - { name: Gone, file: scenes/gone.yaml }
            """);
        // Both scenes place the same faulty lamp, yet its fault may be listed only once.
        f.Add("scenes/one.yaml", "format: 1\nobjects:\n  - prefab: lamp\n");
        f.Add("scenes/two.yaml", "format: 1\nobjects:\n  - prefab: lamp\n");
        // Not in the build order, so it is found only if the check also looks through the scene
        // files themselves.
        f.Add("scenes/test-only.yaml", "format: 1\nobjects:\n  - name: T\n    components: [ { type: Nope } ]\n");
        f.Add("prefabs/lamp.yaml", "format: 1\nobject:\n  name: Lamp\n  components: [ { type: Gadget, count: many } ]\n");
        // No scene places this prefab, so its bad layer shows only when prefabs are checked on
        // their own.
        f.Add("prefabs/unused.yaml", "format: 1\nobject:\n  name: Unused\n  layer: -1\n");

        var errors = ContentCheck.Run(f.Engine, f.Library);

        // The order is part of the contract: the build order's faults, then listed scenes with the
        // prefabs they use, then unlisted scenes, then the remaining prefabs.
        Assert.Equal(
            ["content/build.yaml:5: scene 'One' is listed twice",
             "content/build.yaml:6: scene 'Gone': no file 'scenes/gone.yaml'",
             "content/prefabs/lamp.yaml:4: /Lamp#Gadget.count: expected a whole number, found 'many'",
             "content/scenes/test-only.yaml:4: /T: unknown component type 'Nope'",
             "content/prefabs/unused.yaml:4: /Unused.layer: a layer is a number from 0 to 31, found -1"],
            errors.Errors.Select(e => e.ToString()));
        Assert.Empty(f.Engine.Scene.Roots);
    }

    [Fact]
    public void A_check_taken_a_file_at_a_time_leaves_nothing_between_its_steps_and_a_preparation_builds_one_scene_and_every_prefab()
    {
        // Plants one fault in each scene and each prefab, so a piece of work that is left out
        // shows up as a missing message.
        static void Fill(ContentFixture f)
        {
            f.Add("build.yaml", "format: 1\nscenes:\n  - { name: One, file: scenes/one.yaml }\n  - { name: Two, file: scenes/two.yaml }\n");
            f.Add("scenes/one.yaml", "format: 1\nobjects:\n  - prefab: lamp\n  - name: Broken\n    layer: 40\n");
            f.Add("scenes/two.yaml", "format: 1\nobjects:\n  - name: T\n    components: [ { type: Nope } ]\n");
            f.Add("prefabs/lamp.yaml", "format: 1\nobject:\n  name: Lamp\n  components: [ { type: Gadget, count: many } ]\n");
            f.Add("prefabs/unused.yaml", "format: 1\nobject:\n  name: Unused\n  layer: -1\n");
        }
        using var whole = new ContentFixture();
        Fill(whole);
        var expected = ContentCheck.Run(whole.Engine, whole.Library).Errors.Select(e => e.ToString()).ToList();

        using var f = new ContentFixture();
        Fill(f);
        var run = new ContentCheckRun(f.Engine, f.Library);
        int steps = 0;
        // Step returns true for each piece of work done and false once nothing is left, so the
        // count below is the number of pieces: 1 + 2 + 2 + 1 = 6.
        while (run.Step())
        {
            steps++;
            // What a step makes is gone before the frame goes on.
            Assert.Empty(f.Engine.Scene.Roots);
        }
        Assert.True(run.IsDone);
        // The parse, two scenes, two prefabs, the files beside the scenes.
        Assert.Equal(6, steps);
        Assert.Equal(expected, run.Errors.Errors.Select(e => e.ToString()));

        using var p = new ContentFixture();
        Fill(p);
        // Only the named scene is built, so the unknown component in two.yaml goes unreported,
        // while the unused prefab is still checked. The lamp's fault comes before the scene's own
        // because the lamp is placed first in one.yaml.
        var prepared = ContentCheckRun.Preparation(p.Engine, p.Library, "scenes/one.yaml").Finish();
        Assert.Equal(
            ["content/prefabs/lamp.yaml:4: /Lamp#Gadget.count: expected a whole number, found 'many'",
             "content/scenes/one.yaml:5: /Broken.layer: a layer is a number from 0 to 31, found 40",
             "content/prefabs/unused.yaml:4: /Unused.layer: a layer is a number from 0 to 31, found -1"],
            prepared.Errors.Select(e => e.ToString()));
        Assert.Empty(p.Engine.Scene.Roots);
    }

    /// <summary>
    /// With true the parse has finished before the check begins; with false the check starts at
    /// once and may overlap the worker.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task Files_parsed_in_the_background_load_and_report_as_files_parsed_in_place(bool waitForIt)
    {
        static void Fill(ContentFixture f)
        {
            f.Add("build.yaml", "format: 1\nscenes:\n  - { name: One, file: scenes/one.yaml }\n");
            f.Add("scenes/one.yaml", "format: 1\nobjects:\n  - prefab: lamp\n  - name: Broken\n    layer: 40\n");
            f.Add("prefabs/lamp.yaml", "format: 1\nobject:\n  name: Lamp\n  components: [ { type: Gadget, count: many } ]\n");
        }
        using var plain = new ContentFixture();
        Fill(plain);
        var expected = ContentCheck.Run(plain.Engine, plain.Library).Errors.Select(e => e.ToString()).ToList();
        // Guards the comparison below: two empty lists would match as well. The two faults are the
        // lamp's count and the layer of 40.
        Assert.Equal(2, expected.Count);

        using var f = new ContentFixture();
        Fill(f);
        var parse = ContentCheck.ParseInBackground(f.Library);
        if (waitForIt)
            await parse.WaitAsync(TimeSpan.FromSeconds(30));
        // Whether the worker is done or still parsing, the files give the same objects and the same faults.
        Assert.Equal(expected, ContentCheck.Run(f.Engine, f.Library).Errors.Select(e => e.ToString()));
        Assert.Empty(f.Engine.Scene.Roots);
    }

    [Fact]
    public async Task The_background_parse_reads_the_parts_each_scene_lists_too()
    {
        using var f = new ContentFixture();
        f.Add("build.yaml", "format: 1\nscenes:\n  - { name: One, file: scenes/one.yaml }\n");
        // The scene names a further file under parts, to be placed below Holder. The background
        // parse has to follow that list to reach levels/a.yaml.
        f.Add("scenes/one.yaml", "format: 1\nobjects:\n  - name: Holder\nparts:\n  under: /Holder\n  files: [levels/a.yaml]\n");
        f.Add("levels/a.yaml", "format: 1\nobjects:\n  - name: A\n");

        // The wait must come before the file is spoiled, or the worker could read the spoiled text
        // and the test would fail by timing alone.
        await ContentCheck.ParseInBackground(f.Library).WaitAsync(TimeSpan.FromSeconds(30));
        // Spoiled after the parse: a part the background read is not read again, so this goes unseen.
        f.Add("levels/a.yaml", "format: 1\nobjects: [unclosed\n");

        // No errors means the check used the text parsed earlier; reading the file again would
        // have met the unclosed list.
        Assert.Empty(ContentCheck.Run(f.Engine, f.Library).Errors);
        Assert.Empty(f.Engine.Scene.Roots);
    }

    [Fact]
    public void Content_without_a_build_order_is_refused()
    {
        using var f = new ContentFixture();
        // An empty library gives exactly one error, returned in the list and not thrown.
        var e = Assert.Single(ContentCheck.Run(f.Engine, f.Library).Errors);
        Assert.Equal("content/build.yaml: missing: the build order lists the game's scenes", e.ToString());
    }
}
