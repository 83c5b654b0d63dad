/*
 * Pins the order in which components get their callbacks through load, play, switching and
 * destruction. Add attaches a Recorder that writes each callback into the test's own list, the
 * headless host is stepped frame by frame, and the whole list is compared, so an extra callback
 * fails a test just as a missing one does. Clearing the list between phases leaves only what the
 * next step causes.
 */
using SiteWorks.Platform.Hosting;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Platform.Tests.Scene;

public sealed class LifecycleTests
{
    /// <summary>
    /// The parent and the active state are set before the component is added, because AddComponent
    /// may wake it at once and must see the object as the test wants it.
    /// </summary>
    private static Recorder Add(string name, List<string> journal, bool active = true, SceneObject? parent = null)
    {
        var so = new SceneObject(name);
        if (parent is not null)
            so.Transform.SetParent(parent.Transform);
        if (!active)
            so.SetActive(false);
        // The recorder picks its list up from this static while it is being constructed, so it has
        // to be set before AddComponent. The finally clears it, or a recorder made later on this
        // thread would write into this list.
        Recorder.NextJournal = journal;
        try
        {
            return so.AddComponent<Recorder>();
        }
        finally
        {
            Recorder.NextJournal = null;
        }
    }

    [Fact]
    public void Objects_present_at_load_all_wake_before_any_enables_and_start_on_the_first_frame()
    {
        using var host = new HeadlessHost(frameSeconds: 0.05);
        var journal = new List<string>();
        // Inside a batch the wakes are held back, which is why the journal is still empty until
        // EndBatch.
        host.Engine.BeginBatch();
        Add("A", journal);
        Add("B", journal);
        Assert.Empty(journal);
        host.Engine.EndBatch();
        Assert.Equal(["A.Wake", "B.Wake", "A.Enable", "B.Enable"], journal);

        journal.Clear();
        host.StepFrame();
        // A 0.05 s frame holds two physics ticks; both first frames come before either tick.
        Assert.Equal(
            ["A.FirstFrame", "B.FirstFrame", "A.PhysicsTick", "B.PhysicsTick", "A.PhysicsTick", "B.PhysicsTick",
             "A.Frame", "B.Frame", "A.LateFrame", "B.LateFrame"],
            journal);
    }

    [Fact]
    public void An_object_made_during_play_wakes_at_once_and_starts_next_frame()
    {
        using var host = new HeadlessHost(frameSeconds: 0.02);
        var journal = new List<string>();
        // A frame has already run, so the object below joins a scene in play and not one being
        // loaded.
        host.StepFrame();
        var late = Add("Late", journal);
        Assert.Equal(["Late.Wake", "Late.Enable"], journal);
        journal.Clear();
        host.StepFrame();
        Assert.Equal(["Late.FirstFrame", "Late.PhysicsTick", "Late.Frame", "Late.LateFrame"], journal);
        Assert.True(late.IsActiveAndEnabled);
    }

    [Fact]
    public void An_inactive_object_wakes_only_when_switched_on_with_its_children()
    {
        using var host = new HeadlessHost(frameSeconds: 0.02);
        var journal = new List<string>();
        var level = Add("Level", journal, active: false);
        // Truck is not switched off itself; its inactive parent alone keeps it from waking.
        Add("Truck", journal, parent: level.SceneObject);
        host.StepFrames(3);
        Assert.Empty(journal);

        // One call wakes parent and child, parent first, and both wakes come before either enable.
        level.SceneObject.SetActive(true);
        Assert.Equal(["Level.Wake", "Truck.Wake", "Level.Enable", "Truck.Enable"], journal);
        journal.Clear();
        host.StepFrame();
        // Only the first two entries matter here; the ticks and frames that follow are covered by
        // the tests above.
        Assert.Equal(["Level.FirstFrame", "Truck.FirstFrame"], journal.Take(2));
    }

    [Fact]
    public void Disable_and_reenable_run_no_second_wake_or_first_frame()
    {
        using var host = new HeadlessHost(frameSeconds: 0.02);
        var journal = new List<string>();
        var r = Add("A", journal);
        host.StepFrame();
        journal.Clear();

        // The frame stepped while disabled leaves no entry but the Disable itself. The frame after
        // enabling has a tick but no FirstFrame, and the last off and on are journalled at once,
        // without a frame.
        r.Enabled = false;
        host.StepFrame();
        r.Enabled = true;
        host.StepFrame();
        r.SceneObject.SetActive(false);
        r.SceneObject.SetActive(true);
        Assert.Equal(["A.Disable", "A.Enable", "A.PhysicsTick", "A.Frame", "A.LateFrame", "A.Disable", "A.Enable"], journal);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_disable_that_switches_another_object_off_leaves_every_component_of_both_disabled(bool insideLoadBatch)
    {
        using var host = new HeadlessHost(frameSeconds: 0.02);
        var journal = new List<string>();
        var other = Add("Other", journal).SceneObject;
        var first = new SceneObject("First");
        // ChainedSwitch comes before the children, so Other goes off in the middle of switching
        // First off. The inner switch must not make the outer one lose its place, or a child would
        // miss its Disable. ChainedSwitch itself writes nothing in the journal.
        first.AddComponent<ChainedSwitch>().SwitchesOff = other;
        Add("FirstChild", journal, parent: first);
        Add("SecondChild", journal, parent: first);
        host.StepFrame();
        journal.Clear();

        // The same order is expected with and without a batch around the switch.
        if (insideLoadBatch)
            host.Engine.BeginBatch();
        first.SetActive(false);
        if (insideLoadBatch)
            host.Engine.EndBatch();

        Assert.Equal(["Other.Disable", "FirstChild.Disable", "SecondChild.Disable"], journal);
        Assert.False(other.ActiveInHierarchy);
    }

    [Fact]
    public void Destroy_takes_effect_at_the_end_of_the_frame()
    {
        using var host = new HeadlessHost(frameSeconds: 0.02);
        var journal = new List<string>();
        var parent = Add("Parent", journal);
        var child = Add("Child", journal, parent: parent.SceneObject);
        host.StepFrame();
        journal.Clear();

        SceneObject.Destroy(parent.SceneObject);
        // Destroy only marks the object: it stays alive and still gets its tick, frame and late
        // frame below. Then both objects are disabled before either is destroyed, parent first.
        Assert.True(SceneObject.IsAlive(parent.SceneObject));
        host.StepFrame();
        Assert.Equal(
            ["Parent.PhysicsTick", "Child.PhysicsTick", "Parent.Frame", "Child.Frame", "Parent.LateFrame", "Child.LateFrame",
             "Parent.Disable", "Child.Disable", "Parent.Destroy", "Child.Destroy"],
            journal);
        Assert.False(SceneObject.IsAlive(parent.SceneObject));
        Assert.False(SceneObject.IsAlive(child));
        Assert.Null(SceneObject.Find("Parent"));
        journal.Clear();
        // One more frame shows that nothing destroyed is still being called.
        host.StepFrame();
        Assert.Empty(journal);
    }

    [Fact]
    public void A_component_can_be_destroyed_alone()
    {
        using var host = new HeadlessHost();
        var journal = new List<string>();
        var r = Add("A", journal);
        host.StepFrame();
        // Given a component, Destroy takes only that one away; the object that held it lives on
        // and no longer finds it.
        SceneObject.Destroy(r);
        host.StepFrame();
        Assert.True(r.IsDestroyed);
        Assert.Null(r.SceneObject.GetComponent<Recorder>());
        Assert.True(SceneObject.IsAlive(r.SceneObject));
    }
}
