/*
 * Checks what an author of content sees when a scene or prefab is wrong: the file, the line, the
 * path to the object and field, and the reason. The tests load broken YAML through the fixture's
 * LoadBroken, which passes only if the load throws a ContentException, and then examine the errors
 * it carried. They go from single faults to format limits, prefab loops, faults inside nested
 * prefabs and several faults in one file. Line numbers are counted in the inline YAML, so adding
 * or removing a line there shifts the expected values.
 */
using SiteWorks.Platform.Assets;
using SiteWorks.Platform.Content;
using SiteWorks.Platform.Tests.Content.Fixtures;

namespace SiteWorks.Platform.Tests.Content;

public sealed class ErrorReportTests
{
    private const string Head = "format: 1\nobjects:\n  - name: Root\n    children:\n      - name: Pile\n      - name: Twin\n      - name: Twin\n";

    // Each row: the objects after the fixed head (which ends on line 7), the line of the fault, where
    // it is, and a piece of the reason.
    [Theory]
    [InlineData("  - name: A\n    components:\n      - type: NoSuchThing\n", 10, "/A", "unknown component type 'NoSuchThing'")]
    [InlineData("  - name: A\n    components:\n      - type: Gadget\n        cuont: 3\n", 11, "/A#Gadget.cuont", "has no field 'cuont'")]
    [InlineData("  - name: A\n    components:\n      - type: Gadget\n        Count: 3\n", 11, "/A#Gadget.Count", "case-sensitive")]
    [InlineData("  - name: A\n    components:\n      - type: Gadget\n        count: three\n", 11, "/A#Gadget.count", "expected a whole number")]
    [InlineData("  - name: A\n    components:\n      - type: Gadget\n        direction: [1, 2]\n", 11, "/A#Gadget.direction", "list of 3 numbers")]
    [InlineData("  - name: A\n    components:\n      - type: Gadget\n        mode: Fly\n", 11, "/A#Gadget.mode", "one of Park, Drive, Reverse")]
    [InlineData("  - name: A\n    components:\n      - type: Gadget\n        tint: \"#12345\"\n", 11, "/A#Gadget.tint", "expected a colour")]
    [InlineData("  - name: A\n    components:\n      - type: Gadget\n        tint: #FF8000\n", 11, "/A#Gadget.tint", "write it in quotes")]
    [InlineData("  - name: A\n    components:\n      - type: Gadget\n        settings: { gears: 2, wheels: 4 }\n", 11, "/A#Gadget.settings.wheels", "has no field 'wheels'")]
    [InlineData("  - name: A\n    components:\n      - type: Gadget\n        numbers: [1, x]\n", 11, "/A#Gadget.numbers[1]", "expected a whole number")]
    [InlineData("  - name: A\n    components:\n      - type: Gadget\n        other: /Root/Pyle\n", 11, "/A#Gadget.other", "no object at '/Root/Pyle'")]
    [InlineData("  - name: A\n    components:\n      - type: Gadget\n        buddy: /Root/Pile\n", 11, "/A#Gadget.buddy", "'/Root/Pile' has no Gadget")]
    [InlineData("  - name: A\n    components:\n      - type: Gadget\n        anyPart: /Root/Pile#Marker\n", 11, "/A#Gadget.anyPart", "'/Root/Pile' has no Marker")]
    [InlineData("  - name: A\n    components:\n      - type: Gadget\n        buddy: /Root/Pile#Marker\n", 11, "/A#Gadget.buddy", "'Marker' is not a Gadget")]
    [InlineData("  - name: A\n    components:\n      - type: Gadget\n        other: /Root/Twin\n", 11, "/A#Gadget.other", "ambiguous")]
    [InlineData("  - name: A\n    components:\n      - type: Gadget\n        other: Root/Pile\n", 11, "/A#Gadget.other", "in a scene, paths start at a root")]
    [InlineData("  - name: A\n    prefab: machines/nothing\n", 9, "", "unknown prefab 'machines/nothing'")]
    [InlineData("  - name: A\n    components:\n      - type: Gadget\n        clip: nosuchclip\n", 11, "/A#Gadget.clip", "unknown FixtureClip 'nosuchclip'")]
    [InlineData("  - name: A\n    components:\n      - type: Gadget\n        onUse:\n          - { target: /A#Gadget, call: Pong }\n", 12, "/A#Gadget.onUse[0]", "no operation 'Pong'")]
    [InlineData("  - name: A\n    components:\n      - type: Gadget\n        onUse:\n          - { target: /A#Gadget, call: SetCount, arg: lots }\n", 12, "/A#Gadget.onUse[0]", "does not fit")]
    [InlineData("  - name: A\n    components:\n      - type: Doubled\n", 10, "/A", "component type 'Doubled' is ambiguous")]
    [InlineData("  - name: A\n    components:\n      - type: Gadget\n        clips: [beep, bop]\n", 11, "/A#Gadget.clips[1]", "unknown FixtureClip 'bop'")]
    [InlineData("  - name: A\n    components:\n      - type: Gadget\n        effect: effects/none\n", 11, "/A#Gadget.effect", "unknown prefab 'effects/none'")]
    [InlineData("  - name: A\n    layer: 40\n", 9, "/A.layer", "from 0 to 31")]
    [InlineData("  - name: A\n    colour: red\n", 9, "/A.colour", "unknown key 'colour'")]
    [InlineData("  - name: A\n    components: [ { type: Gadget, count: [ }\n", 9, "", "not valid YAML")]
    public void Each_kind_of_fault_is_reported_with_file_line_and_field(string objects, int line, string where, string reason)
    {
        using var f = new ContentFixture();
        // Lets the row with [beep, bop] fail on its second entry alone, which is why the fault is
        // expected at clips[1].
        AssetRegistry.Register("beep", new FixtureClip("beep"));

        var errors = f.LoadBroken(Head + objects);

        // One mistake must give one error; a follow-up error caused by the first would fail here.
        var e = Assert.Single(errors);
        Assert.Equal("content/scenes/test.yaml", e.File);
        Assert.Equal(line, e.Line);
        // The place is empty for an unknown prefab and for text that is not YAML; in those rows
        // the file and line alone locate the fault.
        Assert.Equal(where, e.Where);
        Assert.Contains(reason, e.Reason, StringComparison.Ordinal);
        Assert.StartsWith($"content/scenes/test.yaml:{line}: ", e.ToString(), StringComparison.Ordinal);
        // The head's objects are valid, but a failed load must not leave even those in the scene.
        Assert.Empty(f.Engine.Scene.Roots);
    }

