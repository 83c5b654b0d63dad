/*
 * Pins down the animator's behaviour on the one-armed figure from FigureFixture: parameters,
 * transitions, blending, layers, state scripts, frame order and content errors. A test sets
 * parameters, steps frames and reads the arm's angle, which tells which clip or mix is playing.
 * The expected angles and times come from the fixture's YAML, so the two must change together.
 * State script calls are read from RecordingStateScript.Lines, a list the fixture empties when it
 * is built.
 */
using SiteWorks.Platform.Animation;
using SiteWorks.Platform.Tests.Content;

namespace SiteWorks.Platform.Tests.Animation;

public sealed class AnimatorTests
{
    [Fact]
    public void Parameters_answer_by_name_and_by_id_and_ignore_unknown_names_and_wrong_kinds()
    {
        using var f = new FigureFixture();
        var a = f.Animator;
        a.SetFloat(Animator.ParameterId("Speed"), 3.5f);
        Assert.Equal(3.5f, a.GetFloat("Speed"));
        // Grounded is true without being set because its declared default is 1.
        Assert.True(a.GetBool("Grounded"));
        a.SetBool("Grounded", false);
        Assert.False(a.GetBool(Animator.ParameterId("Grounded")));

        a.SetFloat("NoSuchThing", 9f);
        Assert.Equal(0f, a.GetFloat("NoSuchThing"));
        // Speed is a float, so setting it as a bool must leave the 3.5 in place.
        a.SetBool("Speed", true);
        Assert.Equal(3.5f, a.GetFloat("Speed"));

        a.SetTrigger("Wave");
        Assert.True(a.IsTriggerSet("Wave"));
        a.ResetTrigger(Animator.ParameterId("Wave"));
        Assert.False(a.IsTriggerSet("Wave"));
        // Ids follow the text of the name, and case counts.
        Assert.Equal(Animator.ParameterId("Speed"), Animator.ParameterId("Spe" + "ed"));
        Assert.NotEqual(Animator.ParameterId("Speed"), Animator.ParameterId("speed"));
    }

    [Fact]
    public void A_float_condition_cuts_into_the_blend_and_the_way_back_fades_over_its_blend_time()
    {
        using var f = new FigureFixture();
        f.Step();
        Assert.Equal("Idle", f.Animator.GetCurrentStateInfo().Name);
        Assert.Equal(0f, f.ArmAngle, 2);

        f.Animator.SetFloat("Speed", 2f);
        f.Step();
        Assert.Equal("Move", f.Animator.GetCurrentStateInfo().Name);
        Assert.Equal(40f, f.ArmAngle, 1);

        f.Animator.SetFloat("Speed", 0f);
        // Half of the 0.5 s blend from 40 to 0 degrees gives about 20. The next 0.3 s brings the
        // total to 0.55 s, past its end.
        f.StepSeconds(0.25);
        Assert.True(f.Animator.IsInTransition());
        Assert.InRange(f.ArmAngle, 15f, 25f);
        f.StepSeconds(0.3);
        Assert.False(f.Animator.IsInTransition());
        Assert.Equal(0f, f.ArmAngle, 1);
    }

    /// <summary>
    /// Walk sits at speed 2 with 40 degrees and Run at 6 with 80. Speed 3 is a quarter of the way,
    /// so 40 + 0.25 * 40 = 50. Speeds outside 2 to 6 take the nearer clip unmixed; 0.5 still
    /// exceeds the 0.1 needed to leave Idle.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 40f)]
    [InlineData(2f, 40f)]
    [InlineData(3f, 50f)]
    [InlineData(4f, 60f)]
    [InlineData(6f, 80f)]
    [InlineData(12f, 80f)]
    public void A_blended_state_mixes_its_two_nearest_clips_by_the_parameter(float speed, float expectedAngle)
    {
        using var f = new FigureFixture();
        f.Animator.SetFloat("Speed", speed);
        f.Step(3);
        Assert.Equal(expectedAngle, f.ArmAngle, 1);
    }

    [Fact]
    public void A_trigger_fires_from_any_state_once_and_the_one_shot_returns_to_idle_after_playing_through()
    {
        using var f = new FigureFixture();
        f.Animator.SetFloat("Speed", 4f);
        f.Step(2);
        // With speed back at 0 the way from Move to Idle is open as well, yet the trigger's
        // transition from any state must win. The zero speed also keeps the figure in Idle once
        // the wave is over.
        f.Animator.SetFloat("Speed", 0f);
        f.Animator.SetTrigger("Wave");
        f.Step();
        Assert.Equal("Waving", f.Animator.GetCurrentStateInfo().Name);
        Assert.False(f.Animator.IsTriggerSet("Wave"));
        Assert.Equal(-80f, f.ArmAngle, 1);

        // The wave runs from -80 to -30 degrees in 0.5 s, so halfway it stands near -55. Another
        // 0.3 s passes the clip's end, where its exit time of 1 sends it to Idle.
        f.StepSeconds(0.25);
        Assert.InRange(f.ArmAngle, -60f, -50f);
        f.StepSeconds(0.3);
        Assert.Equal("Idle", f.Animator.GetCurrentStateInfo().Name);
    }

