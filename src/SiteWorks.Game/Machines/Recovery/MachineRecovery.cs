using System.Collections;
using System.Numerics;
using SiteWorks.Game.Autoplay;
using SiteWorks.Game.Core.Levels;
using SiteWorks.Game.Core.Transitions;
using SiteWorks.Game.Core.Vehicles;
using SiteWorks.Platform.Content;
using SiteWorks.Platform.Mathematics;
using SiteWorks.Platform.Physics;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Timing;
using SiteWorks.Platform.UI.Widgets;
using SiteWorks.Platform.Vehicles;

namespace SiteWorks.Game.Machines.Recovery;

/// <summary>
/// Frees the machine the player is driving, flipped or stuck: behind a short fade it is set down upright and at
/// rest, lifted clear of the ground, on the nearest point of the level's route (the markers under the level's
/// "Route" object) facing the next marker, or, where the level has no route, where it stands facing the way it
/// faced. Only a machine under the player's control is touched: one a task has parked (controller off or not
/// controllable) or frozen in place is left alone.
/// </summary>
public sealed class MachineRecovery : Behaviour
{
    [InputName]
    public string RecoverButton = "Recover";

    /// <summary>How far above where it stood the machine is set down, metres.</summary>
    public float Lift = 1.2f;

    /// <summary>
    /// The screen cover that fades in and out around the move, where the scene has no <see cref="Fader"/>
    /// (the gameplay scene's fader is used when there is one); optional.
    /// </summary>
    public Image? FadeImage;

    public float FadeSeconds = 0.2f;

    private readonly List<Transform> _route = [];
    private bool _busy;

    /// <summary>The machine that was last set upright (for the yard's read-out and tests).</summary>
    public SceneObject? LastRecovered { get; private set; }

    /// <summary>How many times this play the player asked for a machine to be set right (the level's third star needs none).</summary>
    public int Recoveries { get; private set; }

    protected override void OnFrame()
    {
        if (_busy || !SceneObject.Engine.Input.GetButtonDown(RecoverButton))
            return;
        var machine = DrivenMachine();
        if (machine is not null)
        {
            Recoveries++;
            StartSequence(Recover(machine));
        }
    }

    /// <summary>The machine under the player's control and free to move, or null.</summary>
    public static DrivingController? DrivenMachine()
    {
        var manager = VehicleManager.Instance;
        if (manager is null)
            return null;
        return Movable(manager.Dumper) ?? Movable(manager.Crane) ?? Movable(manager.Mixture) ?? Movable(manager.Lifter)
            ?? Movable(manager.Buldozer) ?? Movable(manager.Roller) ?? Movable(manager.Painter) ?? Movable(manager.Loader);
    }

    private static DrivingController? Movable(SceneObject? machine)
    {
        var driving = machine?.GetComponent<DrivingController>();
        if (driving is null || !driving.IsUnderControl)
            return null;
        var body = driving.GetComponent<RigidBody>();
        if (body is null || body.IsKinematic || (body.Constraints & BodyConstraints.FreezeAll) != BodyConstraints.None)
            return null;
        return driving;
    }

    private IEnumerator Recover(DrivingController driving)
    {
        _busy = true;
        var fader = Fader.Instance;
        if (fader is not null)
        {
            fader.Fade(FadeSeconds, FadeSeconds, FadeSeconds, Fader.transition.fadeInOut);
            yield return Wait.Seconds(FadeSeconds);
        }
        else if (FadeImage is not null)
        {
            FadeImage.SceneObject.SetActive(true);
            FadeImage.TweenAlpha(1f, FadeSeconds);
            yield return Wait.Seconds(FadeSeconds);
        }
        if (SceneObject.IsAlive(driving))
        {
            var t = driving.Transform;
            var at = t.Position;
            var forward = t.Forward;
            _route.Clear();
            RouteMarkers.Collect(ActiveLevelRoute(), _route);
            if (_route.Count > 0)
                (at, forward) = NearestOnRoute(_route, at);
            float heading = MathF.Abs(forward.X) + MathF.Abs(forward.Z) > 1e-4f ? MathF.Atan2(forward.X, forward.Z) * MathEx.Rad2Deg : 0f;
            t.SetPositionAndRotation(at + new Vector3(0f, Lift, 0f), MathEx.FromEuler(0f, heading, 0f));
            if (driving.GetComponent<RigidBody>() is { } body)
            {
                body.Velocity = Vector3.Zero;
                body.AngularVelocity = Vector3.Zero;
            }
            LastRecovered = driving.SceneObject;
        }
        if (fader is not null)
        {
            yield return Wait.Seconds(FadeSeconds * 2f);
        }
        else if (FadeImage is not null)
        {
            FadeImage.TweenAlpha(0f, FadeSeconds);
            yield return Wait.Seconds(FadeSeconds);
        }
        _busy = false;
    }

    /// <summary>The "Route" of the level being played, or null outside a level or where it has none.</summary>
    private SceneObject? ActiveLevelRoute()
    {
        var levels = SceneObject.Engine.Scene.FindFirst<LevelManager>();
        if (levels is null)
            return null;
        foreach (var level in levels.Levels)
        {
            if (level is { ActiveInHierarchy: true } && level.Transform.Find("Route") is { } route)
                return route.SceneObject;
        }
        return null;
    }

    /// <summary>
    /// The point of the route's line nearest to <paramref name="at"/> (on the ground, ignoring height) and the
    /// way to the marker after it; beyond the last marker, the way the last leg runs.
    /// </summary>
    internal static (Vector3 Point, Vector3 Facing) NearestOnRoute(IReadOnlyList<Transform> route, Vector3 at)
    {
        if (route.Count == 1)
        {
            var only = route[0].Position;
            return (only, Flat(only - at));
        }
        Vector3 best = route[0].Position, facing = Flat(route[1].Position - route[0].Position);
        float bestDistance = float.MaxValue;
        for (int i = 0; i + 1 < route.Count; i++)
        {
            var a = route[i].Position;
            var b = route[i + 1].Position;
            var leg = Flat(b - a);
            float length2 = leg.LengthSquared();
            float k = length2 > 1e-6f ? Math.Clamp(Vector3.Dot(Flat(at - a), leg) / length2, 0f, 1f) : 0f;
            var point = a + (b - a) * k;
            float distance = Flat(at - point).LengthSquared();
            // At a marker the leg after it wins: the machine faces on, not back at the marker.
            if (distance <= bestDistance)
            {
                bestDistance = distance;
                best = point;
                facing = leg;
            }
        }
        return (best, facing);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
