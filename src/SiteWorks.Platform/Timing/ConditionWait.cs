namespace SiteWorks.Platform.Timing;

/// <summary>A wait on a condition.</summary>
public sealed class ConditionWait(Func<bool> condition, bool expected) : Wait
{
    public bool IsSatisfied() => condition() == expected;
}
