namespace SiteWorks.Platform.Content;

/// <summary>
/// Marks a text field that names an axis or a button of the content's input.yaml. Whether content sets it
/// or leaves the component's own default, a name that input.yaml does not declare is refused at load, at
/// its file and line: the control would otherwise read nothing, silently.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class InputNameAttribute : Attribute;
