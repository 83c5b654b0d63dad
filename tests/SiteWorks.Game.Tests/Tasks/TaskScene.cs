using System.Numerics;
using SiteWorks.Game.Tests.Support;
using SiteWorks.Platform;
using SiteWorks.Platform.Hosting;
using SiteWorks.Platform.Physics;
using SiteWorks.Platform.Rendering;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Game.Tests.Tasks;

/// <summary>
/// Small task scenes built in code: trigger zones far apart on an empty site, and tagged touchers (a kinematic
/// body with a box) that are moved into and out of them. One physics tick per frame, so a frame is 0.02 s.
/// </summary>
internal sealed class TaskScene : IDisposable
{
    private static readonly Vector3 Away = new(0f, -500f, 0f);
    private float _nextZoneX;

    private readonly GameRun _run;

    public TaskScene()
    {
        _run = new GameRun();
        Host.FrameSeconds = 0.02;
    }

    public HeadlessHost Host => _run.Host;

    /// <summary>The level's singletons a task talks to, made by <see cref="WithLevel"/>.</summary>
    public LevelRig? Level { get; private set; }

    /// <summary>Adds the level's controller, panels, fader and instruction line, and runs their first frame.</summary>
    public LevelRig WithLevel()
    {
        Level = LevelRig.Build(Engine);
        Host.StepFrame();
        return Level;
    }

    public Engine Engine => Host.Engine;

    /// <summary>A 2 m trigger box with a highlighted look, each new zone 20 m beside the last.</summary>
    public SceneObject Zone(string name, SceneObject? parent = null)
    {
        var zone = new SceneObject(Engine, name);
        if (parent is not null)
            zone.Transform.SetParent(parent.Transform, keepWorldPose: false);
        zone.Transform.Position = new Vector3(_nextZoneX, 0f, 0f);
        _nextZoneX += 20f;
        var box = zone.AddComponent<BoxCollider>();
        box.Size = new Vector3(2f, 2f, 2f);
        box.IsTrigger = true;
        zone.AddComponent<MeshRenderer>().MeshName = "cube";
        return zone;
    }

    /// <summary>A tagged toucher waiting far below the site.</summary>
    public SceneObject Toucher(string name, string tag, SceneObject? parent = null)
    {
        var t = new SceneObject(Engine, name) { Tag = tag };
        if (parent is not null)
            t.Transform.SetParent(parent.Transform, keepWorldPose: false);
        t.Transform.Position = Away;
        t.AddComponent<BoxCollider>().Size = new Vector3(0.5f, 0.5f, 0.5f);
        var rb = t.AddComponent<RigidBody>();
        rb.IsKinematic = true;
        rb.UseGravity = false;
        return t;
    }

    public static SceneObject Child(SceneObject parent, string name, bool active = true)
    {
        var c = new SceneObject(parent.Engine, name);
        c.Transform.SetParent(parent.Transform, keepWorldPose: false);
        c.SetActive(active);
        return c;
    }

    /// <summary>Puts the toucher in the middle of the zone and runs one frame, so the enter is reported.</summary>
    public void Enter(SceneObject toucher, SceneObject zone)
    {
        toucher.Transform.Position = zone.Transform.Position;
        Host.StepFrame();
    }

    /// <summary>Takes the toucher far away and runs one frame, so the leave is reported.</summary>
    public void Leave(SceneObject toucher)
    {
        toucher.Transform.Position = Away;
        Host.StepFrame();
    }

    public void Seconds(double seconds) => Host.StepSeconds(seconds);

    public void Dispose() => _run.Dispose();
}
