/*
 * Turns two input axes into hold states each physics tick, then tests and steps the arm and after
 * it the blade. The two blocks share the step vector and the scratch angle, yet each measures its
 * own joint first, so neither relies on the other's result or on the other being assigned.
 */
using System.Numerics;
using SiteWorks.Game.Machines.Joints;
using SiteWorks.Platform.Audio;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Game.Machines.Loaders;

/// <summary>
/// The bulldozer's blade arm and blade, each pitching about its local x from a hold-button axis; both may move in
/// the same tick.
/// </summary>
public sealed class BullDozerControls : Behaviour
{
    public const string ArmAxis = "BulldozerArm";
    public const string HandAxis = "BulldozerHand";

    public Transform? arm;
    public Transform? hand;
    public float minArm;
    public float maxArm;
    public float minHand;
    public float maxHand;
    public int StateArm;
    public int StateHand;
    public AudioClip? bodyClip;
    public AudioSource? audBody;
    public Vector3 value = new(0.4f, 0f, 0f);
    private float angle;

    protected override void OnPhysicsTick()
    {
        var input = SceneObject.Engine.Input;
        StateArm = MachineJoint.Hold(input.GetAxis(ArmAxis));
        StateHand = MachineJoint.Hold(input.GetAxis(HandAxis));

        if (arm is not null)
        {
            angle = MachineJoint.Angle(arm.LocalEulerAngles.X);
            // Positive input reduces the arm's angle, the reverse of the hand below. With minArm
            // at -10, an angle of -9.8 still passes and the default step leaves -10.2, where the
            // next tick refuses.
            if (StateArm == 1 && angle > minArm)
                arm.LocalEulerAngles -= value;
            else if (StateArm == -1 && angle < maxArm)
                arm.LocalEulerAngles += value;
        }
        if (hand is not null)
        {
            angle = MachineJoint.Angle(hand.LocalEulerAngles.X);
            if (StateHand == -1 && angle > minHand)
                hand.LocalEulerAngles -= value;
            else if (StateHand == 1 && angle < maxHand)
                hand.LocalEulerAngles += value;
        }
    }
}
