namespace SiteWorks.Platform.Tests.Content.Fixtures;

/// <summary>An asset kind the tests register by name, standing in for clips, meshes and fonts.</summary>
public sealed class FixtureClip(string name)
{
    public string Name { get; } = name;
}
