using SiteWorks.Platform.Mathematics;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Game.Machines.Rotors;

/// <summary>
/// Spins its object about one local axis at <see cref="_rotarSpeed"/> degrees a second (rotors, prop and traffic
/// wheels); the other two axes keep their starting angles. Speed 0 freezes it where it is.
/// </summary>
public sealed class HeliRotorController : Behaviour
{
    public Axis RotateAxis = Axis.X;
    public float _rotarSpeed;
    public bool reverse;
    private float rotateDegree;
    private System.Numerics.Vector3 OriginalRotate;

    protected override void OnFirstFrame() => OriginalRotate = Transform.LocalEulerAngles;

    protected override void OnPhysicsTick()
    {
        rotateDegree = (rotateDegree + _rotarSpeed * SceneObject.Engine.Clock.FixedDeltaTime) % 360f;
        float used = reverse ? -rotateDegree : rotateDegree;
        var e = OriginalRotate;
        switch (RotateAxis)
        {
            case Axis.Y:
                e.Y = used;
                break;
            case Axis.Z:
                e.Z = used;
                break;
            default:
                e.X = used;
                break;
        }
        Transform.LocalRotation = MathEx.FromEuler(e);
    }
}
