using System.Globalization;
using System.Numerics;

namespace SiteWorks.Platform.Rendering.Shapes;

/// <summary>
/// Reads the names of the detailed shapes (<see cref="MeshLibrary"/> lists them) and makes each shape
/// with its plainer stand-in for low graphics quality. These shapes are made at their real size in
/// metres, given in the name, so bevels, treads and rails keep their proportions: leave the renderer's
/// size at 1.
/// </summary>
public static class ShapeNames
{
    private const float Largest = 200f;

    /// <summary>The shape that name describes, or null when it is not one of the detailed shapes or its numbers are out of range.</summary>
    /// <param name="unit">Finds the unit shapes ("box", "cylinder:12"), which stretched stand in for the simplest detailed ones on low quality.</param>
    public static Mesh? Make(string name, Func<string, Mesh> unit)
    {
        var parts = name.Split(':');
        var args = parts.AsSpan(1);
        var full = parts[0] switch
        {
            "bevel-box" when args.Length == 2 && Size(args[0], out var s) && Metres(args[1], out var bevel, zero: true) =>
                Pair(BevelBox.Make(name, s, bevel), unit("box"), s),
            "chamfer-cylinder" when Counted(args, 3, out var n) && Metres(args[0], out var d) && Metres(args[1], out var h) && Metres(args[2], out var c, zero: true) =>
                Pair(ChamferedRound.Make(name, d, d, h, c, n), unit(PlainCylinder(n)), new Vector3(d, h, d)),
            "chamfer-frustum" when Counted(args, 4, out var n) && Metres(args[0], out var db) && Metres(args[1], out var dt, zero: true)
                && Metres(args[2], out var h) && Metres(args[3], out var c, zero: true) =>
                Pair(ChamferedRound.Make(name, db, dt, h, c, n), ChamferedRound.Make(name, db, dt, h, 0f, Plain(n))),
            "tyre" when args.Length is 2 or 3 && Metres(args[0], out var d) && Metres(args[1], out var w) && Lugs(args, d, out int lugs) =>
                Pair(Tyre.Make(name, d, w, lugs), unit("cylinder:12"), new Vector3(d, w, d)),
            "rim" when Counted(args, 2, out var n) && Metres(args[0], out var d) && Metres(args[1], out var w) =>
                Pair(WheelRim.Make(name, d, w, n), unit(PlainCylinder(n)), new Vector3(d, w, d)),
            "track" when args.Length == 3 && Metres(args[0], out var l) && Metres(args[1], out var h) && Metres(args[2], out var w) && l >= h =>
                Pair(TrackChain.Make(name, l, h, w, TrackChain.Pitch(h)), TrackChain.Make(name, l, h, w, TrackChain.Pitch(h) * 2.5f)),
            "cab" when args.Length == 1 && Size(args[0], out var s) =>
                Pair(CabShell.Make(name, s, 0.03f), CabShell.Make(name, s, 0f)),
            "cab-glass" when args.Length == 1 && Size(args[0], out var s) => CabShell.Glass(name, s),
            "handrail" when args.Length == 2 && Metres(args[0], out var l) && Metres(args[1], out var h) =>
                Pair(Handrail.Make(name, l, h, 8), Handrail.Make(name, l, h, 4)),
            "ladder" when args.Length == 2 && Metres(args[0], out var h) && Metres(args[1], out var w) && w > 2f * Ladder.StileRadius =>
                Pair(Ladder.Make(name, h, w, 8), Ladder.Make(name, h, w, 4)),
            "mirror" when args.Length == 1 && Metres(args[0], out var l) =>
                Pair(Mirror.Make(name, l, 6), Mirror.Make(name, l, 4)),
            "lamp" when args.Length == 1 && Metres(args[0], out var d) =>
                Pair(WorkLamp.Make(name, d, 12), unit("cylinder:6"), new Vector3(d, d * 0.55f, d)),
            "exhaust" when args.Length == 2 && Metres(args[0], out var d) && Metres(args[1], out var h) =>
                Pair(ExhaustStack.Make(name, d, h, 12), unit("cylinder:6"), new Vector3(d, h, d)),
            _ => null,
        };
        return full;
    }

    private static Mesh Pair(Mesh full, Mesh low) => Pair(full, low, Vector3.One);

    private static Mesh Pair(Mesh full, Mesh low, Vector3 scale)
    {
        full.LowDetail = low;
        full.LowDetailScale = scale;
        return full;
    }

    private static int Plain(int segments) => Math.Max(6, segments / 2);

    // Low quality draws round parts as the unit cylinder of half their segments, one shared mesh per count.
    private static string PlainCylinder(int segments) => "cylinder:" + Plain(segments).ToString(CultureInfo.InvariantCulture);

    // Round shapes take an optional segment count after their own numbers.
    private static bool Counted(ReadOnlySpan<string> args, int numbers, out int segments)
    {
        segments = MeshShapes.DefaultSegments;
        if (args.Length == numbers)
            return true;
        return args.Length == numbers + 1
            && int.TryParse(args[numbers], NumberStyles.None, CultureInfo.InvariantCulture, out segments)
            && segments is >= 3 and <= 128;
    }

    private static bool Lugs(ReadOnlySpan<string> args, float diameter, out int lugs)
    {
        lugs = Tyre.DefaultLugs(diameter);
        return args.Length == 2
            || (int.TryParse(args[2], NumberStyles.None, CultureInfo.InvariantCulture, out lugs) && lugs is 0 or (>= 6 and <= 96));
    }

    private static bool Metres(string text, out float value, bool zero = false) =>
        float.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out value)
        && (zero ? value >= 0f : value > 0f) && value <= Largest;

    // A size written WxHxL, in metres.
    private static bool Size(string text, out Vector3 size)
    {
        size = default;
        var xyz = text.Split('x');
        if (xyz.Length != 3 || !Metres(xyz[0], out var x) || !Metres(xyz[1], out var y) || !Metres(xyz[2], out var z))
            return false;
        size = new Vector3(x, y, z);
        return true;
    }
}
