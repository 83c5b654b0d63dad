namespace SiteWorks.Platform.Animation;

/// <summary>A named parameter of an animator, as content declares it.</summary>
public sealed class AnimatorParameter
{
    public string Name { get; set; } = "";

    public AnimatorParameterKind Kind { get; set; }

    /// <summary>Starting value: the number for a float, non-zero for a set bool or trigger.</summary>
    public float Default { get; set; }
}
