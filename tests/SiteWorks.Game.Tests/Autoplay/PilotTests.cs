/*
 * Tests the pilot's own rules on a tiny level in place of the real scene. Start builds a stage, a
 * behaviour that wins on "Fire" and a pilot whose plan comes from a function each test supplies.
 * The plan presses buttons through the pilot's hands, the behaviour reads them from the engine's
 * input, and the pilot ends as Complete or Stuck with a report. Each test disposes the run that
 * Start hands back.
 */
using SiteWorks.Game.Autoplay;
using SiteWorks.Game.Core.Levels;
using SiteWorks.Game.Tests.Support;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Game.Tests.Autoplay;

public sealed class PilotTests
{
    /// <summary>A one-button level: the level completes a second after "Fire" goes down.</summary>
    private sealed class FireToWin : Behaviour
    {
        protected override void OnFrame()
        {
            // Reacts to the press, not the hold, so a plan that keeps holding the button asks for
            // completion once.
            if (SceneObject.Engine.Input.GetButtonDown("Fire"))
                GameManager.Instance?.LevelComplete(1);
        }
    }

    /// <summary>Waits until a set time, then holds the button; its step says which half it is in.</summary>
    private sealed class HoldAt(float at, string button = "Fire") : ILevelPlan
    {
        /// <summary>
        /// The text ends up in the pilot's report when it gives up, so the expected reports below
        /// depend on this wording.
        /// </summary>
        public string Step { get; private set; } = "waiting";

        public void Play(PilotHands hands, float gameTime)
        {
            // Does nothing before the set time; from then on every call holds the button again.
            if (gameTime < at)
                return;
            Step = "holding " + button;
            hands.Hold(button);
        }
    }

    /// <summary>
    /// The caller owns the returned run and must dispose it. The pilot always plays as level 3,
    /// which is the number the reports carry.
    /// </summary>
    private static (GameRun Run, AutoplayPilot Pilot, SceneObject Panel) Start(float limit, Func<int, ILevelPlan?> plans)
    {
        var run = new GameRun();
        var stage = Levels.LevelStage.Build(run);
        new SceneObject("Level").AddComponent<FireToWin>();
        var pilot = new AutoplayPilot(3, limit, plans);
        run.Engine.AddSystem(pilot);
        return (run, pilot, stage.Complete);
    }

    [Fact]
    public void The_pilot_plays_through_input_and_reports_the_game_time_when_the_panel_shows()
    {
        var (run, pilot, panel) = Start(60, _ => new HoldAt(2));
        using var _ = run;
        Assert.True(run.Host.RunUntil(() => pilot.Outcome != PilotOutcome.Playing, 10));
        Assert.Equal(PilotOutcome.Complete, pilot.Outcome);
        Assert.True(panel.ActiveSelf);
        // The button goes down at 2 s and the level completes a second later, so the time must
        // read 3 point something.
        Assert.Matches(@"^level 3 complete in 3\.\d s$", pilot.Report);
        Assert.Contains(pilot.Report, run.Host.Log.Lines);
    }

    /// <summary>
    /// Three ways to miss a 5 s limit: the plan is still waiting, it holds a button the level
    /// ignores, or it fires too late.
    /// </summary>
    [Theory]
    [InlineData(20f, "Fire", "level 3 not complete after 5 s: the pilot got stuck waiting")]
    [InlineData(1f, "Jump", "level 3 not complete after 5 s: the pilot got stuck holding Jump")]
    // The panel would come at 5.5 s, just past the limit.
    [InlineData(4.5f, "Fire", "level 3 not complete after 5 s: the pilot got stuck holding Fire")]
    public void Past_the_limit_the_pilot_gives_up_and_says_where_it_was(float at, string button, string report)
    {
        var (run, pilot, _) = Start(5f, _ => new HoldAt(at, button));
        using var __ = run;
        // The host may run for 10 s, twice the pilot's limit, so it is the pilot that ends the
        // wait.
        Assert.True(run.Host.RunUntil(() => pilot.Outcome != PilotOutcome.Playing, 10));
        Assert.Equal(PilotOutcome.Stuck, pilot.Outcome);
        Assert.Equal(report, pilot.Report);
    }

    [Fact]
    public void A_level_without_a_plan_is_reported_at_once()
    {
        var (run, pilot, _) = Start(60, _ => null);
        using var __ = run;
        // Two frames are enough, far short of the 60 s limit: without a plan the pilot does not
        // wait for time to run out.
        run.Host.StepFrames(2);
        Assert.Equal(PilotOutcome.Stuck, pilot.Outcome);
        Assert.Equal("level 3: the pilot has no plan for this level", pilot.Report);
    }
}
