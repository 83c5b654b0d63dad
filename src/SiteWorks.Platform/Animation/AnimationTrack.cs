namespace SiteWorks.Platform.Animation;

/// <summary>
/// The keys of one property of one part. <see cref="Path"/> names the part below the animator's object
/// ("Hips/Spine/Head"); empty means the animator's own object. Values between keys are interpolated
/// linearly (rotations along the shortest arc); before the first key and after the last they hold.
/// </summary>
public sealed class AnimationTrack
{
    public string Path { get; set; } = "";

    public TrackProperty Property { get; set; }

    public List<AnimationKey> Keys { get; set; } = [];
}
