using System.Globalization;

namespace SiteWorks.Game.Wayfinding;

/// <summary>
/// "42 m" for a whole number of metres. Each text is made once and kept, so a distance that changes
/// every frame costs no new string in steady play.
/// </summary>
public static class DistanceLabels
{
    /// <summary>Distances beyond this read as this many metres and more.</summary>
    public const int Longest = 999;

    private static readonly string?[] Made = new string?[Longest + 2];

    public static string For(float metres)
    {
        int whole = float.IsFinite(metres) ? (int)MathF.Round(MathF.Max(0f, metres)) : Longest + 1;
        if (whole > Longest)
            return Made[Longest + 1] ??= Longest.ToString(CultureInfo.InvariantCulture) + "+ m";
        return Made[whole] ??= whole.ToString(CultureInfo.InvariantCulture) + " m";
    }
}
