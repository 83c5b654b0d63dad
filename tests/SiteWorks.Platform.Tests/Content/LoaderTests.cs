using System.Numerics;
using SiteWorks.Platform.Mathematics;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Tests.Content.Fixtures;

namespace SiteWorks.Platform.Tests.Content;

public sealed class LoaderTests
{
    [Fact]
    public void Objects_transforms_fields_children_and_references_load()
    {
        using var f = new ContentFixture();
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
        Assert.Equal(90f, MathEx.ToEuler(g.turn).X, 3);
        Assert.Equal(Color.FromBytes(255, 128, 0), g.tint);
        Assert.Equal([1, 2, 3], g.numbers);
        Assert.Equal(["a", "b"], g.names);
        Assert.Equal(9f, g.settings.maxSpeed);
        Assert.Equal(4, g.settings.gears);
        Assert.Equal(Vector3.UnitX, g.settings.offset);
        Assert.Equal(-10f, g.limits.min);
        Assert.Equal(20f, g.limits.max);
        Assert.Equal(2, g.settingsList.Count);
        Assert.Equal(5f, g.settingsList[0].maxSpeed);
        Assert.Equal(3, g.settingsList[1].backup!.gears);
        Assert.Equal(12, g.Level);

        var dumper = f.At("/Level1/Dumper");
        var cabin = f.At("/Level1/Dumper/Cabin");
        Assert.Same(dumper, g.other);
        Assert.Same(cabin.Transform, g.otherTransform);
        Assert.Same(cabin.GetComponent<Gadget>(), g.buddy);
        Assert.Same(dumper.GetComponent<Marker>(), g.anyPart);
        Assert.Equal([cabin.GetComponent<Gadget>()!, cabin.GetComponent<Gadget>()!], g.crew);
        Assert.Equal("dumper", dumper.GetComponent<Marker>()!.note);
        Assert.False(dumper.ActiveSelf);
        Assert.False(cabin.GetComponent<Gadget>()!.Enabled);
        Assert.Equal(new Color(0.5f, 0.25f, 0f, 0.5f), cabin.GetComponent<Gadget>()!.tint);
    }
}
