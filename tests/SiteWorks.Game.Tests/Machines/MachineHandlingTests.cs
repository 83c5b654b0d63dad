/*
 * Drives each shipped machine prefab through simulated physics with scripted axis input and
 * measures how it moves, leans and steers. Drive builds a host with one machine already under
 * control; each test then adds its own ground or slope, lets the machine settle, sets the axes and
 * steps frames. Leaning is judged by the lowest Upright value seen on the way, so a tip that
 * recovers before the end still counts. The limits are physical tolerances, so a change to a
 * prefab's mass, wheels or steering can move a result across them.
 */
using System.Numerics;
using SiteWorks.Game.Tests.Support;
using SiteWorks.Platform.Content;
using SiteWorks.Platform.Hosting;
using SiteWorks.Platform.Mathematics;
using SiteWorks.Platform.Physics;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Vehicles;
using Xunit.Abstractions;

namespace SiteWorks.Game.Tests.Machines;

/// <summary>
/// How the site's machines handle under a player's keys: over a kerb, along a side slope, and how the
/// steering answers a key let go and full lock at speed.
/// </summary>
public sealed class MachineHandlingTests(ITestOutputHelper output)
{
    /// <summary>The machines a level hands the player to drive on the site's roads.</summary>
    public static TheoryData<string> SiteMachines => new()
    {
        "machines/dump-truck",
        "machines/mobile-crane",
        "machines/mixer-truck",
        "machines/wheel-loader",
        "machines/bulldozer",
        "machines/road-roller",
        "machines/line-painter",
        "machines/forklift",
        "machines/fire-truck",
    };

    /// <summary>
    /// The machine is returned with its controller on but nothing beneath it, so the caller has to
    /// add ground before stepping. The host comes back undisposed and belongs to the caller, which
    /// is why the tests put it in a using.
    /// </summary>
    private static (HeadlessHost Host, SceneObject Machine, DrivingController Driving) Drive(string prefab, Vector3 at, Quaternion rotation)
    {
        var host = MachineHost.WithContent();
        var machine = ContentLoader.CreateFromPrefab(host.Engine, RepoContent.Library(), prefab);
        machine.Transform.SetPositionAndRotation(at, rotation);
        var driving = machine.GetComponent<DrivingController>()!;
        driving.Enabled = true;
        return (host, machine, driving);
    }

    /// <summary>
    /// The first argument only supplies the engine; the block is not attached to it. Size is the
    /// full extent, so a block 0.2 high centred at y 0.1 has its top at 0.2.
    /// </summary>
    private static SceneObject Block(SceneObject parentless, string name, Vector3 centre, Vector3 size, Quaternion rotation)
    {
        var o = new SceneObject(parentless.Engine, name);
        o.Transform.SetPositionAndRotation(centre, rotation);
        o.AddComponent<BoxCollider>().Size = size;
        return o;
    }

    /// <summary>
    /// This is the cosine of the tilt from vertical: 1 is upright, 0 is lying on a side, negative
    /// is past that. Pitch and roll count alike, while heading has no effect.
    /// </summary>
    private static float Upright(SceneObject machine) => Vector3.Dot(machine.Transform.Up, Vector3.UnitY);

