/*
 * Checks how prefabs are turned into objects: nested instances, overrides, references, event lists
 * and templates made at run time. Truck builds a content set with a cabin prefab inside a truck
 * prefab, and several tests place that truck in a scene; the others add a small prefab of their
 * own. A value can thus be written in the cabin, in the truck's override of the cabin and in the
 * scene's override of the truck, and the outermost file that writes a field decides it. Prefab
 * files are added before Load, and the results are then looked up by scene path.
 */
using System.Numerics;
using SiteWorks.Platform.Tests.Content.Fixtures;

namespace SiteWorks.Platform.Tests.Content;

public sealed class PrefabTests
{
    // A truck whose cabin is itself a prefab: the seat's Gadget sits two prefab levels below a scene.
    private static ContentFixture Truck()
    {
        var f = new ContentFixture();
        // Paths in a prefab start at that prefab's own root: "." is Cabin and "Seat" is its child.
        // They stay true wherever the cabin is placed.
        f.Add("prefabs/parts/cabin.yaml", """
            format: 1
            object:
              name: Cabin
              components:
                - type: Marker
                  note: cabin
              children:
                - name: Seat
                  components:
                    - type: Gadget
                      count: 1
                      speed: 1.5
                      other: .
                      buddy: Seat
                      names: [driver]
            """);
        // The truck's own references run from the truck's root, as in Body/Cabin/Seat, while the
        // override keys run from the root of the instance they belong to, so the same seat is just
        // "Seat#Gadget" there. The override writes only count; speed, names and the references
        // stay as the cabin wrote them.
        f.Add("prefabs/machines/truck.yaml", """
            format: 1
            object:
              name: Truck
              components:
                - type: Gadget
                  count: 10
                  otherTransform: Body/Cabin/Seat
                  buddy: Body/Cabin/Seat#Gadget
                  onUse:
                    - { target: "Body/Cabin/Seat#Gadget", call: SetCount, arg: 42 }
              children:
                - name: Body
                  children:
                    - prefab: parts/cabin
                      position: [0, 2, 0]
                      overrides:
                        Seat#Gadget:
                          count: 2
            """);
        return f;
    }

    /// <summary>
    /// Traces two fields through three writers. For count the cabin says 1, the truck 2 and the
    /// scene nothing, so 2 stands; for speed the cabin says 1.5, the truck nothing and the scene 9,
    /// so 9 stands.
    /// </summary>
    [Fact]
    public void Overrides_reach_a_component_two_prefab_levels_down_and_the_nearest_writer_wins()
    {
        using var f = Truck();
        // Three kinds of key appear: a path with "#Gadget" reaches a component, a bare path
        // reaches the object's own settings such as active, and "#Gadget" alone means the
        // instance's root. The last one needs its quotes, or YAML would read it as a comment. The
        // value /Yard starts with a slash and so is looked up in the scene, not in the truck.
        f.Load("""
            format: 1
            objects:
              - name: Yard
              - name: Dumper
                prefab: machines/truck
                position: [12, 0, -4]
                overrides:
                  Body/Cabin/Seat#Gadget:
                    speed: 9
                    other: /Yard
                  Body/Cabin:
                    active: false
                  "#Gadget":
                    label: outer
            """);

        var seat = f.At("/Dumper/Body/Cabin/Seat").GetComponent<Gadget>()!;
        Assert.Equal(2, seat.count);      // the truck's override of the cabin
        Assert.Equal(9f, seat.speed);     // the scene's override of the truck
        Assert.Same(f.At("/Yard"), seat.other);
        Assert.Equal(["driver"], seat.names);
        Assert.False(f.At("/Dumper/Body/Cabin").ActiveSelf);
        // Overriding active on the cabin leaves the position the truck gave it, and the scene's
        // own position moves only the truck's root.
        Assert.Equal(new Vector3(0, 2, 0), f.At("/Dumper/Body/Cabin").Transform.LocalPosition);
        Assert.Equal(new Vector3(12, 0, -4), f.At("/Dumper").Transform.LocalPosition);
        Assert.Equal("outer", f.At("/Dumper").GetComponent<Gadget>()!.label);
    }

    [Fact]
    public void References_inside_an_instance_resolve_relative_to_that_instance()
    {
        using var f = Truck();
        f.Load("""
            format: 1
            objects:
              - name: One
                prefab: machines/truck
              - name: Two
                prefab: machines/truck
            """);

        // Both instances come from the same files, so a reference resolved once for the prefab and
        // then reused would point one truck at the other's seat.
        foreach (var name in new[] { "One", "Two" })
        {
            var root = f.At("/" + name).GetComponent<Gadget>()!;
            var seatObject = f.At($"/{name}/Body/Cabin/Seat");
            var seat = seatObject.GetComponent<Gadget>()!;
            Assert.Same(seatObject.Transform, root.otherTransform);
            Assert.Same(seat, root.buddy);
            Assert.Same(f.At($"/{name}/Body/Cabin"), seat.other);   // '.' is the cabin prefab's own root
            Assert.Same(seat, seat.buddy);
            // The target of an event call is a reference too and must be bound to the seat of its
            // own instance.
            Assert.Same(seat, Assert.Single(root.onUse.Calls).Target);
        }
    }

