namespace SiteWorks.Platform.Animation;

/// <summary>How a transition condition tests its parameter.</summary>
public enum ConditionMode
{
    /// <summary>The bool or trigger is set.</summary>
    If,
    /// <summary>The bool or trigger is not set.</summary>
    IfNot,
    /// <summary>The float is strictly above the threshold.</summary>
    Greater,
    /// <summary>The float is strictly below the threshold.</summary>
    Less,
}
