using SiteWorks.Platform.Content;
using SiteWorks.Platform.Hosting;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Platform.Tests.Content;

/// <summary>A headless host with content held in memory: tests add YAML files inline and load them.</summary>
internal sealed class ContentFixture : IDisposable
{
    public ContentFixture()
    {
        Host = new HeadlessHost();
        Files = new MemoryContentSource("content");
        Library = new ContentLibrary(Files);
    }

    public HeadlessHost Host { get; }

    public Engine Engine => Host.Engine;

    public MemoryContentSource Files { get; }

    public ContentLibrary Library { get; }

    public ContentFixture Add(string path, string yaml)
    {
        Files.Add(path, yaml);
        return this;
    }

    /// <summary>Loads a scene written inline, as "scenes/test.yaml".</summary>
    public IReadOnlyList<SceneObject> Load(string yaml, string path = "scenes/test.yaml")
    {
        Files.Add(path, yaml);
        Library.Forget();
        return ContentLoader.LoadScene(Engine, Library, path);
    }

    /// <summary>Loads a scene that must fail, and returns the errors it reported.</summary>
    public IReadOnlyList<ContentError> LoadBroken(string yaml, string path = "scenes/test.yaml")
    {
        var e = Assert.Throws<ContentException>(() => Load(yaml, path));
        return e.Errors;
    }

    public SceneObject At(string path) =>
        Engine.Scene.FindPath(path) ?? throw new InvalidOperationException($"no object at {path}");

    public void Dispose() => Host.Dispose();
}
