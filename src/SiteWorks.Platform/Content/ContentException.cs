namespace SiteWorks.Platform.Content;

/// <summary>
/// The loader's one failure: broken content, with every error it found. Its message is the readable
/// report, one <c>file:line: where: reason</c> line per error.
/// </summary>
public sealed class ContentException : Exception
{
    public ContentException(ContentErrorList errors)
        : base(Describe(errors)) => Errors = errors.Errors.ToArray();

    public ContentException()
        : base("Broken content.") => Errors = [];

    public ContentException(string message)
        : base(message) => Errors = [];

    public ContentException(string message, Exception inner)
        : base(message, inner) => Errors = [];

    public IReadOnlyList<ContentError> Errors { get; }

    private static string Describe(ContentErrorList errors) =>
        $"{errors.Count} content error{(errors.Count == 1 ? "" : "s")}:{Environment.NewLine}{errors.Report()}";
}
