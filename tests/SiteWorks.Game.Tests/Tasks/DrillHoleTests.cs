/*
 * Checks holes that fill up with drilling time instead of ticks: the tip has to be inside for two
 * seconds in total. The tests put a tagged tip into a zone, step the clock, and read the
 * completion flag along with the dust, spoil, arrow and outline that show it to the player. A
 * finished hole hands on either to another hole, with a spoken line, or to a next task, without
 * one. Frames are stepped before the first entry so that the components have started.
 */
using System.Numerics;
using SiteWorks.Game.Tasks.Excavation;
using SiteWorks.Platform.Physics;
using SiteWorks.Platform.Rendering;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Game.Tests.Tasks;

/// <summary>The drilling rig's marked holes: bored while the drill's tip is down in them, one after another.</summary>
public sealed class DrillHoleTests
{
    /// <summary>
    /// Holds the parts whose visibility or scale the tests read, next to the trigger that changes
    /// them.
    /// </summary>
    private sealed record Hole(DrillHoleTrigger Trigger, SceneObject Dust, SceneObject Bored, SceneObject Spoil, SceneObject Arrow);

    /// <summary>
    /// Dust and bored look start hidden and the spoil at zero scale, so a change in them comes from
    /// drilling. The zone's own active state is set last, after its children and fields are in
    /// place, which lets a test make a hole that waits for the one before it.
    /// </summary>
    private static Hole MakeHole(TaskScene s, string name, bool active = true)
    {
        var zone = s.Zone(name);
        var arrow = TaskScene.Child(zone, "Arrow");
        var hole = zone.AddComponent<DrillHoleTrigger>();
        hole.BoreSeconds = 2f;
        hole.Dust = TaskScene.Child(zone, "Dust", active: false);
        hole.Bored = TaskScene.Child(zone, "Bored", active: false);
        var spoil = TaskScene.Child(zone, "Spoil");
        spoil.Transform.LocalScale = Vector3.Zero;
        hole.Spoil = spoil.Transform;
        zone.SetActive(active);
        return new Hole(hole, hole.Dust, hole.Bored, spoil, arrow);
    }

    /// <summary>
    /// With two seconds needed, 1.9 s and 2.1 s bracket the finish, and 1.0 s leaves the spoil at
    /// half size. Finishing turns the arrow, collider and outline off together and switches the
    /// next hole on.
    /// </summary>
    [Theory]
    // seconds the tip stays in, then: bored?
    [InlineData(1.0, false)]
    [InlineData(1.9, false)]
    [InlineData(2.1, true)]
    public void A_hole_is_bored_after_its_seconds_of_drilling_with_the_dust_flying_only_while_the_tip_is_in(double seconds, bool bored)
    {
        using var s = new TaskScene();
        s.WithLevel();
        var next = MakeHole(s, "Next", active: false);
        var h = MakeHole(s, "Hole");
        h.Trigger.NextHole = next.Trigger.SceneObject;
        var tip = s.Toucher("DrillTip", "Nail");
        s.Host.StepFrame();

        s.Enter(tip, h.Trigger.SceneObject);
        Assert.True(h.Dust.ActiveSelf, "dust flies as the tip goes in");
        s.Seconds(seconds);

        Assert.Equal(bored, h.Trigger.isComplete);
        Assert.Equal(bored, h.Bored.ActiveSelf);
        Assert.Equal(!bored, h.Arrow.ActiveSelf);
        Assert.Equal(!bored, h.Trigger.GetComponent<BoxCollider>()!.Enabled);
        Assert.Equal(!bored, h.Trigger.GetComponent<MeshRenderer>()!.Enabled);
        Assert.Equal(bored, next.Trigger.SceneObject.ActiveSelf);
        // The spoil grows with the drilling and stays at its full size once the hole is out.
        Assert.Equal((float)Math.Min(1.0, seconds / 2.0), h.Spoil.Transform.LocalScale.X, 1);
        if (!bored)
        {
            s.Leave(tip);
            Assert.False(h.Dust.ActiveSelf, "the dust stops when the tip comes out");
        }
        else
            Assert.False(h.Dust.ActiveSelf, "a bored hole throws no more dust");
    }

    /// <summary>
    /// The two spells of 1.2 s and 0.9 s add up to 2.1 s, just past the two needed, while neither
    /// is enough alone. This fails if leaving resets the progress, and also if the 3 s outside
    /// count, which the check in between would catch.
    /// </summary>
    [Fact]
    public void Drilling_in_goes_on_where_it_stopped_and_the_last_hole_switches_on_the_next_step_with_no_line()
    {
        using var s = new TaskScene();
        var level = s.WithLevel();
        var h = MakeHole(s, "LastHole");
        var nextTask = new SceneObject(s.Engine, "NextTask");
        nextTask.SetActive(false);
        h.Trigger.NextTask = nextTask;
        var tip = s.Toucher("DrillTip", "Nail");
        s.Host.StepFrame();

        s.Enter(tip, h.Trigger.SceneObject);
        s.Seconds(1.2);
        s.Leave(tip);
        s.Seconds(3);
        Assert.False(h.Trigger.isComplete, "drilling counts only while the tip is in");
        s.Enter(tip, h.Trigger.SceneObject);
        s.Seconds(0.9);

        Assert.True(h.Trigger.isComplete);
        Assert.True(nextTask.ActiveSelf);
        // The line about a next hole belongs to holes that have one; with just a next task it must
        // not be said.
        Assert.NotEqual(DrillHoleTrigger.NextHoleLine, level.Line);
    }

    /// <summary>
    /// Three seconds would be ample for the right tip, so an untouched hole shows that the tag was
    /// refused. The lower-case nail is there because the match is case-sensitive.
    /// </summary>
    [Theory]
    [InlineData("Untagged")]
    [InlineData("nail")]
    [InlineData("Player")]
    public void Only_the_drill_tip_bores(string tag)
    {
        using var s = new TaskScene();
        s.WithLevel();
        var h = MakeHole(s, "Hole");
        var other = s.Toucher("Other", tag);
        s.Host.StepFrame();

        s.Enter(other, h.Trigger.SceneObject);
        s.Seconds(3);

        Assert.False(h.Trigger.isComplete);
        Assert.False(h.Dust.ActiveSelf);
        Assert.Equal(Vector3.Zero, h.Spoil.Transform.LocalScale);
    }

    /// <summary>
    /// The tip stays in the first hole for 2 s after it is finished, which would be long enough to
    /// bore another. The next hole must still be unbored then, and needs its own entry and its own
    /// two seconds.
    /// </summary>
    [Fact]
    public void A_bored_hole_lights_the_next_and_says_so()
    {
        using var s = new TaskScene();
        var level = s.WithLevel();
        var next = MakeHole(s, "Next", active: false);
        var h = MakeHole(s, "Hole");
        h.Trigger.NextHole = next.Trigger.SceneObject;
        var tip = s.Toucher("DrillTip", "Nail");
        s.Host.StepFrame();

        s.Enter(tip, h.Trigger.SceneObject);
        s.Seconds(2.2);
        Assert.True(next.Trigger.SceneObject.ActiveSelf);
        Assert.Equal(DrillHoleTrigger.NextHoleLine, level.Line);
        // Staying in the bored hole does nothing more; the next hole bores as its own.
        s.Seconds(2);
        Assert.False(next.Trigger.isComplete);
        s.Enter(tip, next.Trigger.SceneObject);
        s.Seconds(2.2);
        Assert.True(next.Trigger.isComplete);
    }
}
