namespace SiteWorks.Platform.Content;

/// <summary>Where a value sits in content: file, 1-based line, and the object, component and field it belongs to.</summary>
public readonly record struct ContentLocation(string File, int Line, string? ObjectPath = null, string? Component = null, string? Field = null)
{
    public ContentLocation AtLine(int line) => this with { Line = line };

    public ContentLocation WithField(string? field) => this with { Field = field };
}
