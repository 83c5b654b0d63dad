using System.Numerics;
using SiteWorks.Platform;
using SiteWorks.Platform.Hosting;
using SiteWorks.Platform.Physics;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Game.Tests.Machines;

/// <summary>Hosts for the machine tests: one physics tick per frame, and small scene helpers.</summary>
internal static class MachineHost
{
    /// <summary>A host with the standard systems (physics, input, sound) stepping 0.02 s frames.</summary>
    public static HeadlessHost New()
    {
        var host = new HeadlessHost(frameSeconds: 0.02);
        EngineSetup.AddStandardSystems(host.Engine, PlatformBackends.Headless());
        return host;
    }

    /// <summary>The same, reading the game's shipped content (templates, clips, prefabs and scenes).</summary>
    public static HeadlessHost WithContent()
    {
        var host = new HeadlessHost(frameSeconds: 0.02);
        var backends = PlatformBackends.Headless();
        backends.Content = Support.RepoContent.Library().Source;
        EngineSetup.AddStandardSystems(host.Engine, backends);
        return host;
    }

    public static SceneObject Child(SceneObject parent, string name, Vector3 localPosition = default)
    {
        var o = new SceneObject(parent.Engine, name);
        o.Transform.SetParent(parent.Transform, keepWorldPose: false);
        o.Transform.LocalPosition = localPosition;
        return o;
    }

    /// <summary>A static ground slab whose top is at y = 0.</summary>
    public static SceneObject Ground(Engine engine, float size = 400f)
    {
        var g = new SceneObject(engine, "Ground");
        g.Transform.Position = new Vector3(0f, -0.5f, 0f);
        g.AddComponent<BoxCollider>().Size = new Vector3(size, 1f, size);
        return g;
    }

    /// <summary>A local Euler angle as the joints read it, in (-180, 180].</summary>
    public static float Signed(float degrees) => Game.Machines.Joints.MachineJoint.Angle(degrees);
}
