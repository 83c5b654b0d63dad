/*
 * Plays Level1Cutscene on a small hand-built set and checks which objects are active and which
 * animator flags are set at chosen moments. Stage builds the cast, wires it into the cutscene,
 * switches the cutscene on and steps one frame, so the test begins with the opening state already
 * applied. After that the test just moves the host's clock on, and each StepSeconds adds to the
 * ones before it, so changing one wait shifts all the later checks.
 */
using SiteWorks.Game.Levels;
using SiteWorks.Game.Tests.Support;
using SiteWorks.Platform.Animation;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.UI.Widgets;

namespace SiteWorks.Game.Tests.Levels;

public sealed class CutsceneTests
{
    private sealed class Cast
    {
        public required Level1Cutscene Cutscene;
        public required Animator Employee, Boss, Cover;
        public required SceneObject Cam, Vehicle, Controls, BossText, Inst;
        public required Text Label;
    }

    private static Cast Stage(GameRun run)
    {
        static SceneObject On(string name) => new(name);
        static SceneObject Off(string name)
        {
            var o = new SceneObject(name);
            o.SetActive(false);
            return o;
        }
        // The instruction object starts inactive with its label beneath it, so finding it active
        // at the end shows that the cutscene turned it on.
        var inst = Off("RuntimeInst");
        var label = new SceneObject("Label").AddComponent<Text>();
        label.Transform.SetParent(inst.Transform);
        // The cutscene is kept inactive until its fields are set below; switching it on is what
        // starts the talk, so that has to come last.
        var cutscene = LevelStage.Dormant<Level1Cutscene>("Cutscene");
        var cast = new Cast
        {
            Cutscene = cutscene,
            Employee = LevelStage.Figure("Employee", "isTalk", "isIdle"),
            Boss = LevelStage.Figure("Boss", "isTalk"),
            Cover = LevelStage.Figure("CoverFader", "FadeIn", "FadeOut"),
            Cam = On("OrigCam"),
            Vehicle = On("Vehicle"),
            Controls = On("Controls"),
            BossText = Off("BossText"),
            Inst = inst,
            Label = label,
        };
        cutscene.OrigCam = cast.Cam;
        cutscene.Vehicle = cast.Vehicle;
        cutscene.Controls = cast.Controls;
        cutscene.Employee = cast.Employee.SceneObject;
        cutscene.Boss = cast.Boss.SceneObject;
        cutscene.BossText = cast.BossText;
        cutscene.Fader = cast.Cover.SceneObject;
        cutscene.RuntimeInst = inst;
        cutscene.SceneObject.SetActive(true);
        run.Host.StepFrame();
        return cast;
    }

    [Fact]
    public void The_talk_plays_in_order_then_hands_over_the_machine_and_switches_itself_off()
    {
        using var run = new GameRun();
        var c = Stage(run);
        Assert.False(c.Cam.ActiveSelf);
        Assert.False(c.Vehicle.ActiveSelf);
        Assert.False(c.Controls.ActiveSelf);
        Assert.True(c.Employee.GetBool("isTalk"));
        Assert.False(c.BossText.ActiveSelf);

        run.Host.StepSeconds(7.1);
        Assert.False(c.Employee.GetBool("isTalk"));
        Assert.True(c.Employee.GetBool("isIdle"));
        Assert.True(c.BossText.ActiveSelf);
        Assert.True(c.Boss.GetBool("isTalk"));
        Assert.False(c.Cover.GetBool("FadeIn"));

        run.Host.StepSeconds(4);
        Assert.True(c.Cover.GetBool("FadeIn"));
        Assert.False(c.Vehicle.ActiveSelf);

        // The cover holds for 3 s before the machine comes back.
        run.Host.StepSeconds(2.8);
        // 7.1 + 4 + 2.8 = 13.9 s in, just short of the hand-over; the next step reaches 14.2 s, so
        // the switch is pinned to a window of 0.3 s.
        Assert.False(c.Vehicle.ActiveSelf);
        Assert.True(c.Cutscene.SceneObject.ActiveSelf);
        run.Host.StepSeconds(0.3);
        Assert.True(c.Vehicle.ActiveSelf);
        Assert.True(c.Cam.ActiveSelf);
        Assert.True(c.Controls.ActiveSelf);
        Assert.True(c.Inst.ActiveSelf);
        Assert.False(c.Cover.GetBool("FadeIn"));
        Assert.True(c.Cover.GetBool("FadeOut"));
        Assert.Equal("Cut the trees now", c.Label.Shown);
        Assert.False(c.Cutscene.SceneObject.ActiveSelf);
    }
}
