using System.Numerics;

namespace SiteWorks.Game.Autoplay;

/// <summary>
/// Where a point a slewing machine carries round (a hook, a tool's tip) stands against its target, seen
/// from above the slewing centre: the turn still to slew, wrapped to half a turn either way (positive
/// anticlockwise); how far to the side of the target the point would pass (the whole distance while the
/// target is behind); and how much further out from the centre the target lies.
/// </summary>
internal readonly record struct SlewOffset(float Turn, float Sideways, float Reach)
{
    public static SlewOffset Of(Vector3 centre, Vector3 moving, Vector3 target)
    {
        var from = new Vector2(moving.X - centre.X, moving.Z - centre.Z);
        var to = new Vector2(target.X - centre.X, target.Z - centre.Z);
        float turn = MathF.Atan2(to.Y, to.X) - MathF.Atan2(from.Y, from.X);
        if (turn > MathF.PI)
            turn -= 2f * MathF.PI;
        else if (turn < -MathF.PI)
            turn += 2f * MathF.PI;
        float sideways = MathF.Abs(turn) > MathF.PI / 2f ? to.Length() : MathF.Abs(MathF.Sin(turn)) * to.Length();
        return new SlewOffset(turn, sideways, to.Length() - from.Length());
    }
}
