/*
 * Turns two held inputs into fixed steps of a two-joint rig, once per physics tick. The first
 * frame copies the scene's pose into arm_rot and drill_rot; after that the limit tests and the
 * writes work from those copies, so a rotation set on a joint from elsewhere is lost at its next
 * write. Within a tick pitch comes before yaw, and both can turn the head in the same tick.
 */
using System.Numerics;
using SiteWorks.Game.Machines.Joints;
using SiteWorks.Platform.Content;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Game.Machines.Breakers;

/// <summary>
/// The drilling rig: one axis pitches the arm and, once the arm is at its limit, the drill head; a second axis
/// yaws the head. The component keeps the joints' Euler angles itself and never wraps them; only the limit tests
/// read them in (-180, 180].
/// </summary>
public sealed class Driller : Behaviour
{
    public Transform? arm;
    public Transform? drill;
    public float arm_min_limit;
    public float arm_max_limit;
    public float drill_min_limit;
    public float drill_max_limit;
    /// <summary>
    /// Degrees per physics tick, not scaled by the tick's length, so a different tick rate changes
    /// how fast the rig turns.
    /// </summary>
    public float movement_speed = 2f;
    [InputName]
    public string drill_hor = "";
    public string drill_ver = "";
    [InputName]
    public string arm_ver = "";
    public int drill_input_hor;
    public int arm_input;
    public bool canControll = true;
    private Vector3 arm_rot;
    private Vector3 drill_rot;
    private float arm_angle;
    private float drill_angle;

    protected override void OnFirstFrame()
    {
        if (arm is not null)
            arm_rot = arm.LocalEulerAngles;
        if (drill is not null)
            drill_rot = drill.LocalEulerAngles;
    }

    protected override void OnPhysicsTick()
    {
        if (!canControll)
            return;
        var input = SceneObject.Engine.Input;
        arm_input = MachineJoint.Hold(input.GetAxis(arm_ver));
        drill_input_hor = MachineJoint.Hold(input.GetAxis(drill_hor));

        if (arm_input == 1)
        {
            arm_angle = MachineJoint.Angle(arm_rot.X);
            // The test comes before the step, so the arm can end just past its limit: with a
            // minimum of 0 and a speed of 2, an angle of 1 becomes -1, and the next tick pitches
            // the head instead.
            if (arm_angle > arm_min_limit)
                MoveArm(-movement_speed);
            else
            {
                drill_angle = MachineJoint.Angle(drill_rot.X);
                if (drill_angle > drill_min_limit)
                    PitchDrill(-movement_speed);
            }
        }
        else if (arm_input == -1)
        {
            arm_angle = MachineJoint.Angle(arm_rot.X);
            // On reversal the arm moves first; the head keeps its pitch until the arm reaches this
            // other limit.
            if (arm_angle < arm_max_limit)
                MoveArm(movement_speed);
            else
            {
                drill_angle = MachineJoint.Angle(drill_rot.X);
                if (drill_angle < drill_max_limit)
                    PitchDrill(movement_speed);
            }
        }

        if (drill_input_hor == 0)
            return;
        // Yaw is tested against the same two limits as the head's pitch.
        drill_angle = MachineJoint.Angle(drill_rot.Y);
        if (drill_input_hor == -1 && drill_angle > drill_min_limit)
            drill_rot.Y -= movement_speed;
        else if (drill_input_hor == 1 && drill_angle < drill_max_limit)
            drill_rot.Y += movement_speed;
        if (drill is not null)
            drill.LocalEulerAngles = drill_rot;
    }

    private void MoveArm(float degrees)
    {
        arm_rot.X += degrees;
        if (arm is not null)
            arm.LocalEulerAngles = arm_rot;
    }

    private void PitchDrill(float degrees)
    {
        drill_rot.X += degrees;
        if (drill is not null)
            drill.LocalEulerAngles = drill_rot;
    }
}