    /// <summary>
    /// Pairs each of the nine prefabs with two angles, giving 18 cases.
    /// </summary>
    public static TheoryData<string, float> SiteMachinesAndKerbAngles()
    {
        var data = new TheoryData<string, float>();
        foreach (var prefab in SiteMachines)
        {
            data.Add(prefab, 0f);
            // Met at a slant, one wheel climbs before the other and the machine rolls.
            data.Add(prefab, 40f);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(SiteMachinesAndKerbAngles))]
    public void Each_machine_climbs_a_kerb_of_20_cm_and_comes_down_again_upright(string prefab, float slant)
    {
        var (host, machine, driving) = Drive(prefab, new Vector3(0f, 0.3f, 0f), Quaternion.Identity);
        using var _ = host;
        var ground = MachineHost.Ground(host.Engine, 600f);
        // A raised strip 20 cm high, 12 m across, its near edge 12 m ahead: up the kerb, along the top, down the far side.
        Block(ground, "Kerb", new Vector3(0f, 0.1f, 18f), new Vector3(40f, 0.2f, 12f), MathEx.FromEuler(0f, slant, 0f));
        host.StepSeconds(1.5);
        // The resting height differs by machine, so it is taken after settling and the climb is
        // measured against it rather than against the ground.
        float settled = machine.Transform.Position.Y;
        host.SetAxis("Vertical", 1f);
        float least = 1f;
        bool onTop = false;
        // Ends at z 40, well past the strip, or after 30 s of frames, so a machine stuck at the
        // kerb fails the check below instead of looping on.
        for (int i = 0; i < host.FramesFor(30) && machine.Transform.Position.Z < 40f; i++)
        {
            host.StepFrame();
            least = MathF.Min(least, Upright(machine));
            // Met square, the strip spans z 12 to 24, so 15 to 21 is its middle part. A rise of
            // 0.15 leaves 5 cm of the 20 cm for suspension movement. One such frame is enough, and
            // it shows that the machine went over the strip rather than round it.
            onTop |= machine.Transform.Position.Z is > 15f and < 21f && machine.Transform.Position.Y > settled + 0.15f;
        }
        var p = machine.Transform.Position;
        output.WriteLine($"{prefab} at {slant}°: at {p} after {host.GameTime:F1} s, least upright {least:F3}, {driving.ForwardSpeed:F1} km/h");
        Assert.True(p.Z >= 40f, $"{prefab} should have crossed the kerb, stopped at z {p.Z:F2} after {host.GameTime:F1} s");
        Assert.True(onTop, $"{prefab} should have ridden on top of the kerb");
        // 0.95 corresponds to a tilt of about 18°.
        Assert.True(least > 0.95f, $"{prefab} pitched or rolled to {least:F3} over the kerb");
        Assert.InRange(MathF.Abs(p.X), 0f, 2f);
    }

    [Theory]
    [MemberData(nameof(SiteMachines))]
    public void Each_machine_drives_along_a_15_degree_side_slope_and_arrives_upright(string prefab)
    {
        // The slope falls to the machine's right (+X) as it drives along +Z.
        var tilt = MathEx.FromEuler(0f, 0f, -15f);
        var slopeUp = Vector3.Transform(Vector3.UnitY, tilt);
        // The machine starts 0.4 m off the surface along the slope's normal and already tilted
        // with it, so it settles squarely instead of dropping onto one side.
        var (host, machine, driving) = Drive(prefab, slopeUp * 0.4f, tilt);
        using var _ = host;
        // The slab is 1 m thick and its centre sits half a metre down the normal, so the top
        // surface passes through the origin. Along Z it runs from -20 to 100, leaving room beyond
        // the 40 m drive.
        var slope = Block(machine, "Slope", -slopeUp * 0.5f + new Vector3(0f, 0f, 40f), new Vector3(30f, 1f, 120f), tilt);
        host.StepSeconds(1.5);
        host.SetAxis("Vertical", 1f);
        float least = 1f;
        for (int i = 0; i < host.FramesFor(30) && machine.Transform.Position.Z < 40f; i++)
        {
            host.StepFrame();
            least = MathF.Min(least, Upright(machine));
        }
        var p = machine.Transform.Position;
        output.WriteLine($"{prefab}: at {p} after {host.GameTime:F1} s, least upright {least:F3}, {driving.ForwardSpeed:F1} km/h");
        Assert.True(p.Z >= 40f, $"{prefab} should have driven 40 m along the slope, reached z {p.Z:F2}");
        // Standing square on a 15° slope reads cos 15° = 0.966; a wheel lifting reads less.
        Assert.True(least > 0.94f, $"{prefab} leaned to {least:F3} on the slope (square on it is 0.966)");
        // Some slide downhill is accepted: up to 4 m sideways, on a slab that reaches about 15 m
        // to each side.
        Assert.InRange(MathF.Abs(p.X), 0f, 4f);
        Assert.NotNull(slope);
    }

