/*
 * Builds a headless engine whose content lives in memory, for tests that switch scenes. The
 * constructor stores each scene, writes a build.yaml listing them in argument order, and only then
 * adds the standard systems with those files as their content. Tests load through Scenes, step
 * frames on Host and dispose the fixture to release the host.
 */
using SiteWorks.Platform.Content;
using SiteWorks.Platform.Hosting;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Scenes;
using SiteWorks.Platform.Tests.Content.Fixtures;

namespace SiteWorks.Platform.Tests.Content;

/// <summary>A headless game with the standard systems and a build order of inline scenes.</summary>
internal sealed class SceneFixture : IDisposable
{
    public SceneFixture(params (string Name, string Yaml)[] scenes)
    {
        Host = new HeadlessHost();
        // Static state shared between tests, emptied so that each fixture starts with a blank
        // journal.
        Journal.Lines.Clear();
        Files = new MemoryContentSource("content");
        var build = "format: 1\nscenes:\n";
        foreach (var (name, yaml) in scenes)
        {
            Files.Add($"scenes/{name}.yaml", yaml);
            // The position in the argument list becomes the build index, so the first scene is
            // index 0.
            build += $"  - {{ name: {name}, file: scenes/{name}.yaml }}\n";
        }
        Files.Add("build.yaml", build);
        var backends = PlatformBackends.Headless();
        backends.Content = Files;
        EngineSetup.AddStandardSystems(Host.Engine, backends);
    }

    public HeadlessHost Host { get; }

    public MemoryContentSource Files { get; }

    public SceneLoader Scenes => Host.Engine.GetSystem<SceneLoader>()!;

    public SceneObject? Find(string path) => Host.Engine.Scene.FindPath(path);

    /// <summary>A scene of one root per name, each carrying a <see cref="Ticker"/>.</summary>
    public static string TickerScene(params string[] names)
    {
        var yaml = "format: 1\nobjects:\n";
        foreach (var n in names)
        {
            // A trailing "!" marks a survivor and is cut from the name: "Keeper!" gives an object
            // Keeper with survive: true.
            bool survive = n.EndsWith('!');
            var name = survive ? n[..^1] : n;
            yaml += $"  - name: {name}\n    components:\n      - type: Ticker\n        survive: {(survive ? "true" : "false")}\n";
        }
        return yaml;
    }

    public void Dispose() => Host.Dispose();
}
