namespace SiteWorks.Platform.Content;

/// <summary>
/// One fault found in a content file: where it is (file, 1-based line, object path, component and
/// field) and why it is wrong.
/// </summary>
public sealed record ContentError(string File, int Line, string? ObjectPath, string? Component, string? Field, string Reason)
{
    /// <summary>The location part: <c>/Level1/Dumper#DrivingController.maxSpeed</c>, or empty when the fault is not on an object.</summary>
    public string Where
    {
        get
        {
            if (ObjectPath is null && Component is null && Field is null)
                return "";
            var where = ObjectPath ?? "";
            if (Component is not null)
                where += "#" + Component;
            if (Field is not null)
                where += "." + Field;
            return where;
        }
    }

    /// <summary><c>file:line: /object/path#Component.field: reason</c>.</summary>
    public override string ToString()
    {
        var where = Where;
        // Line 0: the fault is the file as a whole (missing, unreadable).
        var at = Line > 0 ? $"{File}:{Line}" : File;
        return where.Length == 0 ? $"{at}: {Reason}" : $"{at}: {where}: {Reason}";
    }
}
