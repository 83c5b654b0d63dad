using System.Numerics;
using SiteWorks.Platform.Assets;
using SiteWorks.Platform.Tests.Content.Fixtures.Twins.Left;
using SiteWorks.Platform.Mathematics;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Tests.Content.Fixtures;

namespace SiteWorks.Platform.Tests.Content;

public sealed class LoaderTests
{
    /// <summary>
    /// Covers the forms a field value can take in one scene: scalars, an enum name, vectors,
    /// angles, colours, lists, nested objects and paths. The first Gadget points at Dumper and
    /// Cabin, which stand further down the text, so references can be bound only once the objects
    /// they name exist.
    /// </summary>
    [Fact]
    public void Objects_transforms_fields_children_and_references_load()
    {
        using var f = new ContentFixture();
        // The quotes around the label and the tint are needed: a second ": " is not allowed in a
        // plain one-line YAML value, and a "#" after a space would start a comment and leave the
        // tint empty.
        var roots = f.Load("""
            format: 1
            objects:
              - name: Level1
                tag: Level
                layer: 3
                position: [1, 2, 3]
                rotation: [0, 90, 0]
                scale: [2, 2, 2]
                components:
                  - type: Gadget
                    count: 7
                    speed: 2.5
                    ratio: -0.25
                    isRefiiling: true
                    label: "hello: world"
                    mode: Reverse
                    direction: [0, 1, 0]
                    size: [3, 4]
                    turn: [90, 0, 0]
                    tint: "#FF8000"
                    numbers: [1, 2, 3]
                    names: [a, b]
                    settings: { maxSpeed: 9, gears: 4, offset: [1, 0, 0] }
                    limits: { min: -10, max: 20 }
                    settingsList: [ { gears: 1 }, { gears: 2, backup: { gears: 3 } } ]
                    other: /Level1/Dumper
                    otherTransform: /Level1/Dumper/Cabin
                    buddy: /Level1/Dumper/Cabin#Gadget
                    anyPart: /Level1/Dumper#Marker
                    crew: [/Level1/Dumper/Cabin, /Level1/Dumper/Cabin#Gadget]
                    Level: 12
                children:
                  - name: Dumper
                    active: false
                    components:
                      - type: Marker
                        note: dumper
                    children:
                      - name: Cabin
                        components:
                          - type: Gadget
                            enabled: false
                            tint: [0.5, 0.25, 0, 0.5]
            """);

        var level = Assert.Single(roots);
        Assert.Equal("Level", level.Tag);
        Assert.Equal(3, level.Layer);
        Assert.Equal(new Vector3(1, 2, 3), level.Transform.LocalPosition);
        Assert.Equal(90f, level.Transform.LocalEulerAngles.Y, 3);
        Assert.Equal(new Vector3(2, 2, 2), level.Transform.LocalScale);

        var g = level.GetComponent<Gadget>()!;
        Assert.Equal(7, g.count);
        Assert.Equal(2.5f, g.speed);
        Assert.Equal(-0.25, g.ratio);
        Assert.True(g.isRefiiling);
        Assert.Equal("hello: world", g.label);
        Assert.Equal(GearMode.Reverse, g.mode);
        Assert.Equal(Vector3.UnitY, g.direction);
        Assert.Equal(new Vector2(3, 4), g.size);
        // The three angles written in the scene are held as a rotation, so they are turned back
        // into Euler angles here and compared to 3 decimals to allow for rounding.
        Assert.Equal(90f, MathEx.ToEuler(g.turn).X, 3);
        // Two hex digits make one channel: FF is 255, 80 is 128 and 00 is 0. Cabin's tint uses the
        // other form, a list of fractions with alpha last.
        Assert.Equal(Color.FromBytes(255, 128, 0), g.tint);
        Assert.Equal([1, 2, 3], g.numbers);
        Assert.Equal(["a", "b"], g.names);
        Assert.Equal(9f, g.settings.maxSpeed);
        Assert.Equal(4, g.settings.gears);
        Assert.Equal(Vector3.UnitX, g.settings.offset);
        Assert.Equal(-10f, g.limits.min);
        Assert.Equal(20f, g.limits.max);
        Assert.Equal(2, g.settingsList.Count);
        // The first list entry writes only gears, so 5 is the maxSpeed a settings object starts
        // with; a field left out keeps its default.
        Assert.Equal(5f, g.settingsList[0].maxSpeed);
        Assert.Equal(3, g.settingsList[1].backup!.gears);
        Assert.Equal(12, g.Level);

        var dumper = f.At("/Level1/Dumper");
        var cabin = f.At("/Level1/Dumper/Cabin");
        // The type of the field decides what a bare path yields: here the object itself, and on
        // the next line, for a Transform field, that object's Transform.
        Assert.Same(dumper, g.other);
        Assert.Same(cabin.Transform, g.otherTransform);
        Assert.Same(cabin.GetComponent<Gadget>(), g.buddy);
        Assert.Same(dumper.GetComponent<Marker>(), g.anyPart);
        // Both entries give the same Gadget: a path without "#Gadget" is enough when the list's
        // element type already says which component is wanted.
        Assert.Equal([cabin.GetComponent<Gadget>()!, cabin.GetComponent<Gadget>()!], g.crew);
        Assert.Equal("dumper", dumper.GetComponent<Marker>()!.note);
        // Dumper is switched off, yet it and its child were built, filled in and found by path
        // like the rest.
        Assert.False(dumper.ActiveSelf);
        Assert.False(cabin.GetComponent<Gadget>()!.Enabled);
        Assert.Equal(new Color(0.5f, 0.25f, 0f, 0.5f), cabin.GetComponent<Gadget>()!.tint);
    }

