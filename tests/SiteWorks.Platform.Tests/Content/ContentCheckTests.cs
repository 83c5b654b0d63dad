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
        f.Add("scenes/one.yaml", "format: 1\nobjects:\n  - prefab: lamp\n");
        f.Add("scenes/two.yaml", "format: 1\nobjects:\n  - prefab: lamp\n");
        f.Add("scenes/test-only.yaml", "format: 1\nobjects:\n  - name: T\n    components: [ { type: Nope } ]\n");
        f.Add("prefabs/lamp.yaml", "format: 1\nobject:\n  name: Lamp\n  components: [ { type: Gadget, count: many } ]\n");
        f.Add("prefabs/unused.yaml", "format: 1\nobject:\n  name: Unused\n  layer: -1\n");

        var errors = ContentCheck.Run(f.Engine, f.Library);

        Assert.Equal(
            ["content/build.yaml:5: scene 'One' is listed twice",
             "content/build.yaml:6: scene 'Gone': no file 'scenes/gone.yaml'",
             "content/prefabs/lamp.yaml:4: /Lamp#Gadget.count: expected a whole number, found 'many'",
             "content/scenes/test-only.yaml:4: /T: unknown component type 'Nope'",
             "content/prefabs/unused.yaml:4: /Unused.layer: a layer is a number from 0 to 31, found -1"],
            errors.Errors.Select(e => e.ToString()));
        Assert.Empty(f.Engine.Scene.Roots);
    }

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
        f.Add("scenes/one.yaml", "format: 1\nobjects:\n  - name: Holder\nparts:\n  under: /Holder\n  files: [levels/a.yaml]\n");
        f.Add("levels/a.yaml", "format: 1\nobjects:\n  - name: A\n");

        await ContentCheck.ParseInBackground(f.Library).WaitAsync(TimeSpan.FromSeconds(30));
        // Spoiled after the parse: a part the background read is not read again, so this goes unseen.
        f.Add("levels/a.yaml", "format: 1\nobjects: [unclosed\n");

        Assert.Empty(ContentCheck.Run(f.Engine, f.Library).Errors);
        Assert.Empty(f.Engine.Scene.Roots);
    }

    [Fact]
    public void Content_without_a_build_order_is_refused()
    {
        using var f = new ContentFixture();
        var e = Assert.Single(ContentCheck.Run(f.Engine, f.Library).Errors);
        Assert.Equal("content/build.yaml: missing: the build order lists the game's scenes", e.ToString());
    }
}
