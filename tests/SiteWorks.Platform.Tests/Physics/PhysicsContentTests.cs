/*
 * Checks that physics components declared in YAML content load into a working scene, and that
 * unusable values come back as content errors. The first test loads a machine, lets it settle and
 * drives it into a trigger zone, where ZoneProbe records what entered. The second loads a broken
 * document and matches the error texts against object paths and field names.
 */
using SiteWorks.Platform.Hosting;
using SiteWorks.Platform.Physics;
using SiteWorks.Platform.Tests.Content;
using SiteWorks.Platform.Vehicles;

namespace SiteWorks.Platform.Tests.Physics;

public sealed class PhysicsContentTests
{
    [Fact]
    public void Colliders_bodies_and_machines_declared_in_content_work()
    {
        using var f = new ContentFixture();
        EngineSetup.AddStandardSystems(f.Engine, PlatformBackends.Headless());
        f.Host.FrameSeconds = 0.02;
        // The wheel mounts sit at y = 1.1 - 0.3 = 0.8, which equals rest length plus radius (0.4 +
        // 0.4), so the wheels just reach the ground's top face at y = 0. The zone begins at z = 12
        // - 2 = 10 and the dumper's box ends at z = 2, which leaves 8 m to drive.
        f.Load("""
            format: 1
            objects:
              - name: Ground
                position: [0, -0.5, 0]
                components: [ { type: BoxCollider, Size: [200, 1, 200] } ]
              - name: DumpZone
                position: [0, 1, 12]
                components:
                  - { type: BoxCollider, Size: [6, 3, 4], IsTrigger: true }
                  - { type: ZoneProbe }
              - name: Dumper
                tag: Player
                position: [0, 1.1, 0]
                components:
                  - { type: BoxCollider, Size: [2, 1, 4] }
                  - { type: RigidBody, Mass: 1500, Drag: 0.1 }
                  - type: DrivingController
                    Wheels:
                      - { Mount: /Dumper/FL, Radius: 0.4, RestLength: 0.4, Steers: true }
                      - { Mount: /Dumper/FR, Radius: 0.4, RestLength: 0.4, Steers: true }
                      - { Mount: /Dumper/RL, Radius: 0.4, RestLength: 0.4, Driven: true }
                      - { Mount: /Dumper/RR, Radius: 0.4, RestLength: 0.4, Driven: true }
                children:
                  - { name: FL, position: [-0.9, -0.3, 1.4] }
                  - { name: FR, position: [0.9, -0.3, 1.4] }
                  - { name: RL, position: [-0.9, -0.3, -1.4] }
                  - { name: RR, position: [0.9, -0.3, -1.4] }
            """);
        var probe = f.Engine.Scene.FindFirst<ZoneProbe>()!;
        // One second without throttle lets the machine settle on its wheels before it drives off.
        f.Host.StepSeconds(1);
        f.Host.SetAxis("Vertical", 1f);
        Assert.True(f.Host.RunUntil(() => probe.Entered.Count > 0, 10), "the dumper should reach the zone");
        Assert.Equal("Player", probe.Entered[0]);
        // Four wheels show that the whole nested list was read, including mounts given as paths to
        // children declared further down.
        Assert.Equal(4, f.Engine.Scene.FindFirst<DrivingController>()!.Wheels.Count);
    }

    [Fact]
    public void Unusable_shapes_masses_and_wheels_are_content_errors()
    {
        using var f = new ContentFixture();
        // Each object breaks one rule. Ghost's collider gives no Size and is still accepted, so
        // its mass is the sole fault there.
        var errors = f.LoadBroken("""
            format: 1
            objects:
              - name: Flat
                components: [ { type: BoxCollider, Size: [1, 0, 1] } ]
              - name: Ball
                components: [ { type: SphereCollider, Radius: -2 } ]
              - name: Ghost
                components:
                  - { type: BoxCollider }
                  - { type: RigidBody, Mass: 0 }
              - name: Cart
                components:
                  - type: DrivingController
                    Wheels: [ { Radius: 0.4 } ]
            """).Select(e => e.ToString()).ToList();
        Assert.Contains(errors, e => e.Contains("/Flat#BoxCollider", StringComparison.Ordinal) && e.Contains("positive size", StringComparison.Ordinal));
        Assert.Contains(errors, e => e.Contains("/Ball#SphereCollider", StringComparison.Ordinal) && e.Contains("positive radius", StringComparison.Ordinal));
        Assert.Contains(errors, e => e.Contains("/Ghost#RigidBody.Mass", StringComparison.Ordinal) && e.Contains("positive mass", StringComparison.Ordinal));
        Assert.Contains(errors, e => e.Contains("/Cart#DrivingController.Wheels[0].Mount", StringComparison.Ordinal) && e.Contains("needs a mount", StringComparison.Ordinal));
        // The exact count shows that one bad object does not hide the next, and that no fault is
        // reported twice.
        Assert.Equal(4, errors.Count);
    }
}
