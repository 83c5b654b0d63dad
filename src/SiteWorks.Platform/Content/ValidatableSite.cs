using SiteWorks.Platform.Scene;

namespace SiteWorks.Platform.Content;

/// <summary>Where a self-checking component was written, and the line of each field content set on it.</summary>
internal sealed class ValidatableSite(Component component, ContentDocument document, int line)
{
    public Component Component { get; } = component;

    public ContentDocument Document { get; } = document;

    public int Line { get; } = line;

    public Dictionary<string, int> FieldLines { get; } = new(StringComparer.Ordinal);
}
