/*
 * Builds the headless engine, joints, sounds and sliders that the digging machine tests are made
 * of, and reads joint angles back in signed form. Tests call New first, because the other builders
 * attach their objects to an engine, directly or through a parent.
 */
using System.Numerics;
using SiteWorks.Game.Machines.Joints;
using SiteWorks.Platform;
using SiteWorks.Platform.Audio;
using SiteWorks.Platform.Hosting;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.UI.Widgets;

namespace SiteWorks.Game.Tests.Digging;

/// <summary>Hosts and small builders for the digging and lifting machine tests: one physics tick per frame.</summary>
internal static class DiggingHost
{
    /// <summary>
    /// A frame lasts 0.02 seconds, which lets tests count ticks by counting frames. The caller
    /// disposes the host.
    /// </summary>
    public static HeadlessHost New()
    {
        var host = new HeadlessHost(frameSeconds: 0.02);
        EngineSetup.AddStandardSystems(host.Engine, PlatformBackends.Headless());
        return host;
    }

    /// <summary>
    /// The child drops its world pose and sits at the parent's origin, so its local angles start at
    /// exactly localEuler, zero by default.
    /// </summary>
    public static Transform Joint(SceneObject parent, string name, Vector3 localEuler = default)
    {
        var o = new SceneObject(parent.Engine, name);
        o.Transform.SetParent(parent.Transform, keepWorldPose: false);
        o.Transform.LocalEulerAngles = localEuler;
        return o.Transform;
    }

    public static SceneObject Hidden(SceneObject parent, string name)
    {
        var o = Joint(parent, name).SceneObject;
        o.SetActive(false);
        return o;
    }

    /// <summary>A working-sound source, off until its machine moves.</summary>
    public static AudioSource Sound(SceneObject machine)
    {
        var source = machine.AddComponent<AudioSource>();
        source.Enabled = false;
        return source;
    }

    public static AudioClip Clip() => new("hydraulics", new float[64], 8000);

    /// <summary>
    /// The range is set to -1 to 1 because machines read the slider as a signed lever with rest at
    /// 0.
    /// </summary>
    public static Slider PanelSlider(Engine engine, string name)
    {
        var slider = new SceneObject(engine, name).AddComponent<Slider>();
        slider.MinValue = -1f;
        slider.MaxValue = 1f;
        return slider;
    }

    /// <summary>The joint angles the machines compare, in (-180, 180].</summary>
    public static float Pitch(Transform t) => MachineJoint.Angle(t.LocalEulerAngles.X);

    /// <summary>
    /// A joint turned back by 6 degrees may report 354, which becomes -6 here, so tests can compare
    /// signed values.
    /// </summary>
    public static float Yaw(Transform t) => MachineJoint.Angle(t.LocalEulerAngles.Y);

    public static float Roll(Transform t) => MachineJoint.Angle(t.LocalEulerAngles.Z);
}