    [Theory]
    [MemberData(nameof(SiteMachines))]
    public void Steering_comes_back_to_straight_soon_after_the_key_is_let_go_and_turns_less_at_speed(string prefab)
    {
        var (host, machine, driving) = Drive(prefab, new Vector3(0f, 0.3f, 0f), Quaternion.Identity);
        using var _ = host;
        MachineHost.Ground(host.Engine, 600f);
        host.StepSeconds(1);
        host.SetAxis("Horizontal", 1f);
        host.StepSeconds(1);
        // The lock at standstill is the reference that the lock at speed is compared with further
        // down.
        float standingLock = driving.SteerAngle;
        Assert.True(driving.SteeringValue > 0.99f, $"{prefab}: full lock held, steering {driving.SteeringValue:F2}");
        host.SetAxis("Horizontal", 0f);
        host.StepSeconds(0.3);
        Assert.True(MathF.Abs(driving.SteeringValue) < 0.02f, $"{prefab}: 0.3 s after the key the steering is still at {driving.SteeringValue:F2}");

        host.SetAxis("Vertical", 1f);
        // The machine gathers speed with the wheels straight, so the second lock is read near top
        // speed.
        host.StepSeconds(12);
        host.SetAxis("Horizontal", 1f);
        host.StepSeconds(1);
        float fastLock = driving.SteerAngle;
        output.WriteLine($"{prefab}: lock {standingLock:F1}° standing, {fastLock:F1}° at {driving.ForwardSpeed:F1} km/h");
        Assert.True(driving.ForwardSpeed > driving.TopSpeed * 0.6f, $"{prefab} should be near its top speed, at {driving.ForwardSpeed:F1} km/h");
        // The slow machines keep their lock; the lorries lose much of it near their top speed.
        float expected = standingLock * MathEx.LerpUnclamped(1f, driving.NarrowLock,
            Math.Clamp((driving.ForwardSpeed - driving.FullLockSpeed) / (driving.NarrowLockSpeed - driving.FullLockSpeed), 0f, 1f));
        // The expected lock falls linearly between the two speeds and is clamped outside them. For
        // example, halfway between them with a NarrowLock of 0.5 the factor is 0.75, so a 40°
        // standing lock should read 30°, give or take half a degree.
        Assert.Equal(expected, fastLock, 0.5f);
        // Machines with a top speed of 20 or less are left out, since they need not lose lock.
        if (driving.TopSpeed > 20f)
            Assert.True(fastLock < standingLock * 0.8f, $"{prefab}: full lock at speed {fastLock:F1}° should be well under {standingLock:F1}°");
        Assert.True(Upright(machine) > 0.95f, $"{prefab} leaned to {Upright(machine):F3} turning at speed");
    }

    [Theory]
    [MemberData(nameof(SiteMachines))]
    public void Each_machine_turns_on_a_circle_tight_enough_to_swing_from_the_road_into_the_gate(string prefab)
    {
        var (host, machine, driving) = Drive(prefab, new Vector3(0f, 0.3f, 0f), Quaternion.Identity);
        using var _ = host;
        MachineHost.Ground(host.Engine, 600f);
        host.StepSeconds(1);
        host.SetAxis("Horizontal", 1f);
        // Starting from the opposite extremes lets the first sample set both corners of the box.
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int i = 0; i < host.FramesFor(25); i++)
        {
            // Round the turn at a walking pace, as into a gate.
            host.SetAxis("Vertical", driving.ForwardSpeed < 7f ? 1f : 0f);
            host.StepFrame();
            // The first 5 s are left out so that the run-in from a standing start does not widen
            // the measured box.
            if (i < host.FramesFor(5))
                continue;
            var p = new Vector2(machine.Transform.Position.X, machine.Transform.Position.Z);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        // Width and depth of a full circle's box are each two radii, so their sum is four: a box
        // of 14 m by 14 m gives 28 / 4 = 7 m.
        float radius = (max.X - min.X + max.Y - min.Y) / 4f;
        output.WriteLine($"{prefab}: turning radius {radius:F1} m at {driving.ForwardSpeed:F1} km/h");
        Assert.True(radius < 8f, $"{prefab} turns on a {radius:F1} m radius");
    }
}