    /// <summary>
    /// Every row changes at most one of log, count, isRefiiling and speed, and all four are
    /// checked, so a call that reached the wrong operation would show. The last row passes the
    /// number 5 to Say and expects the text "5": the argument is converted to what the operation
    /// takes.
    /// </summary>
    [Theory]
    [InlineData("{ target: /A#Gadget, call: Ping }", "ping", 0, false, 1f)]
    [InlineData("{ target: /A#Gadget, call: SetCount, arg: 5 }", null, 5, false, 1f)]
    [InlineData("{ target: /A#Gadget, call: Toggle, arg: true }", null, 0, true, 1f)]
    [InlineData("{ target: /A#Gadget, call: Scale, arg: 2.5 }", null, 0, false, 2.5f)]
    [InlineData("{ target: /A#Gadget, call: Say, arg: 5 }", "5", 0, false, 1f)]
    public void Event_lists_call_the_operation_with_its_constant_argument(string call, string? logged, int count, bool refilling, float speed)
    {
        using var f = new ContentFixture();
        // Speed is written as 1 so that the rows that leave it alone have a known value to expect,
        // and Scale with 2.5 ends at 2.5.
        f.Load($"""
            format: 1
            objects:
              - name: A
                components:
                  - type: Gadget
                    speed: 1
                    onUse: [ {call} ]
            """);
        var g = f.At("/A").GetComponent<Gadget>()!;

        g.onUse.Invoke();

        Assert.Equal(logged is null ? [] : [logged], g.log);
        Assert.Equal(count, g.count);
        Assert.Equal(refilling, g.isRefiiling);
        Assert.Equal(speed, g.speed);
    }

    [Fact]
    public void A_components_own_check_reports_at_the_line_of_the_field()
    {
        using var f = new ContentFixture();
        var errors = f.LoadBroken("""
            format: 1
            objects:
              - name: A
                components:
                  - type: SelfChecked
                    limit: 5
                    speed: 7
                  - type: SelfChecked
                    limit: 0
            """);

        Assert.Equal(
            ["content/scenes/test.yaml:7: /A#SelfChecked.speed: 7 is above the limit 5",
             "content/scenes/test.yaml:8: /A#SelfChecked: needs a positive limit"],
            errors.Select(e => e.ToString()));
    }

    [Fact]
    public void A_required_reference_left_empty_or_an_undeclared_input_name_is_refused_at_its_line()
    {
        using var f = new ContentFixture();
        // Declares the one axis name that a Lever uses by default, so the Lever on Set, which
        // writes no axis, passes and only the misspelt LeverAxsi on Empty is refused.
        f.Add("input.yaml", "format: 1\naxes:\n  - { name: LeverAxis, positive: [I], negative: [K] }\n");
        var errors = f.LoadBroken("""
            format: 1
            objects:
              - name: Arm
                components: [ { type: Gadget } ]
              - name: Set
                components:
                  - { type: Lever, joint: /Arm, gauge: "/Arm#Gadget" }
              - name: Empty
                components:
                  - type: Lever
                    joint: ~
                    axis: LeverAxsi
            """);

        Assert.Equal(
            ["content/scenes/test.yaml:10: /Empty#Lever.gauge: must be set: Lever cannot work without its gauge",
             "content/scenes/test.yaml:11: /Empty#Lever.joint: must be set: Lever cannot work without its joint",
             "content/scenes/test.yaml:12: /Empty#Lever.axis: no axis or button 'LeverAxsi' in input.yaml"],
            errors.Select(e => e.ToString()));
    }

