using SiteWorks.Platform.Scene;
using YamlDotNet.RepresentationModel;

namespace SiteWorks.Platform.Content;

/// <summary>Where a value being read belongs, for resolving its paths and placing its errors.</summary>
internal readonly record struct BindContext(ContentLibrary Library, BindSite Site, SceneObject Owner, string? Component, string Field, ContentErrorList Errors)
{
    public BindContext WithField(string field) => this with { Field = field };

    public void Error(YamlNode at, string reason) =>
        Errors.Add(new ContentError(Site.Document.DisplayPath, ContentDocument.Line(at), Owner.Path, Component, Field, reason));
}
