using System.Numerics;
using Jitter2;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using SiteWorks.Platform;
using SiteWorks.Platform.Physics;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Vehicles;
using JBody = Jitter2.Dynamics.RigidBody;
using RigidBody = SiteWorks.Platform.Physics.RigidBody;

namespace SiteWorks.Benchmarks.Physics;

/// <summary>
/// A site-sized scene, built the same way twice: as scene objects with our components, and as bare world bodies.
/// 1,500 static colliders (the ground and a grid of kerbs, posts and walls), 150 dynamic crates in small piles,
/// 40 trigger zones (some with crates in them), one machine driving in circles on four wheels and one worker
/// walking in circles.
/// </summary>
internal static class SiteScene
{
    public const int Statics = 1500;
    public const int Dynamics = 150;
    public const int Triggers = 40;

    private static IEnumerable<(Vector3 Position, Vector3 Size)> StaticBoxes()
    {
        yield return (new Vector3(0f, -0.5f, 0f), new Vector3(400f, 1f, 400f));
        int n = 1;
        for (int gx = 0; n < Statics; gx++)
        {
            for (int gz = 0; gz < 40 && n < Statics; gz++, n++)
            {
                var size = (n % 3) switch { 0 => new Vector3(0.3f, 1.2f, 0.3f), 1 => new Vector3(4f, 0.2f, 0.4f), _ => new Vector3(0.4f, 2.5f, 6f) };
                yield return (new Vector3(-150f + gx * 7.9f, size.Y / 2f, -150f + gz * 7.7f), size);
            }
        }
    }

    private static IEnumerable<Vector3> Crates()
    {
        for (int i = 0; i < Dynamics; i++)
        {
            int pile = i / 5, level = i % 5;
            yield return new Vector3(-100f + (pile % 6) * 33f + 3.9f, 0.5f + level * 1.02f, -100f + (pile / 6) * 41f + 3.8f);
        }
    }

    public static Platform.Engine BuildEngine(bool multiThreaded)
    {
        var engine = new Platform.Engine();
        var physics = new PhysicsSystem(engine) { MultiThreaded = multiThreaded };
        engine.AddSystem(physics);
        int k = 0;
        foreach (var (pos, size) in StaticBoxes())
        {
            var o = new SceneObject(engine, $"Static{k++}");
            o.Transform.Position = pos;
            o.AddComponent<BoxCollider>().Size = size;
        }
        foreach (var pos in Crates())
        {
            var o = new SceneObject(engine, "Crate");
            o.Transform.Position = pos;
            o.AddComponent<BoxCollider>().Size = Vector3.One;
            o.AddComponent<RigidBody>().Mass = 30f;
        }
        for (int t = 0; t < Triggers; t++)
        {
            var o = new SceneObject(engine, $"Zone{t}");
            // Every other zone sits on a pile of crates.
            o.Transform.Position = t % 2 == 0 ? new Vector3(-100f + (t % 6) * 33f + 3.9f, 1f, -100f + (t / 6) * 41f + 3.8f) : new Vector3(t * 5f - 100f, 1f, 120f);
            var c = o.AddComponent<BoxCollider>();
            c.Size = new Vector3(4f, 2f, 4f);
            c.IsTrigger = true;
        }

        var machine = new SceneObject(engine, "Machine") { Tag = "Player" };
        machine.Transform.Position = new Vector3(160f, 1.1f, 160f);
        machine.AddComponent<BoxCollider>().Size = new Vector3(2.4f, 1.4f, 5f);
        machine.AddComponent<RigidBody>().Mass = 6000f;
        var dc = machine.AddComponent<DrivingController>();
        foreach (var (x, z) in new[] { (-1.1f, 1.8f), (1.1f, 1.8f), (-1.1f, -1.8f), (1.1f, -1.8f) })
        {
            var mount = new SceneObject(engine, "Mount");
            mount.Transform.SetParent(machine.Transform, keepWorldPose: false);
            mount.Transform.LocalPosition = new Vector3(x, -0.4f, z);
            dc.Wheels.Add(new Wheel { Mount = mount.Transform, Radius = 0.5f, RestLength = 0.4f, Spring = 200000f, Damper = 20000f, Steers = z > 0, Driven = z < 0 });
        }
        dc.MaxTorque = 20000f;
        engine.Input.SetAxis("Vertical", 0.4f);
        engine.Input.SetAxis("Horizontal", 0.6f);

        var worker = new SceneObject(engine, "Worker") { Tag = "Player" };
        worker.Transform.Position = new Vector3(-160f, 0.05f, 160f);
        var mover = worker.AddComponent<CapsuleMover>();
        mover.Radius = 0.4f;
        mover.Height = 1.8f;
        mover.Center = new Vector3(0f, 0.9f, 0f);
        worker.AddComponent<CircleWalker>().Mover = mover;
        return engine;
    }

    /// <summary>
    /// The same bodies straight in a world: no triggers, no suspension, no mover logic. The machine's body and the
    /// worker's capsule are kinematic and circle at the same speeds, so the same bodies are awake as in the scene.
    /// </summary>
    public static (World World, JBody Machine, JBody Worker) BuildBareWorld(int substeps)
    {
        var world = new World { SubstepCount = substeps, SolveMode = SolveMode.Deterministic };
        foreach (var (pos, size) in StaticBoxes())
        {
            var b = world.CreateRigidBody();
            b.AddShape(new BoxShape(size.X, size.Y, size.Z), MassInertiaUpdateMode.Preserve);
            b.Position = pos;
            b.MotionType = MotionType.Static;
        }
        foreach (var pos in Crates())
        {
            var b = world.CreateRigidBody();
            b.AddShape(new BoxShape(1f));
            b.SetMassInertia(30f);
            b.Position = pos;
            b.Damping = (0f, 0f);
        }
        JBody chassis = world.CreateRigidBody();
        chassis.AddShape(new BoxShape(2.4f, 1.4f, 5f));
        chassis.SetMassInertia(6000f);
        chassis.Position = new Vector3(160f, 1.1f, 160f);
        chassis.MotionType = MotionType.Kinematic;
        var capsule = world.CreateRigidBody();
        capsule.AddShape(new CapsuleShape(0.4f, 1f));
        capsule.Position = new Vector3(-160f, 0.95f, 160f);
        capsule.MotionType = MotionType.Kinematic;
        return (world, chassis, capsule);
    }
}
