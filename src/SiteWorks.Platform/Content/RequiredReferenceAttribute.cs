namespace SiteWorks.Platform.Content;

/// <summary>
/// Marks a reference field a component cannot work without (the camera a task hands over to, the joint a
/// control turns). Content that leaves it empty is refused when it is loaded, at the component's file and
/// line, instead of failing in play the first time the component reaches for it.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class RequiredReferenceAttribute : Attribute;
