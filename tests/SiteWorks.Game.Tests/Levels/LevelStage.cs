using SiteWorks.Game.Core.Instructions;
using SiteWorks.Game.Core.Levels;
using SiteWorks.Game.Core.Transitions;
using SiteWorks.Game.Tests.Support;
using SiteWorks.Platform.Animation;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.UI.Widgets;

namespace SiteWorks.Game.Tests.Levels;

/// <summary>
/// The few gameplay pieces a level script talks to, built small: the level controller with its result
/// panel, the instruction line, the cover overlay, and a celebrating figure with her particles.
/// </summary>
internal sealed class LevelStage
{
    public required GameManager Game;
    public required SceneObject Complete;
    public required Image Cover;
    public required RuntimeInstruction Instruction;
    public required Animator Female;
    public required SceneObject Particles;

    public static LevelStage Build(GameRun run)
    {
        var holder = new SceneObject("GameManager");
        holder.SetActive(false);
        var game = holder.AddComponent<GameManager>();
        var complete = new SceneObject("pnLevelComplete");
        complete.SetActive(false);
        game.pnLevelComplete = complete;
        game.pnGamePlay = new SceneObject("pnGamePlay");
        game.pnPause = new SceneObject("pnPause");
        game.pnPause.SetActive(false);
        holder.SetActive(true);

        var text = new SceneObject("InstructionText").AddComponent<Text>();
        var instruction = new SceneObject("RuntimeInstruction").AddComponent<RuntimeInstruction>();
        instruction.messagetext = text;

        var cover = new SceneObject("Cover").AddComponent<Image>();
        cover.SceneObject.SetActive(false);
        var fader = new SceneObject("Fader").AddComponent<Fader>();
        fader.FadeImg = cover;

        var female = Figure("Female", "win");
        var particles = new SceneObject("WinParticles");
        particles.SetActive(false);
        run.Host.StepFrame();
        return new LevelStage { Game = game, Complete = complete, Cover = cover, Instruction = instruction, Female = female, Particles = particles };
    }

    /// <summary>A figure whose animator knows the named bools.</summary>
    public static Animator Figure(string name, params string[] bools)
    {
        // The parameters are read when the animator wakes, so the figure stays off until they are in.
        var figure = new SceneObject(name);
        figure.SetActive(false);
        var anim = figure.AddComponent<Animator>();
        foreach (var b in bools)
            anim.Parameters.Add(new AnimatorParameter { Name = b, Kind = AnimatorParameterKind.Bool });
        figure.SetActive(true);
        return anim;
    }

    /// <summary>An object that stays off until a task switches it on, carrying one level script.</summary>
    public static T Dormant<T>(string name) where T : Behaviour, new()
    {
        var obj = new SceneObject(name);
        obj.SetActive(false);
        return obj.AddComponent<T>();
    }
}
