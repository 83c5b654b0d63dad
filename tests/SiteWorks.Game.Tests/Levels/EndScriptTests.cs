/*
 * Checks the scripts that close levels 1, 2 and 3: the celebration, the covered transition and the
 * completion panel, each at its time. SwitchOn builds a LevelStage, creates the named script
 * dormant, lets the matching Wire overload fill its fields, then activates it and steps one frame.
 * The tests measure time from that activation and read the results from the stage's objects, its
 * instruction text and the host's log.
 */
using SiteWorks.Game.Levels;
using SiteWorks.Game.Tests.Support;
using SiteWorks.Platform.Animation;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Game.Tests.Levels;

public sealed class EndScriptTests
{
    /// <summary>Switches one end script on as its task would and returns the run and stage.</summary>
    private static (GameRun Run, LevelStage Stage) SwitchOn(string script)
    {
        // The run is handed back still open because the caller goes on stepping it; each test
        // takes it over with a using declaration.
        var run = new GameRun();
        var stage = LevelStage.Build(run);
        // The type argument of Dormant picks the Wire overload at compile time. Any name other
        // than the first two falls through to the level 3 script, so a new script needs its own
        // arm here.
        Behaviour end = script switch
        {
            nameof(Level1EndMechanism) => Wire(LevelStage.Dormant<Level1EndMechanism>("End"), stage),
            nameof(Level2LastTask) => Wire(LevelStage.Dormant<Level2LastTask>("End"), stage),
            _ => Wire(LevelStage.Dormant<Level3EndMechanism>("End"), stage),
        };
        end.SceneObject.SetActive(true);
        run.Host.StepFrame();
        return (run, stage);
    }

    private static Behaviour Wire(Level1EndMechanism s, LevelStage st)
    {
        s.WinParticles = st.Particles;
        s.TriggerFemaleAnim = st.Female;
        return s;
    }

    private static Behaviour Wire(Level2LastTask s, LevelStage st)
    {
        s.WinParticles = st.Particles;
        s.TriggerFemaleAnim = st.Female;
        return s;
    }

    private static Behaviour Wire(Level3EndMechanism s, LevelStage st)
    {
        s.WinParticles = st.Particles;
        s.TriggerFemaleAnim = st.Female;
        // The camera starts inactive so that the mixer level's test can see the script switch it
        // on.
        var cam = new SceneObject("LastSceneCam");
        cam.SetActive(false);
        s.LastSceneCam = cam;
        return s;
    }

    // The panel comes at: the wait before the transition, plus the completion delay.
    [Theory]
    [InlineData(nameof(Level1EndMechanism), "Well done! You have finished your task.", 6 + 2)]
    [InlineData(nameof(Level2LastTask), "Well done, task complete", 8 + 2)]
    [InlineData(nameof(Level3EndMechanism), "Good! You have done the task very well", 2 + 12)]
    public void Each_end_script_celebrates_at_once_and_shows_the_panel_on_time(string script, string line, double panelAt)
    {
        var (run, stage) = SwitchOn(script);
        using var _ = run;
        Assert.True(stage.Female.GetBool("win"));
        Assert.True(stage.Particles.ActiveSelf);
        // The two steps bracket the expected moment by 0.15 s on either side: for level 1, with
        // the panel due at 8 s, they look at 7.85 s and 8.15 s.
        run.Host.StepSeconds(panelAt - 0.15);
        Assert.False(stage.Complete.ActiveSelf);
        Assert.Contains("Level Complete Fun", run.Host.Log.Lines);
        run.Host.StepSeconds(0.3);
        Assert.True(stage.Complete.ActiveSelf);
        Assert.Equal(line, stage.Instruction.message);
    }

    [Fact]
    public void A_pause_during_the_crane_levels_wait_delays_the_cover_and_the_panel_by_its_length()
    {
        var (run, stage) = SwitchOn(nameof(Level2LastTask));
        using var _ = run;
        run.Host.StepSeconds(3);
        stage.Game.btn_pause();
        run.Host.StepSeconds(5);
        stage.Game.btn_resume();
        // 12.8 s since the start, 7.8 s of them played: without the pause the cover would be on by now.
        run.Host.StepSeconds(4.8);
        Assert.False(stage.Cover.SceneObject.ActiveSelf);
        Assert.DoesNotContain("Level Complete Fun", run.Host.Log.Lines);
        // Counted in played time, this step reaches 8.2 s, past the 8 s wait, so the cover is on.
        // The next two reach 9.7 s and 10 s, either side of the panel's 8 + 2 s; the frame already
        // stepped in SwitchOn carries the last one past the mark.
        run.Host.StepSeconds(0.4);
        Assert.True(stage.Cover.SceneObject.ActiveSelf);
        run.Host.StepSeconds(1.5);
        Assert.False(stage.Complete.ActiveSelf);
        run.Host.StepSeconds(0.3);
        Assert.True(stage.Complete.ActiveSelf);
    }

    [Fact]
    public void The_mixer_level_switches_to_the_finished_slab_while_the_screen_is_covered()
    {
        var (run, stage) = SwitchOn(nameof(Level3EndMechanism));
        using var _ = run;
        var cam = run.Engine.Scene.FindPath("/LastSceneCam")!;
        Assert.True(stage.Cover.SceneObject.ActiveSelf);
        // The script's wait is 2 s, so 1.9 s still shows the old view and an empty instruction,
        // and 2.1 s shows the new camera and the closing line together.
        run.Host.StepSeconds(1.9);
        Assert.False(cam.ActiveSelf);
        Assert.Equal("", stage.Instruction.message);
        run.Host.StepSeconds(0.2);
        Assert.True(cam.ActiveSelf);
        Assert.True(stage.Cover.SceneObject.ActiveSelf);
        Assert.Equal("Good! You have done the task very well", stage.Instruction.message);
    }
}
