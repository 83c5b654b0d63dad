namespace SiteWorks.Platform.Content;

/// <summary>
/// A component that checks its own bound values. The binder calls <see cref="Validate"/> once, after
/// every field of every object in the load is bound and before anything wakes; errors reported there
/// are content errors like any other (file, line, object path, field).
/// </summary>
public interface IContentValidatable
{
    void Validate(ContentValidation validation);
}
