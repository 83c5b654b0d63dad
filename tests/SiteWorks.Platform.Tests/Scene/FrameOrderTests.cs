/*
 * Pins the exact order of work inside a frame. A system, two recorders, a sequence, a delayed call
 * and a tween all write to one shared list, which is compared with two full frames of expected
 * entries. A change to the engine's update order shows up as a difference in that list.
 */
using System.Collections;
using SiteWorks.Platform.Hosting;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Timing;
using SiteWorks.Platform.Tweening;

namespace SiteWorks.Platform.Tests.Scene;

public sealed class FrameOrderTests
{
    private sealed class JournalSystem(List<string> journal) : IEngineSystem
    {
        public void ReadInput(Engine engine) => journal.Add("ReadInput");
        public void PhysicsStep(Engine engine, float dt) => journal.Add("PhysicsStep");
        public void AfterPhysicsStep(Engine engine) => journal.Add("Triggers");
        public void Animate(Engine engine, float dt) => journal.Add("Animate");
        public void Draw(Engine engine) => journal.Add("Draw");
        public void EndOfFrame(Engine engine) => journal.Add("EndOfFrame");
    }

    private static IEnumerator EveryFrame(List<string> journal)
    {
        while (true)
        {
            // Yielding first means starting the sequence writes nothing; the first entry comes
            // when a frame resumes it.
            yield return null;
            journal.Add("Sequence");
        }
    }

    [Fact]
    public void Every_callback_kind_runs_in_the_frame_order()
    {
        using var host = new HeadlessHost(frameSeconds: 0.02);
        var journal = new List<string>();
        host.Engine.AddSystem(new JournalSystem(journal));
        var r = new SceneObject("A").AddComponent<Recorder>();
        r.Journal = journal;
        var doomed = new SceneObject("Doomed").AddComponent<Recorder>();
        // Doomed writes to a private list during the first frame, which keeps that expectation to
        // A alone; it joins the shared journal just before the second.
        doomed.Journal = [];
        r.StartSequence(EveryFrame(journal));
        journal.Clear();

        host.StepFrame();
        r.CallLater(nameof(Recorder.Ping), 0f);
        // The tween lasts 0.01 s and the frame 0.02 s, so it completes within the second frame.
        // The zero-delay call above also falls in that frame, after the sequence.
        Tween.MoveLocal(r.Transform, System.Numerics.Vector3.One, 0.01f).OnComplete(() => journal.Add("TweenDone"));
        SceneObject.Destroy(doomed.SceneObject);
        doomed.Journal = journal;
        host.StepFrame();

        string[] first = ["ReadInput", "A.FirstFrame", "A.PhysicsTick", "PhysicsStep", "Triggers", "A.Frame", "Sequence",
            "Animate", "A.LateFrame", "Draw", "EndOfFrame"];
        // An object destroyed during a frame still ticks to the end of that frame.
        string[] second = ["ReadInput", "A.PhysicsTick", "Doomed.PhysicsTick", "PhysicsStep", "Triggers", "A.Frame",
            "Doomed.Frame", "Sequence", "A.DelayedCall", "TweenDone", "Animate", "A.LateFrame", "Doomed.LateFrame", "Draw",
            "Doomed.Disable", "Doomed.Destroy", "EndOfFrame"];
        Assert.Equal([.. first, .. second], journal);
    }
}