    [Fact]
    public void The_carry_layer_lies_over_the_base_pose_only_while_its_bool_is_set()
    {
        using var f = new FigureFixture();
        f.Animator.SetFloat("Speed", 2f);
        f.Step(2);
        f.Animator.SetBool("Carry", true);
        // The layer's weight blend time is 0, so one frame takes it to full weight and -60
        // replaces the walk's 40.
        f.Step();
        Assert.Equal(-60f, f.ArmAngle, 1);
        Assert.Equal(1f, f.Animator.GetLayerWeight(1));
        f.Animator.SetBool("Carry", false);
        f.Step();
        Assert.Equal(40f, f.ArmAngle, 1);
    }

    [Fact]
    public void State_scripts_hear_enter_updates_with_normalised_time_and_exit_and_keep_one_instance()
    {
        using var f = new FigureFixture();
        f.Step(3);
        f.Animator.SetFloat("Speed", 1f);
        f.Step();
        f.Animator.SetFloat("Speed", 0f);
        f.Step();
        var lines = RecordingStateScript.Lines;
        Assert.StartsWith("enter Idle #", lines[0]);
        // Keeps the "#" and instance number from the first enter; finding it again in the later
        // exit and enter proves that one script object served both visits. Move has no scripts and
        // adds no lines.
        string number = lines[0]["enter Idle ".Length..];
        Assert.Equal(["update Idle 0.02", "update Idle 0.03", "exit Idle " + number, "enter Idle " + number], lines.Skip(1).ToArray());
    }

    [Fact]
    public void A_parameter_set_in_a_frame_tick_shows_in_the_pose_by_that_frame_s_late_tick()
    {
        using var f = new FigureFixture();
        f.Step();
        var probe = f.Content.At("/Figure").AddComponent<PoseProbe>();
        probe.Animator = f.Animator;
        probe.Arm = f.Arm;
        probe.SpeedToSet = 6f;
        // A single frame has to cover the parameter change, the instant cut to Move and the pose
        // at 80 degrees, or the probe reads an old angle.
        f.Step();
        Assert.Equal(80f, probe.ArmAtLateFrame, 1);
    }

    [Fact]
    public void Play_jumps_to_a_state_at_once_through_the_scripts_and_ignores_unknown_names()
    {
        using var f = new FigureFixture();
        f.Step(2);
        f.Animator.Play("Waving");
        f.Step();
        Assert.Equal("Waving", f.Animator.GetCurrentStateInfo().Name);
        Assert.False(f.Animator.IsInTransition());
        // Idle's exit is the last line because Waving carries no script.
        Assert.StartsWith("exit Idle #", RecordingStateScript.Lines[^1]);
        f.Animator.Play("Nowhere");
        Assert.Equal("Waving", f.Animator.GetCurrentStateInfo().Name);
    }

    [Fact]
    public void A_disabled_animator_holds_its_pose_and_state()
    {
        using var f = new FigureFixture();
        f.Step();
        f.Animator.Enabled = false;
        // A value set while the animator is disabled is kept, and takes effect once it is enabled
        // again.
        f.Animator.SetFloat("Speed", 6f);
        f.Step(5);
        Assert.Equal("Idle", f.Animator.GetCurrentStateInfo().Name);
        Assert.Equal(0f, f.ArmAngle, 2);
        f.Animator.Enabled = true;
        f.Step(2);
        Assert.Equal(80f, f.ArmAngle, 1);
    }

    [Theory]
    [InlineData("Clip: Rest, Scripts: [RecordingStateScript]", "Clip: Nothing", "no clip 'Nothing'")]
    [InlineData("Scripts: [RecordingStateScript]", "Scripts: [NoSuchScript]", "no state script class 'NoSuchScript'")]
    [InlineData("{ From: Waving, To: Idle", "{ From: Dancing, To: Idle", "unknown state 'Dancing'")]
    [InlineData("{ Parameter: Wave, Mode: If }", "{ Parameter: Waves, Mode: If }", "unknown parameter 'Waves'")]
    [InlineData("{ Parameter: Wave, Mode: If }", "{ Parameter: Speed, Mode: If }", "tests 'Speed' (Float) with If")]
    [InlineData("WeightParameter: Carry", "WeightParameter: Carrying", "no weight parameter 'Carrying'")]
    public void Broken_descriptions_are_content_errors_that_name_what_is_missing(string good, string bad, string message)
    {
        using var content = new ContentFixture();
        // Replace does nothing when the text is missing, so this check catches a row that no
        // longer matches the YAML.
        Assert.Contains(good, FigureFixture.Yaml);
        var errors = content.LoadBroken(FigureFixture.Yaml.Replace(good, bad));
        Assert.Contains(errors, e => e.ToString().Contains(message, StringComparison.Ordinal));
    }
}
