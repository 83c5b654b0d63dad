using System.Numerics;

namespace SiteWorks.Platform.Animation;

/// <summary>A value of a track at a time (seconds from the clip's start).</summary>
public sealed class AnimationKey
{
    public float Time { get; set; }

    public Vector3 Value { get; set; }
}
