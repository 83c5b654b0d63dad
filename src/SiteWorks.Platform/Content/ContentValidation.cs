namespace SiteWorks.Platform.Content;

/// <summary>
/// What a component's <see cref="IContentValidatable.Validate"/> reports its faults to. Each error is
/// placed at the line where content set that field, or at the component's line when content left the
/// field at its default.
/// </summary>
public sealed class ContentValidation
{
    private readonly ContentErrorList _errors;
    private readonly ContentLocation _component;
    private readonly Func<string, int?> _fieldLine;

    internal ContentValidation(ContentErrorList errors, ContentLocation component, Func<string, int?> fieldLine)
    {
        _errors = errors;
        _component = component;
        _fieldLine = fieldLine;
    }

    /// <summary>Reports that the named field holds a value the component cannot work with.</summary>
    public void Error(string field, string reason)
    {
        int line = _fieldLine(field) ?? _component.Line;
        _errors.Add(_component.AtLine(line).WithField(field), reason);
    }

    /// <summary>Reports a fault of the component as a whole.</summary>
    public void Error(string reason) => _errors.Add(_component, reason);
}