    [Theory]
    [InlineData("format: 2\nobjects: []\n", 1, "formats 1 to 1")]
    [InlineData("objects: []\n", 1, "missing 'format'")]
    [InlineData("- just a list\n", 1, "one YAML document")]
    public void A_file_outside_the_format_is_refused_with_both_limits(string yaml, int line, string reason)
    {
        using var f = new ContentFixture();
        var e = Assert.Single(f.LoadBroken(yaml));
        Assert.Equal(line, e.Line);
        Assert.Contains(reason, e.Reason, StringComparison.Ordinal);
    }

    [Fact]
    public void A_prefab_that_includes_itself_is_reported_where_the_loop_closes()
    {
        using var f = new ContentFixture();
        f.Add("prefabs/a.yaml", "format: 1\nobject:\n  name: A\n  children:\n    - prefab: b\n");
        f.Add("prefabs/b.yaml", "format: 1\nobject:\n  name: B\n  children:\n    - name: Deep\n      prefab: a\n");

        var e = Assert.Single(f.LoadBroken("format: 1\nobjects:\n  - prefab: a\n"));

        Assert.Equal("content/prefabs/b.yaml", e.File);
        Assert.Equal(6, e.Line);
        Assert.Contains("prefab 'a' includes itself (a -> b -> a)", e.Reason, StringComparison.Ordinal);
    }

    // A scene's prefabs are parsed ahead of its build, side by side: what a broken one reports, and where,
    // must not change, nor may a name that only looks like a prefab reference stop the load.
    [Theory]
    [InlineData("format: 1\nobject:\n  name: Crate\n  components: [ { type: Gadget, count: [ }\n", 4, "not valid YAML")]
    [InlineData("format: 1\nobject:\n  name: Crate\n  children:\n    - prefab: parts/none\n", 5, "unknown prefab 'parts/none'")]
    public void A_broken_prefab_two_levels_down_is_reported_in_its_own_file(string crate, int line, string reason)
    {
        // The scene uses the pallet and the pallet uses the crate twice, so the fault lies two
        // files away from the one being loaded. It must carry the crate's file and line. Distinct
        // merges the two reports only while errors with the same content compare as equal.
        using var f = new ContentFixture();
        f.Add("prefabs/parts/crate.yaml", crate);
        f.Add("prefabs/pallet.yaml", "format: 1\nobject:\n  name: Pallet\n  children:\n    - { prefab: parts/crate }\n    - { prefab: parts/crate }\n");

        // Used twice, the crate's fault is reported for each use; it is the same fault.
        var e = Assert.Single(f.LoadBroken("format: 1\n# prefab: parts/gone is not used\nobjects:\n  - prefab: \"pallet\"\n").Distinct());

        Assert.Equal("content/prefabs/parts/crate.yaml", e.File);
        Assert.Equal(line, e.Line);
        Assert.Contains(reason, e.Reason, StringComparison.Ordinal);
    }

    [Fact]
    public void Every_error_of_a_file_is_reported_together_in_file_order()
    {
        // A fault must not stop the reading: after the bad count the loader still has to reach the
        // bad speed, the unknown type and the child's reference to a missing object.
        using var f = new ContentFixture();
        var errors = f.LoadBroken("""
            format: 1
            objects:
              - name: A
                components:
                  - type: Gadget
                    count: x
                    speed: fast
                  - type: Nope
                children:
                  - name: B
                    components:
                      - type: Gadget
                        buddy: /A/C
            """);

        Assert.Equal(
            ["content/scenes/test.yaml:6: /A#Gadget.count: expected a whole number, found 'x'",
             "content/scenes/test.yaml:7: /A#Gadget.speed: expected a number, found 'fast'",
             "content/scenes/test.yaml:8: /A: unknown component type 'Nope'",
             "content/scenes/test.yaml:13: /A/B#Gadget.buddy: no object at '/A/C'"],
            errors.Select(e => e.ToString()));
        // LoadBroken hands back the errors without their exception, so a new one is built from
        // them to read the message an author would see.
        var report = new ContentException(ToList(errors)).Message;
        Assert.StartsWith("4 content errors:", report, StringComparison.Ordinal);
        // The message is meant for people who write content, so it must hold no stack frames from
        // the platform's code.
        Assert.DoesNotContain(" at SiteWorks", report, StringComparison.Ordinal);
    }

    /// <summary>
    /// Copies the errors one by one in their order into the list type that the exception's
    /// constructor is given.
    /// </summary>
    private static ContentErrorList ToList(IEnumerable<ContentError> errors)
    {
        var list = new ContentErrorList();
        foreach (var e in errors)
            list.Add(e);
        return list;
    }
}
