namespace SiteWorks.Platform.Animation;

/// <summary>What kind of value an animator parameter holds.</summary>
public enum AnimatorParameterKind
{
    Float,
    Bool,
    /// <summary>A bool that a transition using it clears when it fires.</summary>
    Trigger,
}
