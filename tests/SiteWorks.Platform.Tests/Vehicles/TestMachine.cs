/*
 * Assembles a drivable vehicle in code for tests: a root object carries the collider, rigid body
 * and controller, and each wheel gets a mount and a visual as children of that root. The caller
 * supplies the engine and receives the controller, with its wheels already registered.
 */
using System.Numerics;
using SiteWorks.Platform.Physics;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Vehicles;

namespace SiteWorks.Platform.Tests.Vehicles;

/// <summary>A 1.2 t four-wheeled machine: a 2 × 1 × 4 m body on wheels of 0.4 m, rear-wheel drive, front steering.</summary>
internal static class TestMachine
{
    /// <summary>
    /// With allWheelDrive false only the rear pair is driven; true drives all four, while steering
    /// stays at the front and the handbrake at the rear.
    /// </summary>
    public static DrivingController Build(Engine e, Vector3 position, bool allWheelDrive = false)
    {
        var root = new SceneObject(e, "Machine") { Tag = "Player" };
        root.Transform.Position = position;
        root.AddComponent<BoxCollider>().Size = new Vector3(2f, 1f, 4f);
        var rb = root.AddComponent<RigidBody>();
        rb.Mass = 1200f;
        var dc = root.AddComponent<DrivingController>();
        (float x, float z, bool front)[] corners = [(-0.9f, 1.4f, true), (0.9f, 1.4f, true), (-0.9f, -1.4f, false), (0.9f, -1.4f, false)];
        // Wheels are appended in corner order, front pair first, so reordering the array changes
        // their indexes.
        foreach (var (x, z, front) in corners)
        {
            var mount = new SceneObject(e, front ? "FrontMount" : "RearMount");
            // Parenting without keeping the world pose makes the corner offsets relative to the
            // root, wherever position puts it.
            mount.Transform.SetParent(root.Transform, keepWorldPose: false);
            mount.Transform.LocalPosition = new Vector3(x, -0.3f, z);
            var visual = new SceneObject(e, "Wheel");
            visual.Transform.SetParent(root.Transform, keepWorldPose: false);
            dc.Wheels.Add(new Wheel
            {
                Mount = mount.Transform,
                Visual = visual.Transform,
                Radius = 0.4f,
                RestLength = 0.4f,
                Steers = front,
                Driven = allWheelDrive || !front,
                Handbrake = !front,
            });
        }
        return dc;
    }
}
