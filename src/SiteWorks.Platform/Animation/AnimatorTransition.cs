namespace SiteWorks.Platform.Animation;

/// <summary>
/// A move from one state to another when every condition holds. Transitions are tested in content order
/// each frame, those from "Any" first; the first that holds fires.
/// </summary>
public sealed class AnimatorTransition
{
    /// <summary>The state it leaves, or "Any" for every state but <see cref="To"/>.</summary>
    public string From { get; set; } = "";

    public string To { get; set; } = "";

    public List<AnimatorCondition> Conditions { get; set; } = [];

    /// <summary>Seconds (scaled) over which the old pose fades into the new one; 0 cuts.</summary>
    public float Duration { get; set; } = 0.2f;

    /// <summary>
    /// When at least 0: the transition may fire only once the state's normalised time reached this value
    /// (1 = the clip played through once). Negative: no such wait.
    /// </summary>
    public float ExitTime { get; set; } = -1f;
}
