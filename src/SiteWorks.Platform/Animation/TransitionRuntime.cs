namespace SiteWorks.Platform.Animation;

/// <summary>A transition with its states and parameters resolved to indices; From is -1 for "Any".</summary>
internal sealed class TransitionRuntime(int from, int to, ConditionRuntime[] conditions, float duration, float exitTime)
{
    public int From { get; } = from;

    public int To { get; } = to;

    public ConditionRuntime[] Conditions { get; } = conditions;

    public float Duration { get; } = duration;

    public float ExitTime { get; } = exitTime;
}
