using SiteWorks.Game.Autoplay;
using SiteWorks.Game.Player.Cameras;
using SiteWorks.Game.Tests.SiteLife;
using SiteWorks.Game.Tests.Support;
using SiteWorks.Platform.Physics;
using SiteWorks.Platform.Rendering;
using SiteWorks.Platform.Vehicles;

namespace SiteWorks.Game.Tests.Cameras;

/// <summary>
/// The player's cameras over the pilot's play of every level, with each choice of machine camera kept in the store:
/// whenever one of them draws the frame, its lens is out of every solid collider (the cab view only sits inside its
/// own machine). Every tenth frame is looked at, which keeps a level to about a second.
/// </summary>
public sealed class PlayerCamerasInPlayTests
{
    public static TheoryData<CameraMode, int> Levels()
    {
        // Every level the gameplay scene lists, the bonus jobs included.
        var levels = new TheoryData<CameraMode, int>();
        foreach (var mode in Enum.GetValues<CameraMode>())
        {
            foreach (int level in TrafficTests.Levels())
                levels.Add(mode, level);
        }
        return levels;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void No_player_camera_ends_inside_a_collider_while_the_pilot_plays_the_level(CameraMode mode, int level)
    {
        var seen = Play(level, mode, out var inside);
        Assert.True(inside.Count == 0, $"level {level}: {string.Join("; ", inside)}");
        // Every level hands the player a machine or two, and the chosen view of it draws.
        if (mode != CameraMode.Chase)
            Assert.Contains(mode.ToString(), seen);
    }

    /// <summary>Plays the level with the pilot; returns the player cameras that drew, and where one was found inside a collider.</summary>
    internal static HashSet<string> Play(int level, CameraMode mode, out List<string> inside)
    {
        using var run = new GameRun();
        run.Host.Store.Write(MachineCameras.ModeKey, (int)mode);
        run.Host.Store.Write("level", level);
        run.Host.Store.Write("levelUnlock", level);
        var pilot = new AutoplayPilot(level, 300);
        run.Engine.AddSystem(pilot);
        run.Open("GamePlay");
        var render = RenderSystem.Of(run.Engine)!;
        var physics = PhysicsSystem.Of(run.Engine);
        var overlaps = new List<Collider>();
        var seen = new HashSet<string>();
        var found = new List<string>();
        int frame = 0;
        bool Done()
        {
            if (++frame % 10 == 0 && render.PickCamera() is { } cam && KindOf(cam) is { } kind)
            {
                seen.Add(kind);
                overlaps.Clear();
                physics.OverlapSphere(cam.Transform.Position, 0.05f, PhysicsSystem.AllLayers, overlaps);
                var cabOf = kind == nameof(CameraMode.Cab) ? cam.GetComponent<MachineCameras>()!.Machine?.GetComponentInParent<RigidBody>() : null;
                overlaps.RemoveAll(c => cabOf is not null && c.AttachedRigidBody == cabOf);
                if (overlaps.Count > 0 && found.Count < 5)
                    found.Add($"{kind} at {cam.Transform.Position} ({run.Host.GameTime:F1} s) inside {overlaps[0].SceneObject.Name}");
            }
            return pilot.Outcome != PilotOutcome.Playing;
        }
        Assert.True(run.Host.RunUntil(Done, 300), pilot.Step());
        Assert.Equal(PilotOutcome.Complete, pilot.Outcome);
        inside = found;
        return seen;
    }

    /// <summary>Which of the player's cameras this is; null for the scripted task views.</summary>
    private static string? KindOf(Camera camera)
    {
        var o = camera.SceneObject;
        if (o.GetComponent<MachineCameras>() is { } machine)
            return machine.Mode.ToString();
        if (o.GetComponent<VehicleCamera>() is not null)
            return "chase";
        if (o.GetComponent<CameraOcclusionProtector>() is not null)
            return "worker";
        if (o.GetComponent<CameraOrbit>() is not null)
            return "orbit";
        return null;
    }
}
