using System.Collections;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Scenes;
using SiteWorks.Platform.Timing;

// Content in these tests names this fixture and its fields exactly as declared.
#pragma warning disable CA1051, CA1819, CA1002, CA2227, CA2211, IDE1006
namespace SiteWorks.Platform.Tests.Content.Fixtures;

/// <summary>What the fixtures did, in order; tests clear it first.</summary>
public static class Journal
{
    public static readonly List<string> Lines = [];
}
