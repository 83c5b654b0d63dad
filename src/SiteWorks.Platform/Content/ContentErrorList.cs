using System.Text;

namespace SiteWorks.Platform.Content;

/// <summary>
/// Collects content errors so that every fault of a load is reported together instead of one at a time.
/// </summary>
public sealed class ContentErrorList
{
    private readonly List<ContentError> _errors = [];

    public IReadOnlyList<ContentError> Errors => _errors;

    public int Count => _errors.Count;

    public bool HasErrors => _errors.Count > 0;

    public void Add(ContentError error) => _errors.Add(error);

    public void Add(ContentLocation at, string reason) =>
        _errors.Add(new ContentError(at.File, at.Line, at.ObjectPath, at.Component, at.Field, reason));

    public void AddRange(ContentErrorList other) => _errors.AddRange(other._errors);

    /// <summary>Orders the errors by file, then line (stable: faults on one line keep the order found).</summary>
    public void SortByPlace()
    {
        var sorted = _errors.OrderBy(e => e.File, StringComparer.Ordinal).ThenBy(e => e.Line).ToList();
        _errors.Clear();
        _errors.AddRange(sorted);
    }

    /// <summary>One line per error, in the order found.</summary>
    public string Report()
    {
        var sb = new StringBuilder();
        foreach (var e in _errors)
            sb.AppendLine(e.ToString());
        return sb.ToString();
    }

    /// <summary>Throws a <see cref="ContentException"/> carrying every error, when there is any.</summary>
    public void ThrowIfAny()
    {
        if (HasErrors)
            throw new ContentException(this);
    }
}
