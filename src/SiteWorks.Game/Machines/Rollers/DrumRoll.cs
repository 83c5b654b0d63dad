using System.Numerics;
using SiteWorks.Game.Machines.Rotors;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Game.Machines.Rollers;

/// <summary>
/// Turns a roller's drum with the ground it covers, as a drum rolls without slipping: each physics tick the
/// drum's rotor is given the turn rate its travel along the frame's heading asks for (forward rolls the top
/// of the drum forward), so it stands still when the machine does, whoever moves it.
/// </summary>
public sealed class DrumRoll : Behaviour
{
    /// <summary>The drum's rotor, turning about its local x (the axle).</summary>
    public HeliRotorController? Drum;

    /// <summary>The drum's radius in metres.</summary>
    public float Radius = 0.7f;

    // A step longer than this in one tick is the machine being set down elsewhere, not rolled there.
    private const float LongestRollPerTick = 1f;

    private Vector3 _last;
    private bool _placed;

    protected override void OnPhysicsTick()
    {
        if (Drum is null || Radius <= 0f)
            return;
        var axle = Drum.Transform;
        var at = axle.Position;
        float travel = 0f;
        if (_placed)
        {
            var heading = axle.Parent?.Forward ?? Transform.Forward;
            travel = Vector3.Dot(at - _last, heading);
            if (MathF.Abs(travel) > LongestRollPerTick)
                travel = 0f;
        }
        _last = at;
        _placed = true;
        float dt = SceneObject.Engine.Clock.FixedDeltaTime;
        Drum._rotarSpeed = dt > 0f ? travel / dt / Radius * (180f / MathF.PI) : 0f;
    }

    protected override void OnDisable() => _placed = false;
}
