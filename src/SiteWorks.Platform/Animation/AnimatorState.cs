namespace SiteWorks.Platform.Animation;

/// <summary>
/// A state of a layer: one clip, or several clips blended by a float parameter (<see cref="BlendParameter"/>
/// and <see cref="Motions"/>, thresholds ascending). <see cref="Scripts"/> names state scripts by class.
/// </summary>
public sealed class AnimatorState
{
    public string Name { get; set; } = "";

    public string Clip { get; set; } = "";

    /// <summary>Playback speed multiplier.</summary>
    public float Speed { get; set; } = 1f;

    public string BlendParameter { get; set; } = "";

    public List<BlendMotion> Motions { get; set; } = [];

    /// <summary>Class names of <see cref="StateScript"/> types to run while this state plays.</summary>
    public List<string> Scripts { get; set; } = [];
}
