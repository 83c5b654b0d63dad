/*
 * Checks what the worker's animation scripts, the slow-motion button and the game controller do to
 * an animator or to the global game time. Each test opens a WorkerScene, adds the component under
 * test, feeds input through the scene's host and steps frames before it reads results. The idle
 * tests share one hand-built state machine, and one of them also drives a behaviour object
 * directly. Time scale and target frame rate are read from GameTime itself, so those results
 * belong to no single object.
 */
using System.Numerics;
using SiteWorks.Game.Player.Animation;
using SiteWorks.Game.Player.SlowMotion;
using SiteWorks.Platform.Animation;
using SiteWorks.Platform.Content;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Timing;

namespace SiteWorks.Game.Tests.Player;

public sealed class AnimationAndSlowMotionTests
{
    // Idle (1 s, carrying the variation picker) goes to either variation on its trigger; both come back at once.
    private static Animator IdleMachine(WorkerScene s)
    {
        // The animator is switched off while its parameters, clips and layers are filled in and
        // switched on last, so it never runs a half-built machine.
        var a = new SceneObject(s.Engine, "Figure").AddComponent<Animator>();
        a.Enabled = false;
        a.Parameters =
        [
            new() { Name = "IdleThinking", Kind = AnimatorParameterKind.Trigger },
            new() { Name = "IdleRejected", Kind = AnimatorParameterKind.Trigger },
            new() { Name = "Back", Kind = AnimatorParameterKind.Trigger },
        ];
        a.Clips = [new() { Name = "Breathe", Length = 1f }];
        a.Layers =
        [
            new()
            {
                States =
                [
                    new() { Name = "Idle", Clip = "Breathe", Scripts = [nameof(IdleStateBehaviour)] },
                    new() { Name = "Thinking", Clip = "Breathe" },
                    new() { Name = "Rejected", Clip = "Breathe" },
                ],
                Transitions =
                [
                    new() { From = "Idle", To = "Thinking", Conditions = [new() { Parameter = "IdleThinking" }] },
                    new() { From = "Idle", To = "Rejected", Conditions = [new() { Parameter = "IdleRejected" }] },
                    new() { From = "Any", To = "Idle", Conditions = [new() { Parameter = "Back" }] },
                ],
            },
        ];
        a.Enabled = true;
        return a;
    }

    /// <summary>
    /// The clip lasts 1 s. After 0.9 s nothing may have fired; at 1.1 s it has played through once,
    /// so the picker must have set a trigger and the transition must have used it up.
    /// </summary>
    [Fact]
    public void Idle_fires_its_variation_only_after_playing_through_and_resets_it_on_leaving()
    {
        using var s = new WorkerScene();
        var a = IdleMachine(s);
        s.Host.StepSeconds(0.9);
        Assert.Equal("Idle", a.GetCurrentStateInfo().Name);
        Assert.False(a.IsTriggerSet("IdleThinking") || a.IsTriggerSet("IdleRejected"));
        s.Host.StepSeconds(0.2);
        var state = a.GetCurrentStateInfo().Name;
        Assert.Contains(state, new[] { "Thinking", "Rejected" });
        Assert.False(a.IsTriggerSet("IdleThinking") || a.IsTriggerSet("IdleRejected"), "nothing left pending after leaving idle");
    }

    /// <summary>
    /// A separate behaviour instance is called by hand here, so its fields can be read without
    /// waiting for the clip to end.
    /// </summary>
    [Fact]
    public void Each_entry_into_idle_draws_again_from_one_list_built_once()
    {
        using var s = new WorkerScene();
        var a = IdleMachine(s);
        s.Host.StepFrame();
        var script = new IdleStateBehaviour();
        var info = a.GetCurrentStateInfo();
        var seen = new HashSet<int>();
        script.OnStateEnter(a, info, 0);
        // Kept after the first entry and compared by reference later: a list rebuilt with equal
        // contents would fail Assert.Same.
        var list = script.idleStates;
        // Forty draws make it practically certain that an even pick between two values shows both.
        for (int i = 0; i < 40; i++)
        {
            script.OnStateEnter(a, info, 0);
            seen.Add(script.nextIdleState);
            Assert.Same(list, script.idleStates);
        }
        Assert.Equal([CharacterAnimator.IDLE_THINKING, CharacterAnimator.IDLE_REJECTED], list);
        Assert.Equal(new HashSet<int> { CharacterAnimator.IDLE_THINKING, CharacterAnimator.IDLE_REJECTED }, seen);

        // The same holds through the real machine: re-entering idle goes to both variations over time.
        var reached = new HashSet<string>();
        for (int i = 0; i < 20; i++)
        {
            // Idle needs about 1 s to play through, so 2 s is ample. Back then returns the machine
            // to Idle for the next draw.
            Assert.True(s.Host.RunUntil(() => !a.GetCurrentStateInfo().IsName("Idle"), 2));
            reached.Add(a.GetCurrentStateInfo().Name);
            a.SetTrigger("Back");
            Assert.True(s.Host.RunUntil(() => a.GetCurrentStateInfo().IsName("Idle"), 1));
        }
        Assert.Equal(new HashSet<string> { "Thinking", "Rejected" }, reached);
    }

