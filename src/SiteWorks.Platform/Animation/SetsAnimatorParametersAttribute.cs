namespace SiteWorks.Platform.Animation;

/// <summary>
/// Names the animator parameters a script sets. On a field, they belong to the animator the field refers
/// to (an <see cref="Animator"/>, or the first one on the referred object or below it); on a component
/// class, to the animator on the component's own object; on a <see cref="StateScript"/> class, to every
/// animator whose states run it. An animator without one of them is refused at load, at its file and
/// line: setting a parameter it lacks would do nothing, silently.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property | AttributeTargets.Class)]
public sealed class SetsAnimatorParametersAttribute(params string[] names) : Attribute
{
    public IReadOnlyList<string> Names { get; } = names;
}
