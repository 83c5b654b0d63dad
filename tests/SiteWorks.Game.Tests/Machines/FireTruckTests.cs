using System.Numerics;
using SiteWorks.Game.Tasks.SiteTasks;
using SiteWorks.Game.Tests.Support;
using SiteWorks.Platform.Content;
using SiteWorks.Platform.Particles;
using SiteWorks.Platform.Physics;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Vehicles;

namespace SiteWorks.Game.Tests.Machines;

/// <summary>The fire truck as shipped, driven into a fire zone: it stops there and its cannon puts the fire out.</summary>
public sealed class FireTruckTests
{
    [Theory]
    // Straight ahead, off to the right, behind the shoulder on the left: the whole cannon turns onto the fire.
    [InlineData(0f, 14f)]
    [InlineData(6f, 13f)]
    [InlineData(-7f, 9f)]
    public void Driven_into_the_zone_the_truck_stops_and_its_jet_reaches_the_fire_until_the_fire_is_out(float fireX, float fireZ)
    {
        using var host = MachineHost.WithContent();
        MachineHost.Ground(host.Engine, 300f);
        var truck = ContentLoader.CreateFromPrefab(host.Engine, RepoContent.Library(), "machines/fire-truck");
        truck.Transform.Position = new Vector3(0f, 0.3f, -20f);
        var driving = truck.GetComponent<DrivingController>()!;

        var zone = new SceneObject(host.Engine, "FireZone");
        zone.Transform.Position = new Vector3(0f, 1f, 2f);
        var box = zone.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(6f, 2f, 2f);
        var fire = new SceneObject(host.Engine, "Fire");
        fire.Transform.Position = new Vector3(fireX, 1.5f, fireZ);
        var aim = new SceneObject(host.Engine, "FireAim");
        aim.Transform.Position = fire.Transform.Position + new Vector3(0f, 1.8f, 0f);
        var flow = zone.AddComponent<Waterflow>();
        flow.firettruck = truck;
        flow.water_thrower = truck.Transform.Find("Cannon");
        flow.water = truck.Transform.Find("Cannon/Nozzle/Water")!.SceneObject.GetComponent<ParticleEmitter>();
        flow.fireLookAt = aim.Transform;
        flow.fire = fire;
        flow.truckCamera = new SceneObject(host.Engine, "ChaseCam");
        flow.AnimationCamera = new SceneObject(host.Engine, "CannonCam");
        flow.AnimationCamera.SetActive(false);
        Assert.False(flow.water!.Emitting, "the cannon is dry until it has turned onto a fire");

        host.StepSeconds(1);
        driving.Enabled = true;
        host.SetAxis("Vertical", 1f);
        Assert.True(host.RunUntil(() => !driving.CanControl, 20), $"the truck never reached the zone: at {truck.Transform.Position}");
        // The cannon turns from 1 s to 3.5 s after the stop, then the jet runs: give it a second to reach out.
        host.StepSeconds(4.5);
        host.SetAxis("Vertical", 0f);

        Assert.InRange(driving.Speed, 0f, 1f);
        Assert.InRange(truck.Transform.Position.Z, -6f, 3f);
        var water = flow.water;
        Assert.True(water.Emitting, "the jet runs once the cannon is on the fire");
        var nozzle = water.Transform.Position;
        var toFire = Vector3.Normalize(aim.Transform.Position - nozzle);
        Assert.True(Vector3.Dot(water.Transform.Forward, toFire) > 0.99f, $"the jet leaves along {water.Transform.Forward}, the fire lies along {toFire}");
        // The jet arcs down onto the flames: some of it comes within reach of the fire itself.
        float nearest = float.MaxValue;
        foreach (var drop in water.Particles)
            nearest = MathF.Min(nearest, Vector3.Distance(drop.Position, fire.Transform.Position));
        Assert.True(nearest < 1.5f, $"the nearest water came {nearest:F1} m from the fire; nozzle {nozzle}, {water.LiveCount} drops, truck {truck.Transform.Position}");

        host.StepSeconds(7);
        Assert.False(fire.ActiveSelf);
        Assert.False(water.Emitting);
        Assert.False(driving.CanControl, "the truck stays where the job is");
    }
}
