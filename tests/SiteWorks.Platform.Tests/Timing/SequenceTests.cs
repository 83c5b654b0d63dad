/*
 * Checks how sequences and delayed calls started on a behaviour run, wait and stop while a
 * headless host is stepped through time. Each test creates the host before its scene object,
 * starts a routine or a delayed call, steps by chosen amounts and then reads what was written into
 * Steps or Rounds. The step lengths end clearly before or after a wait runs out, so the assertions
 * do not hang on the exact frame in which a routine resumes.
 */
using System.Collections;
using SiteWorks.Platform.Hosting;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Timing;

namespace SiteWorks.Platform.Tests.Timing;

/// <summary>
/// Test classes that measure allocations share this collection, because xUnit does not run the
/// classes of one collection at the same time.
/// </summary>
[Collection(AllocationCounting.Name)]
public sealed class SequenceTests
{
    private sealed class Script : Behaviour
    {
        public readonly List<string> Steps = [];

        public IEnumerator Opening()
        {
            Steps.Add("place truck");
            Steps.Add("type instruction");
            yield return Wait.Seconds(1f);
            Steps.Add("after 1 s");
            // Yielding an enumerator holds this routine back until the inner one has ended, so
            // "after inner" comes about 1.5 s after the start.
            yield return Inner();
            Steps.Add("after inner");
        }

        private IEnumerator Inner()
        {
            Steps.Add("inner");
            yield return Wait.Seconds(0.5f);
            Steps.Add("inner end");
        }

        public void Later() => Steps.Add("later");

        /// <summary>
        /// Completed passes of Blink. It is a plain counter because adding to Steps could grow the
        /// list and so spoil the allocation count.
        /// </summary>
        public int Rounds;

        // A blinking light or a typing line: waits of the same lengths, over and over.
        public IEnumerator Blink()
        {
            while (true)
            {
                yield return Wait.Seconds(0.25f);
                yield return Wait.RealSeconds(0.1f);
                yield return null;
                Rounds++;
            }
        }
    }

    [Fact]
    public void A_sequence_waiting_in_a_loop_allocates_nothing_once_it_runs()
    {
        using var host = new HeadlessHost();
        var s = new SceneObject("Beacon").AddComponent<Script>();
        s.StartSequence(s.Blink());
        // This second takes whatever is allocated only on the first rounds, before the measured
        // span begins.
        host.StepSeconds(1);
        int rounds = s.Rounds;

        long before = GC.GetAllocatedBytesForCurrentThread();
        host.StepSeconds(3);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // A round waits 0.25 s and 0.1 s and then one frame more, so 3 s hold about eight; the
        // range leaves room for waits that end on whole frames. It also shows that the loop really
        // ran while nothing was allocated.
        Assert.InRange(s.Rounds - rounds, 6, 9);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Waits_of_different_lengths_each_last_their_own_length()
    {
        using var host = new HeadlessHost();
        var s = new SceneObject("Level1").AddComponent<Script>();
        IEnumerator Two()
        {
            // Both waits exist before either is yielded: if Wait.Seconds handed out one shared
            // object, the second call would turn the first wait into 2 s.
            var shortWait = Wait.Seconds(0.5f);
            var longWait = Wait.Seconds(2f);
            yield return shortWait;
            s.Steps.Add("short");
            yield return longWait;
            s.Steps.Add("long");
        }
        s.StartSequence(Two());
        host.StepSeconds(0.6);
        Assert.Equal(["short"], s.Steps);
        // At 2.4 s in total the long wait is still open, since it counts from its yield at about
        // 0.5 s and ends near 2.5 s. Counted from its creation it would have ended at 2 s.
        host.StepSeconds(1.8);
        Assert.Equal(["short"], s.Steps);
        host.StepSeconds(0.3);
        Assert.Equal(["short", "long"], s.Steps);
    }

    [Fact]
    public void A_sequence_runs_to_its_first_wait_inside_the_starting_call()
    {
        using var host = new HeadlessHost();
        var s = new SceneObject("Level1").AddComponent<Script>();
        var seq = s.StartSequence(s.Opening());
        Assert.Equal(["place truck", "type instruction"], s.Steps);
        Assert.True(seq.IsRunning);

        host.StepSeconds(0.95);
        Assert.Equal(2, s.Steps.Count);
        host.StepSeconds(0.1);
        // A nested routine starts inside the same resumption.
        Assert.Equal(["place truck", "type instruction", "after 1 s", "inner"], s.Steps);
        host.StepSeconds(0.55);
        Assert.Equal("after inner", s.Steps[^1]);
        Assert.False(seq.IsRunning);
    }

    [Fact]
    public void Switching_the_object_off_stops_its_sequences_for_good()
    {
        using var host = new HeadlessHost();
        var s = new SceneObject("Level1").AddComponent<Script>();
        s.StartSequence(s.Opening());
        host.StepSeconds(0.5);
        // No frame is stepped between off and on, so the stop has to come from the switch itself;
        // a check made once a frame would miss it.
        s.SceneObject.SetActive(false);
        s.SceneObject.SetActive(true);
        host.StepSeconds(2);
        Assert.Equal(["place truck", "type instruction"], s.Steps);
        Assert.Equal(0, host.Engine.Sequences.RunningCount);
    }

    [Fact]
    public void Disabling_only_the_behaviour_keeps_its_sequences_running()
    {
        using var host = new HeadlessHost();
        var s = new SceneObject("Level1").AddComponent<Script>();
        s.StartSequence(s.Opening());
        s.Enabled = false;
        host.StepSeconds(1.1);
        Assert.Contains("after 1 s", s.Steps);
    }

    [Fact]
    public void Destroying_the_object_stops_its_sequences_and_delayed_calls()
    {
        using var host = new HeadlessHost();
        var s = new SceneObject("Level1").AddComponent<Script>();
        s.StartSequence(s.Opening());
        s.CallLater(nameof(Script.Later), 0.5f);
        // Within the 2 s that follow, the delayed call was due at 0.5 s and the sequence at 1 s,
        // so either would show in Steps if it survived.
        SceneObject.Destroy(s.SceneObject);
        host.StepSeconds(2);
        Assert.Equal(["place truck", "type instruction"], s.Steps);
    }

    [Fact]
    public void Delayed_calls_run_once_and_cancel_by_name()
    {
        using var host = new HeadlessHost();
        var s = new SceneObject("Trigger").AddComponent<Script>();
        s.CallLater(nameof(Script.Later), 1f);
        // A second call of the same name does not replace the first: one runs at 1 s, and the
        // other is still pending at 1.1 s when it is cancelled.
        s.CallLater(nameof(Script.Later), 1.5f);
        Assert.True(s.IsCallPending(nameof(Script.Later)));
        host.StepSeconds(1.1);
        Assert.Equal(["later"], s.Steps);
        s.CancelCallLater(nameof(Script.Later));
        host.StepSeconds(1);
        Assert.Equal(["later"], s.Steps);
        Assert.False(s.IsCallPending(nameof(Script.Later)));

        // A name without a matching method throws nothing out of the step; it turns up in the
        // host's log.
        s.CallLater("NoSuchOperation", 0.1f);
        host.StepSeconds(0.2);
        Assert.Contains(host.Log.Lines, l => l.Contains("NoSuchOperation", StringComparison.Ordinal));
    }
}
