using System.Collections;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Scenes;
using SiteWorks.Platform.Timing;

// Content in these tests names this fixture and its fields exactly as declared.
#pragma warning disable CA1051, CA1819, CA1002, CA2227, CA2211, IDE1006
namespace SiteWorks.Platform.Tests.Content.Fixtures;

/// <summary>Makes a template on its first frame and notes whether the template's singleton was there at once.</summary>
public sealed class TemplateUser : Behaviour
{
    public string template = "";
    public bool foundAtOnce;

    protected internal override void OnFirstFrame()
    {
        Templates.Create(template);
        foundAtOnce = Registrar.Instance is not null;
        Journal.Lines.Add("after create " + (Registrar.Instance?.id ?? "none"));
    }
}
