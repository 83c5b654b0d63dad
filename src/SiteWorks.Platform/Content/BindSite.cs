namespace SiteWorks.Platform.Content;

/// <summary>The file a value was written in and the scope its object paths are read against.</summary>
internal sealed record BindSite(ContentDocument Document, PathScope Scope);
