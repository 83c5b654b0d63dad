namespace SiteWorks.Platform.Animation;

/// <summary>
/// A state machine whose pose is laid over the layers below it, for the parts its clips animate only.
/// Its weight is <see cref="Weight"/>, times the value of <see cref="WeightParameter"/> when one is named
/// (a bool counts as 0 or 1), eased in and out over <see cref="WeightBlendTime"/> seconds.
/// </summary>
public sealed class AnimatorLayer
{
    public string Name { get; set; } = "";

    public float Weight { get; set; } = 1f;

    public string WeightParameter { get; set; } = "";

    public float WeightBlendTime { get; set; } = 0.25f;

    /// <summary>The state the layer starts in; the first state when empty.</summary>
    public string DefaultState { get; set; } = "";

    public List<AnimatorState> States { get; set; } = [];

    public List<AnimatorTransition> Transitions { get; set; } = [];
}
