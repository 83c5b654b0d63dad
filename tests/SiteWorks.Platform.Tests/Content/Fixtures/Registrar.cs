using System.Collections;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Scenes;
using SiteWorks.Platform.Timing;

// Content in these tests names this fixture and its fields exactly as declared.
#pragma warning disable CA1051, CA1819, CA1002, CA2227, CA2211, IDE1006
namespace SiteWorks.Platform.Tests.Content.Fixtures;

/// <summary>A singleton that registers itself when it wakes, as the game's managers do.</summary>
public sealed class Registrar : Behaviour
{
    public static Registrar? Instance;
    public string id = "";

    protected internal override void OnWake()
    {
        Instance = this;
        Journal.Lines.Add("registered " + id);
    }
}