    [Fact]
    public void A_default_input_name_is_checked_too_and_content_without_input_yaml_is_not()
    {
        using var f = new ContentFixture();
        // The Lever writes no axis here, so the name under test is the default held by the
        // component and not one found in the text.
        const string Scene = """
            format: 1
            objects:
              - name: Arm
                components:
                  - { type: Gadget }
                  - { type: Lever, joint: /Arm, gauge: "/Arm#Gadget" }
            """;
        // Without an input.yaml there is no list of names to check against, so the same scene that
        // fails below loads here.
        Assert.Single(f.Load(Scene));

        using var g = new ContentFixture();
        g.Add("input.yaml", "format: 1\naxes:\n  - { name: Other, positive: [I] }\n");
        var errors = g.LoadBroken(Scene);
        // The text has no line for the axis field, so the error carries the line of the component,
        // 6, while the place still names the field.
        Assert.Equal(["content/scenes/test.yaml:6: /Arm#Lever.axis: no axis or button 'LeverAxis' in input.yaml"], errors.Select(e => e.ToString()));
    }

    /// <summary>
    /// Two sources of parameter names are checked: the SetsAnimatorParameters attribute on a state
    /// script such as Shrugging, and the names a component such as Greeter sets.
    /// </summary>
    [Fact]
    public void An_animator_without_a_parameter_a_script_sets_is_refused_at_the_scripts_line()
    {
        using var f = new ContentFixture();
        var errors = f.LoadBroken("""
            format: 1
            objects:
              - name: Figure
                components:
                  - type: Animator
                    Parameters: [ { Name: nod, Kind: Bool } ]
                    Layers: [ { Name: Base, DefaultState: Idle, States: [ { Name: Idle, Scripts: [Shrugging] } ] } ]
                  - { type: Greeter, other: /Figure }
              - name: Waver
                components:
                  - type: Animator
                    Parameters: [ { Name: wave, Kind: Bool }, { Name: shrug, Kind: Trigger } ]
                  - { type: Greeter, other: /Waver }
            """);

        // Figure's animator has nod but lacks wave and shrug; Waver's has wave and shrug but lacks
        // nod. That gives one error per missing name, and the Greeter's nod is tied to the
        // animator reached through its "other" field, so the place ends in ".other".
        Assert.Equal(
            ["content/scenes/test.yaml:7: /Figure#Animator.Layers: state 'Idle': its script Shrugging sets parameter 'shrug', which this animator lacks",
             "content/scenes/test.yaml:8: /Figure#Greeter: the animator of /Figure has no parameter 'wave', which this component sets",
             "content/scenes/test.yaml:13: /Waver#Greeter.other: the animator of /Waver has no parameter 'nod', which this component sets"],
            errors.Select(e => e.ToString()));
    }

    [Fact]
    public void Assets_come_by_name_from_the_registry_and_full_names_tell_twin_types_apart()
    {
        using var f = new ContentFixture();
        var beep = new FixtureClip("beep");
        AssetRegistry.Register("beep", beep);
        // The resolver makes a clip for names that start with "tone-" and returns null for others,
        // which leaves them unresolved by it. "beep" is registered as an instance, so both places
        // that name it must get that same object.
        AssetRegistry.AddResolver(name => name.StartsWith("tone-", StringComparison.Ordinal) ? new FixtureClip(name) : null);
        f.Load("""
            format: 1
            objects:
              - name: A
                components:
                  - type: Gadget
                    clip: beep
                    clips: [tone-440, beep, ~]
                  - type: SiteWorks.Platform.Tests.Content.Fixtures.Twins.Left.Doubled
                    side: 1
            """);
        var g = f.At("/A").GetComponent<Gadget>()!;

        Assert.Same(beep, g.clip);
        Assert.Equal("tone-440", g.clips[0].Name);
        Assert.Same(beep, g.clips[1]);
        // A null in a list keeps its place, so the clips after or before it do not change index.
        Assert.Null(g.clips[2]);
        // Doubled means the Left type here because of the using at the top. The scene has no such
        // help and must spell out the full name.
        Assert.Equal(1, f.At("/A").GetComponent<Doubled>()!.side);
    }
}
