/*
 * Maps linear progress from 0 to 1 onto a curve with the same ends; OutQuad takes the fallback
 * arm, turning 0.5 into 0.75.
 */
namespace SiteWorks.Platform.Tweening;

internal static class Easing
{
    public static float Apply(Ease ease, float t) => ease switch
    {
        Ease.Linear => t,
        Ease.InQuad => t * t,
        Ease.InOutQuad => t < 0.5f ? 2f * t * t : 1f - 2f * (1f - t) * (1f - t),
        Ease.OutCubic => 1f - (1f - t) * (1f - t) * (1f - t),
        Ease.InOutSine => 0.5f - 0.5f * MathF.Cos(MathF.PI * t),
        _ => t * (2f - t),
    };
}
