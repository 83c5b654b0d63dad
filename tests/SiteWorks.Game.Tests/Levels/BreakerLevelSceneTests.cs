/*
 * Plays levels 7 and 9 to completion on the GamePlay scene and then inspects what is left in it.
 * Play selects the level in the store, adds an AutoplayPilot and steps the host until the pilot
 * has an outcome; the tests then look objects up by their scene paths. Renaming or moving those
 * objects in the scene content therefore breaks these tests.
 */
using SiteWorks.Game.Autoplay;
using SiteWorks.Game.Tasks.Excavation;
using SiteWorks.Game.Tests.Support;
using SiteWorks.Platform.Physics;
using SiteWorks.Platform.UI.Widgets;

namespace SiteWorks.Game.Tests.Levels;

/// <summary>How the breaker levels' scene content ends up once the pilot has played them on the real scene.</summary>
public sealed class BreakerLevelSceneTests
{
    /// <summary>
    /// The level and its unlock are stored before the scene opens, so that it comes up on that
    /// level. The caller owns the returned run and disposes it.
    /// </summary>
    private static GameRun Play(int level)
    {
        var run = new GameRun();
        run.Host.Store.Write("level", level);
        run.Host.Store.Write("levelUnlock", level);
        var pilot = new AutoplayPilot(level, 200);
        run.Engine.AddSystem(pilot);
        run.Open("GamePlay");
        // False means the limit of 200 ran out with the pilot still playing; the pilot's current
        // step then becomes the failure message.
        Assert.True(run.Host.RunUntil(() => pilot.Outcome != PilotOutcome.Playing, 200), pilot.Step());
        Assert.Equal(PilotOutcome.Complete, pilot.Outcome);
        return run;
    }

    /// <summary>
    /// Control panels leave by sliding sideways, not by being switched off, so their local X tells
    /// whether they are gone: 2000 is off screen.
    /// </summary>
    private static float PanelX(GameRun run, string panel) => run.At("/Canvas/pnGamePlay/" + panel).Transform.LocalPosition.X;

    [Fact]
    public void The_broken_slab_drops_its_pieces_into_the_trench_and_the_bar_stands_full()
    {
        using var run = Play(7);
        foreach (var piece in new[] { "PieceNW", "PieceNE", "PieceSW", "PieceSE" })
        {
            var body = run.Get<RigidBody>("/LevelManager/Level7/Slab/" + piece);
            // A body that is no longer kinematic is moved by physics, so the piece has been
            // released to fall.
            Assert.False(body.IsKinematic, piece);
            // They started level with the road, 0.5 m up, and lie in the trench now.
            float top = body.Transform.Position.Y;
            Assert.True(top < 0.35f, $"{piece} at {top}");
        }
        Assert.False(run.At("/LevelManager/Level7/Slab/Crack").ActiveSelf);
        Assert.Equal(1f, run.Get<Image>("/Canvas/pnGamePlay/TaskProgress/Fill").FillAmount);
        Assert.Equal("100 %", run.Get<Text>("/Canvas/pnGamePlay/TaskProgress/Label").Content);
        Assert.Equal(2000f, PanelX(run, "BreakerControls"));
    }

    [Fact]
    public void The_pipe_ends_in_the_dug_hole_seen_from_the_digger_with_both_control_sets_gone()
    {
        using var run = Play(9);
        var hole = run.Get<DiggTrigger>("/LevelManager/Level9/Hole");
        Assert.True(hole.isComplete);
        Assert.True(hole.Mud!.LocalPosition.Y <= hole.MinVal);
        // Laid, the pipe is the place zone's child, settled on its origin.
        var pipe = run.At("/LevelManager/Level9/PipePlace/Pipe").Transform;
        // The path already requires the pipe to hang under PipePlace; the length check allows it a
        // millimetre off the zone's origin.
        Assert.True(pipe.LocalPosition.Length() < 1e-3f, $"pipe at {pipe.LocalPosition}");
        Assert.False(run.At("/LevelManager/Level9/Crane/CraneCam").ActiveSelf);
        Assert.True(run.At("/LevelManager/Level9/DiggerCam").ActiveSelf);
        Assert.Equal(2000f, PanelX(run, "BreakerControls"));
        Assert.Equal(2000f, PanelX(run, "CraneControls"));
    }
}