    [Fact]
    public void Picking_from_an_empty_list_is_refused_with_a_clear_message()
    {
        using var s = new WorkerScene();
        // Assert.Throws accepts the exact type only, so a derived exception such as
        // ArgumentOutOfRangeException would fail.
        var e = Assert.Throws<ArgumentException>(() => new List<int>().GetRandomElement());
        Assert.Contains("empty", e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void While_airborne_the_animator_hears_not_grounded_and_the_rising_vertical_speed()
    {
        using var s = new WorkerScene();
        var bob = s.Worker(new Vector3(0f, 0.02f, 0f));
        var a = bob.SceneObject.AddComponent<Animator>();
        // The parameters are declared before CharacterAnimator joins. The two speeds leave Kind
        // unset and are read back as floats.
        a.Parameters =
        [
            new() { Name = "HorizontalSpeed" }, new() { Name = "VerticalSpeed" },
            new() { Name = "IsGrounded", Kind = AnimatorParameterKind.Bool },
        ];
        bob.SceneObject.AddComponent<CharacterAnimator>();
        s.Host.StepFrames(5);
        Assert.True(a.GetBool("IsGrounded"));
        s.Host.PressButton("Jump");
        s.Host.StepFrame();
        s.Host.ReleaseButton("Jump");
        s.Host.StepFrames(3);
        Assert.False(a.GetBool("IsGrounded"));
        Assert.True(a.GetFloat("VerticalSpeed") > 0f);
        // Exact equality, with no tolerance: the animator gets the same frame's motor values,
        // unsmoothed.
        Assert.Equal(bob.Velocity.Y, a.GetFloat("VerticalSpeed"));
        Assert.Equal(bob.HorizontalSpeed, a.GetFloat("HorizontalSpeed"));
    }

    /// <summary>
    /// Only a scale of exactly 1 leads to 0.2. The values 0.2, 0.5 and even 0, where game time
    /// stands still, lead back to 1.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.2f)]
    [InlineData(0.2f, 1f)]
    [InlineData(0f, 1f)]
    [InlineData(0.5f, 1f)]
    public void The_slow_motion_button_goes_from_normal_speed_to_slow_and_from_anything_else_to_normal(float before, float after)
    {
        using var s = new WorkerScene();
        new SceneObject(s.Engine, "GameController").AddComponent<GameController>();
        // One frame runs first, so the controller is already live when the test sets its own
        // starting scale.
        s.Host.StepFrame();
        GameTime.TimeScale = before;
        s.Host.PressButton("Slow Motion");
        s.Host.StepFrame();
        Assert.Equal(after, GameTime.TimeScale);
        // The button is still held during these frames; if holding counted as pressing, the scale
        // would flip back.
        s.Host.StepFrames(3);
        Assert.Equal(after, GameTime.TimeScale);
    }

    [Fact]
    public void The_game_controller_sets_the_target_frame_rate_when_it_wakes()
    {
        using var s = new WorkerScene();
        var o = new SceneObject(s.Engine, "GameController");
        // The object stays inactive until targetFrameRate is set, because the value is applied on
        // waking and a later change would come too late for this check.
        o.SetActive(false);
        o.AddComponent<GameController>().targetFrameRate = 45;
        o.SetActive(true);
        Assert.Equal(45, GameTime.TargetFrameRate);
    }
}
