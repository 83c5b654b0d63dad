/*
 * Assembles a miniature level on a given engine, so that a task trigger under test finds a fader,
 * control panels, an instruction line, a vehicle camera and a game manager to act on. Build
 * creates and wires them in one call and returns the pieces that tests inspect. The helper members
 * read live scene state instead of recording events, so a test has to let a fade or a panel slide
 * run its time before asking. The chosen level number is written to the Preferences instance, not
 * kept in the rig.
 */
using SiteWorks.Game.Core.Instructions;
using SiteWorks.Game.Core.Levels;
using SiteWorks.Game.Core.Panels;
using SiteWorks.Game.Core.Progress;
using SiteWorks.Game.Core.Transitions;
using SiteWorks.Game.Core.Vehicles;
using SiteWorks.Platform.Vehicles;
using SiteWorks.Platform;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.UI.Widgets;

namespace SiteWorks.Game.Tests.Tasks;

/// <summary>The level's singletons cut down to what task triggers reach: controller, panels, fader, instruction line.</summary>
internal sealed class LevelRig
{
    public required GameManager Game;
    public required UIController Panels;
    public required Fader Fader;
    public required Image Cover;
    public required RuntimeInstruction Instruction;
    public required SceneObject CompletePanel;
    public required SceneObject VehicleCam;

    /// <summary>The last line asked for, whatever the typing has reached.</summary>
    public string Line => Instruction.message;

    /// <summary>A control panel is on screen once it has slid in (off screen it waits 2000 to the right).</summary>
    public static bool OnScreen(SceneObject? panel) => panel!.Transform.LocalPosition.X < 1000f;

    /// <summary>The fade's cover is up (it climbs to full over the fade's first second).</summary>
    public bool Fading => Cover.SceneObject.ActiveSelf;

    /// <summary>
    /// The fader and panels are wired up first and the game manager is switched on last, so that it
    /// comes up in a level that is already complete.
    /// </summary>
    public static LevelRig Build(Engine e)
    {
        Preferences.Instance.Level = 2;
        Preferences.Instance.LevelUnlock = 2;
        // The object is switched on or off before it is handed back, so with on set to false a
        // component is added to an object that is already inactive.
        SceneObject Obj(string name, bool on = true)
        {
            var o = new SceneObject(e, name);
            o.SetActive(on);
            return o;
        }
        // The cover starts hidden and transparent, which makes Fading false until a fade puts it
        // up.
        var cover = Obj("Cover", false).AddComponent<Image>();
        cover.Alpha = 0f;
        var fader = Obj("Fader").AddComponent<Fader>();
        fader.FadeImg = cover;
        fader.RadialImg = Obj("Radial", false).AddComponent<Image>();
        fader.LeftGate = Obj("LeftGate", false);
        fader.RightGate = Obj("RightGate", false);

        var panels = Obj("UIController").AddComponent<UIController>();
        panels.VehicleControls = Obj("VehicleControls");
        panels.CraneControls = Obj("CraneControls");
        panels.ExcavatorControls = Obj("ExcavatorControls");
        panels.LifterControls = Obj("LifterControls");
        panels.BreakerControls = Obj("BreakerControls");
        panels.ElevatorControls = Obj("ElevatorControls");
        panels.PlayerControls = Obj("PlayerControls");
        panels.Touchpad = Obj("Touchpad");
        panels.RuntimeInstructionPanel = Obj("InstructionPanel");

        var line = Obj("Instruction").AddComponent<RuntimeInstruction>();
        line.messagetext = Obj("InstructionText").AddComponent<Text>();

        var vehicles = Obj("VehicleManager").AddComponent<VehicleManager>();
        var chase = Obj("VehicleCam");
        vehicles.VehicleCam = chase.AddComponent<VehicleCamera>();

        // The holder stays inactive while both panels are assigned, so whatever the manager does
        // on becoming active finds them set. Activating it earlier would let that work run with
        // null panels.
        var holder = Obj("GameManager", false);
        var game = holder.AddComponent<GameManager>();
        var complete = Obj("pnLevelComplete", false);
        game.pnLevelComplete = complete;
        game.pnGamePlay = Obj("pnGamePlay");
        holder.SetActive(true);
        return new LevelRig { Game = game, Panels = panels, Fader = fader, Cover = cover, Instruction = line, CompletePanel = complete, VehicleCam = chase };
    }
}
