using System.Numerics;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Game.Machines.Rollers;

/// <summary>
/// An older roller part: the shaft turns with the wheel about the axle (the wheel's local x), so a drive shaft or
/// an axle cap follows the wheel as it rolls.
/// </summary>
public sealed class RoadRoller : Behaviour
{
    public Transform? wheel;
    public Transform? roller;
    public Transform? shaft;
    private Quaternion vec = Quaternion.Identity;
    private Quaternion vec2 = Quaternion.Identity;
    private Quaternion _wheelStart = Quaternion.Identity;
    private Quaternion _shaftStart = Quaternion.Identity;

    protected override void OnFirstFrame()
    {
        if (wheel is not null)
            _wheelStart = wheel.Rotation;
        if (shaft is not null)
            _shaftStart = shaft.Rotation;
        vec2 = _shaftStart;
    }

    protected override void OnFrame()
    {
        if (wheel is null || shaft is null)
            return;
        // The wheel's turn since the start, taken about its own axle only, is laid onto the shaft's start pose.
        var turn = wheel.Rotation * Quaternion.Inverse(_wheelStart);
        var axle = Vector3.Transform(Vector3.UnitX, wheel.Rotation);
        var twist = new Vector3(turn.X, turn.Y, turn.Z);
        var along = Vector3.Dot(twist, axle) * axle;
        vec = Quaternion.Normalize(new Quaternion(along, turn.W));
        if (float.IsNaN(vec.W))
            vec = Quaternion.Identity;
        shaft.Rotation = vec * vec2;
    }
}
