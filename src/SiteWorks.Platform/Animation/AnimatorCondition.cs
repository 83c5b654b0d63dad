namespace SiteWorks.Platform.Animation;

/// <summary>One test on a parameter; a transition fires when all of its conditions hold.</summary>
public sealed class AnimatorCondition
{
    public string Parameter { get; set; } = "";

    public ConditionMode Mode { get; set; }

    /// <summary>The float the parameter is compared with (Greater, Less).</summary>
    public float Threshold { get; set; }
}