    [Fact]
    public void Two_instances_of_one_prefab_share_no_state()
    {
        using var f = Truck();
        f.Load("""
            format: 1
            objects:
              - name: One
                prefab: machines/truck
              - name: Two
                prefab: machines/truck
            """);
        var one = f.At("/One/Body/Cabin/Seat").GetComponent<Gadget>()!;
        var two = f.At("/Two/Body/Cabin/Seat").GetComponent<Gadget>()!;

        // Changes One in three ways: a list, a nested object and, through the event call, a plain
        // field. If the instances shared the list or the settings object, the change would show in
        // Two.
        one.names.Add("passenger");
        one.settings.gears = 7;
        f.At("/One").GetComponent<Gadget>()!.onUse.Invoke();

        Assert.Equal(["driver"], two.names);
        Assert.NotSame(one.names, two.names);
        // No prefab writes the gears of settings, so 0 is the untouched default, and the 2
        // expected for count is the truck's override.
        Assert.Equal(0, two.settings.gears);
        Assert.Equal(42, one.count);
        Assert.Equal(2, two.count);
    }

    [Fact]
    public void An_override_can_give_a_part_deep_in_an_instance_a_component_of_its_own_bound_to_the_scene()
    {
        using var f = Truck();
        // A "components" list under a bare path adds to what the part already has. The same part
        // is also overridden through "#Gadget", to show that the two kinds of override work side
        // by side.
        f.Load("""
            format: 1
            objects:
              - name: Yard
              - name: Dumper
                prefab: machines/truck
                overrides:
                  Body/Cabin/Seat:
                    components:
                      - type: Marker
                        note: level
                  Body/Cabin/Seat#Gadget:
                    other: /Yard
              - name: Other
                prefab: machines/truck
            """);

        var seat = f.At("/Dumper/Body/Cabin/Seat");
        Assert.Equal("level", seat.GetComponent<Marker>()!.note);
        // The seat keeps what the prefabs gave it, and the override's fields still reach it.
        Assert.Equal(2, seat.GetComponent<Gadget>()!.count);
        Assert.Same(f.At("/Yard"), seat.GetComponent<Gadget>()!.other);
        // Only the instance that asked for it gets it.
        Assert.Null(f.At("/Other/Body/Cabin/Seat").GetComponent<Marker>());
    }

    [Fact]
    public void An_override_of_a_part_the_prefab_lacks_is_reported_in_the_file_that_wrote_it()
    {
        using var f = Truck();
        var errors = f.LoadBroken("""
            format: 1
            objects:
              - name: Dumper
                prefab: machines/truck
                overrides:
                  Body/Wheel#Gadget:
                    count: 1
                  Body/Cabin#Gadget:
                    count: 1
                  Body/Cabin/Seat#Gadget:
                    wheels: 4
            """);

        Assert.Equal(
            ["content/scenes/test.yaml:6: /Dumper.overrides: no object at 'Body/Wheel'",
             "content/scenes/test.yaml:8: /Dumper/Body/Cabin.overrides: '/Dumper/Body/Cabin' has no Gadget",
             "content/scenes/test.yaml:11: /Dumper/Body/Cabin/Seat#Gadget.wheels: Gadget has no field 'wheels'"],
            errors.Select(e => e.ToString()));
    }

    [Fact]
    public void An_override_of_an_event_list_replaces_the_prefabs_calls_in_a_list_the_component_owns()
    {
        using var f = new ContentFixture();
        f.Add("prefabs/switch.yaml", """
            format: 1
            object:
              name: Switch
              components:
                - type: Gadget
                  Fired: [ { target: ".#Gadget", call: Say, arg: from-prefab } ]
            """);
        f.Load("""
            format: 1
            objects:
              - name: Plain
                prefab: switch
              - name: Changed
                prefab: switch
                overrides:
                  "#Gadget":
                    Fired: [ { target: "/Changed#Gadget", call: Say, arg: from-scene }, { target: "/Plain#Gadget", call: Ping } ]
            """);
        var plain = f.At("/Plain").GetComponent<Gadget>()!;
        var changed = f.At("/Changed").GetComponent<Gadget>()!;

        plain.Fired.Invoke();
        changed.Fired.Invoke();

        // Plain is invoked first, so its own prefab call is logged before the "ping" that Changed
        // sends it. Changed logs no "from-prefab", which shows its list was replaced and not added
        // to, and Plain's list was left as it was.
        Assert.Equal(["from-prefab", "ping"], plain.log);
        Assert.Equal(["from-scene"], changed.log);
    }

    [Fact]
    public void A_template_named_in_a_field_makes_children_that_wake_as_they_are_made()
    {
        using var f = new ContentFixture();
        // Journal.Lines is static and outlives a test, so it is emptied before the entries are
        // compared as a whole.
        Journal.Lines.Clear();
        f.Add("prefabs/effects/dust.yaml", """
            format: 1
            object:
              name: Dust
              position: [0, 1, 0]
              components:
                - type: Registrar
                  id: dust
            """);
        f.Load("""
            format: 1
            objects:
              - name: Sequencer
                components:
                  - type: Gadget
                    effect: effects/dust
              - name: Off
                active: false
            """);
        var effect = f.At("/Sequencer").GetComponent<Gadget>()!.effect!;

        // Create returns an object whose components have already woken: the journal line is there
        // before any frame is run. The template's position is kept as a local one under the given
        // parent.
        var made = effect.Create(f.At("/Sequencer").Transform)!;
        Assert.Equal(["registered dust"], Journal.Lines);
        var hidden = effect.Create(f.At("/Off").Transform)!;

        Assert.Equal("effects/dust", effect.Name);
        Assert.Same(f.At("/Sequencer").Transform, made.Transform.Parent);
        Assert.Equal(new System.Numerics.Vector3(0, 1, 0), made.Transform.LocalPosition);
        Assert.Same(f.At("/Off/Dust"), hidden);
        Assert.False(hidden.GetComponent<Registrar>()!.IsAwake); // under a switched-off parent it waits
        Assert.Equal(["registered dust"], Journal.Lines);
    }
}
