using System.Numerics;
using SiteWorks.Game.Machines.Joints;
using SiteWorks.Platform.Audio;
using SiteWorks.Platform.Content;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Game.Machines.Cranes;

/// <summary>
/// A simple crane rig: the body slews about its local y and the rod lengthens by its local y scale; the rope hangs
/// from a fixed point of the rig. Hold-button axes, truncated, one step of each joint per tick.
/// </summary>
public sealed class MobileCran : Behaviour
{
    private static readonly Vector3 SlewStep = new(0f, 0.4f, 0f);
    private static readonly Vector3 RodStep = new(0f, 0.04f, 0f);

    public Transform? body;
    public Transform? lBow;
    public float minLBow;
    public float maxLBow;
    public float minBody;
    public float maxBody;
    public int StateBody;
    public int StateLBow;
    public int StateRope;
    public SceneObject? cranRod;
    public SceneObject? rope;
    public float maxrod;
    public float minrod;
    public float currentsize;
    public Transform? position;
    public AudioClip? bodyClip;
    public AudioSource? audBody;
    [InputName]
    public string bodycontroll = "bodycontroll";
    [InputName]
    public string RopeTrollycontroll = "RopeTrollycontroll";
    [InputName]
    public string ropecontroll = "ropecontroll";

    // Kept for the scenes that set them; the rig itself does not read them.
    public float yAxis;
    public float rodsize;
    public SceneObject? controls;
    public float RopeExtensionSpeed;
    public float RopeShortenSpeed;

    protected override void OnPhysicsTick()
    {
        if (rope is not null)
        {
            // A rope left switched off would leave the rig stuck: switch it back on and carry on.
            if (!rope.ActiveSelf)
                rope.SetActive(true);
            if (position is not null)
                rope.Transform.Position = position.Position;
        }

        var input = SceneObject.Engine.Input;
        StateBody = MachineJoint.Hold(input.GetAxis(bodycontroll));
        StateLBow = MachineJoint.Hold(input.GetAxis(RopeTrollycontroll));
        StateRope = MachineJoint.Hold(input.GetAxis(ropecontroll));

        if (body is not null)
        {
            float yaw = MachineJoint.Angle(body.LocalEulerAngles.Y);
            if (StateBody == -1 && yaw > minBody)
                body.LocalEulerAngles -= SlewStep;
            else if (StateBody == 1 && yaw < maxBody)
                body.LocalEulerAngles += SlewStep;
        }

        if (cranRod is not null)
        {
            var rod = cranRod.Transform;
            currentsize = rod.LocalScale.Y;
            if (StateLBow == -1 && currentsize > minrod)
                rod.LocalScale -= RodStep;
            else if (StateLBow == 1 && currentsize < maxrod)
                rod.LocalScale += RodStep;
        }
    }
}
