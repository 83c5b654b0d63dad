namespace SiteWorks.Platform.Animation;

/// <summary>A named motion: tracks of keyframes on the parts of a figure.</summary>
public sealed class AnimationClip
{
    public string Name { get; set; } = "";

    /// <summary>Seconds one play-through lasts; at least the time of the last key.</summary>
    public float Length { get; set; } = 1f;

    /// <summary>Loops play again from the start; others hold their last pose.</summary>
    public bool Loop { get; set; } = true;

    public List<AnimationTrack> Tracks { get; set; } = [];
}
