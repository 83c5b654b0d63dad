using System.Numerics;
using SiteWorks.Game.Player.Motor;
using SiteWorks.Platform;
using SiteWorks.Platform.Hosting;
using SiteWorks.Platform.Physics;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Game.Tests.Player;

/// <summary>
/// A headless game at 50 frames a second (dt = 0.02 s) with the standard systems, a flat ground whose top
/// is at y = 0, and helpers for the worker and for walls.
/// </summary>
internal sealed class WorkerScene : IDisposable
{
    public const float Dt = 0.02f;

    public WorkerScene()
    {
        Host = new HeadlessHost(frameSeconds: Dt);
        EngineSetup.AddStandardSystems(Host.Engine, PlatformBackends.Headless());
        Box("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(200f, 1f, 200f));
    }

    public HeadlessHost Host { get; }

    public Engine Engine => Host.Engine;

    /// <summary>Bob: a capsule mover 1.8 m tall and the motor, feet at <paramref name="feet"/>.</summary>
    public Character Worker(Vector3 feet)
    {
        var o = new SceneObject(Engine, "Bob") { Tag = "Player", Layer = 8 };
        o.Transform.Position = feet;
        var mover = o.AddComponent<CapsuleMover>();
        mover.Radius = 0.3f;
        mover.Height = 1.8f;
        mover.Center = new Vector3(0f, 0.9f, 0f);
        return o.AddComponent<Character>();
    }

    /// <summary>Bob standing on the ground after a few frames to settle (he walks from his first grounded tick).</summary>
    public Character SettledWorker()
    {
        var c = Worker(new Vector3(0f, 0.02f, 0f));
        Host.StepFrames(5);
        Assert.Same(CharacterStateBase.GROUNDED_STATE, c.CurrentState);
        return c;
    }

    public SceneObject Box(string name, Vector3 position, Vector3 size, int layer = 0)
    {
        var o = new SceneObject(Engine, name) { Layer = layer };
        o.Transform.Position = position;
        o.AddComponent<BoxCollider>().Size = size;
        return o;
    }

    public void Dispose() => Host.Dispose();
}
