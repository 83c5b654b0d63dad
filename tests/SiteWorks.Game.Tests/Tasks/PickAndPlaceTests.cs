/*
 * Follows objects from pick-up to placement: a pipe taken by a crane hook and set down on a place,
 * a box taken by a forklift, and a solid bump that logs success or failure. For the pipe, one
 * helper links the pick zone to a hidden place zone; the hook touches the first, carries the pipe
 * to the second, and the outcome is either the next pipe or a completed level. The new parent is
 * checked on the touch, and the snap and what follows it only after time has passed.
 */
using System.Numerics;
using SiteWorks.Game.Tasks.PickAndPlace;
using SiteWorks.Platform.Physics;
using SiteWorks.Platform.Rendering;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Game.Tests.Tasks;

public sealed class PickAndPlaceTests
{
    private sealed class PipeJob
    {
        public required PipeAttachOnCollision Pick;
        public required ObjectPlaceTrigger Place;
        public required SceneObject Hook;
        public required SceneObject Pipe;
    }

    /// <summary>
    /// Builds both zones with their objects and links them, with the place zone off until the pick
    /// succeeds. The flag decides whether placing the pipe leads to another pipe or finishes the
    /// level.
    /// </summary>
    private static PipeJob MakePipeJob(TaskScene s, bool haveNext)
    {
        var pick = s.Zone("PipePick").AddComponent<PipeAttachOnCollision>();
        var placeZone = s.Zone("PipePlace");
        var place = placeZone.AddComponent<ObjectPlaceTrigger>();
        placeZone.SetActive(false);
        place.HaveNextTask = haveNext;
        place.NextObj = new SceneObject(s.Engine, "NextPipe");
        place.NextObj.SetActive(false);
        place.Arrow = new SceneObject(s.Engine, "PlaceArrow");
        // A plain collider: once hooked it rides along as part of the hook's body.
        var pipe = new SceneObject(s.Engine, "Pipe") { Tag = "ObjectToPlace" };
        // Far from both zones, so the pipe cannot trigger the place before it hangs on the hook.
        pipe.Transform.Position = new Vector3(0f, -400f, 0f);
        pipe.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
        pick.AttachObject = pipe;
        pick.PointedArrow = new SceneObject(s.Engine, "PickArrow");
        pick.PlaceTrigger = placeZone;
        pick.DummyObject = new SceneObject(s.Engine, "Dummy");
        var hook = s.Toucher("Hook", "Hook");
        // Lets the components start up before the test touches anything. The dummy is created
        // active and is already hidden after this frame.
        s.Host.StepFrame();
        return new PipeJob { Pick = pick, Place = place, Hook = hook, Pipe = pipe };
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_hooked_pipe_follows_the_hook_and_snaps_to_the_place_over_one_second_before_the_next_step(bool haveNext)
    {
        using var s = new TaskScene();
        var level = s.WithLevel();
        var job = MakePipeJob(s, haveNext);
        Assert.False(job.Pick.DummyObject!.ActiveSelf);

        s.Enter(job.Hook, job.Pick.SceneObject);
        Assert.Contains("Hook trigger", s.Host.Log.Lines);
        Assert.Equal("Well done! Now set it down on the place", level.Line);
        Assert.Same(job.Hook.Transform, job.Pipe.Transform.Parent);
        Assert.False(job.Pick.GetComponent<BoxCollider>()!.Enabled);
        Assert.False(job.Pick.GetComponent<MeshRenderer>()!.Enabled);
        Assert.False(job.Pick.PointedArrow!.ActiveSelf);
        Assert.True(job.Place.SceneObject.ActiveSelf);
        // Measured after the pick and compared again once the hook has moved 5 units in z; an
        // unchanged offset shows that the pipe rides along.
        var offset = job.Pipe.Transform.Position - job.Hook.Transform.Position;
        job.Hook.Transform.Position += new Vector3(0f, 0f, 5f);
        s.Host.StepFrame();
        Assert.Equal(offset, job.Pipe.Transform.Position - job.Hook.Transform.Position);

        // The hook carries the pipe into the place zone.
        // Where the pipe hangs is the content's business: bring it close under the hook so both arrive together.
        job.Pipe.Transform.Position = job.Hook.Transform.Position + new Vector3(0.2f, 0f, 0f);
        // The hook is what gets moved; the pipe, now its child and only 0.2 units away, enters the
        // zone with it and is the object that changes parent.
        s.Enter(job.Hook, job.Place.SceneObject);
        Assert.Same(job.Place.Transform, job.Pipe.Transform.Parent);
        Assert.False(job.Place.Arrow!.ActiveSelf);
        // The snap lasts one second: at 0.9 neither outcome may have happened, and at 1.1 the pipe
        // is exactly on the place and one of the two has.
        s.Seconds(0.9);
        Assert.False(job.Place.NextObj!.ActiveSelf);
        Assert.False(level.Game.isCompleted);
        s.Seconds(0.2);
        Assert.Equal(Vector3.Zero, job.Pipe.Transform.LocalPosition);
        // The outcomes exclude each other: with a next task the next pipe appears and the level
        // stays open, without one the level completes and the next pipe stays hidden.
        Assert.Equal(haveNext, job.Place.NextObj.ActiveSelf);
        Assert.Equal(!haveNext, level.Game.isCompleted);
        s.Host.StepFrame();
        // No delay passed on: the level-complete panel follows at once.
        Assert.Equal(!haveNext, level.CompletePanel.ActiveSelf);
    }

    [Fact]
    public void A_box_touched_by_the_fork_snaps_on_in_half_a_second_and_only_then_the_trailer_zone_appears()
    {
        using var s = new TaskScene();
        var box = new SceneObject(s.Engine, "Box");
        // The zone is a child of the box, and the test does not assign the box. After the first
        // frame the trigger is expected to have found it by itself.
        var zone = s.Zone("BoxPick", box);
        var trigger = zone.AddComponent<BoxTrigger>();
        trigger.DestinationPlace = new SceneObject(s.Engine, "TrailerZone");
        trigger.DestinationPlace.SetActive(false);
        var fork = s.Toucher("Fork", "LifterHand");
        s.Host.StepFrame();
        Assert.Same(box, trigger.Box);

        s.Enter(fork, zone);
        Assert.Same(fork.Transform, box.Transform.Parent);
        Assert.False(zone.GetComponent<BoxCollider>()!.Enabled);
        // At 0.4 seconds the box is still moving onto the fork and at 0.55 it has arrived. The
        // trailer zone must wait for that, or a box could be delivered before it is properly
        // attached.
        s.Seconds(0.4);
        Assert.False(trigger.DestinationPlace.ActiveSelf);
        s.Seconds(0.15);
        Assert.True(trigger.DestinationPlace.ActiveSelf);
        Assert.Equal(new Vector3(-0.04f, -0.896f, 1.64f), box.Transform.LocalPosition);
    }

    /// <summary>
    /// Only the exact tag "Loader" counts as success; the lower-case spelling fails just like an
    /// unrelated tag.
    /// </summary>
    [Theory]
    [InlineData("Loader", "Mission Done")]
    [InlineData("loader", "Mission Failed")]
    [InlineData("Player", "Mission Failed")]
    public void A_solid_bump_logs_whether_the_loader_made_it(string tag, string line)
    {
        using var s = new TaskScene();
        var target = new SceneObject(s.Engine, "Target");
        target.AddComponent<BoxCollider>().Size = Vector3.One;
        target.AddComponent<PickObjects>();
        var bumper = new SceneObject(s.Engine, "Bumper") { Tag = tag };
        bumper.Transform.Position = new Vector3(0f, 3f, 0f);
        bumper.AddComponent<BoxCollider>().Size = Vector3.One;
        // The boxes are one unit high with centres 3 apart, leaving a gap of 2, which takes about
        // 0.4 seconds at speed 5. The limit of 3 seconds is therefore generous. Neither collider
        // is a trigger, so this is a solid collision.
        bumper.AddComponent<RigidBody>().Velocity = new Vector3(0f, -5f, 0f);
        Assert.True(s.Host.RunUntil(() => s.Host.Log.Lines.Contains(line), 3), $"no \"{line}\"");
    }
}
