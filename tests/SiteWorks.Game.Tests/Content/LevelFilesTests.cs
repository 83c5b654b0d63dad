/*
 * Compares what the scene loader lists as levels with the raw YAML of those files, without opening
 * or playing a level. A level's place in the list is its number, which ties together its root's
 * name, its pilot plan and the count of briefing lines. The lookup helpers return null or nothing
 * for a missing key, so most omissions reach an assertion that names the file.
 */
using SiteWorks.Game.Autoplay;
using SiteWorks.Game.Core.Levels;
using SiteWorks.Game.Tests.Support;
using SiteWorks.Platform.Hosting;
using SiteWorks.Platform.Scenes;
using YamlDotNet.RepresentationModel;

namespace SiteWorks.Game.Tests.Content;

/// <summary>
/// What every level the gameplay scene lists brings with it, so a level added later cannot leave out a
/// piece that only its own play would miss.
/// </summary>
public sealed class LevelFilesTests
{
    [Fact]
    public void Every_listed_level_has_one_root_named_for_its_place_a_spawn_a_par_a_briefing_line_and_a_pilot_plan()
    {
        using var host = new HeadlessHost();
        var backends = PlatformBackends.Headless();
        // Set before the systems are added, because they are given these backends and the loader
        // must find the repository's content.
        backends.Content = RepoContent.Library().Source;
        EngineSetup.AddStandardSystems(host.Engine, backends);
        var loader = host.Engine.GetSystem<SceneLoader>()!;
        var parts = loader.PartsOf(loader.BuildOrder.Find(LevelList.GameplayScene)!);
        Assert.Equal("/LevelManager", parts.Under);
        // Both ends are inclusive, so a twenty-first level fails here until the range is raised.
        Assert.InRange(parts.Count, 15, 20);
        Assert.Equal(parts.Count, LevelList.Count(loader));

        var scene = Load(Path.Combine("scenes", "gameplay.yaml"));
        // Looks only at components directly on the scene's top-level objects, and requires exactly
        // one match.
        var mission = Assert.Single(((YamlSequenceNode)scene[new YamlScalarNode("objects")]).Children.OfType<YamlMappingNode>()
            .SelectMany(Components), c => Scalar(c, "type") == "MissionUI");
        int missions = ((YamlSequenceNode)mission[new YamlScalarNode("missions")]).Children.Count;
        Assert.True(missions == parts.Count, $"MissionUI has {missions} briefing lines for {parts.Count} levels");
        for (int n = 1; n <= parts.Count; n++)
        {
            // Levels count from one and files from zero, so level 1 is Files[0].
            var file = parts.Files[n - 1];
            var roots = (YamlSequenceNode)Load(file)[new YamlScalarNode("objects")];
            var root = Assert.IsType<YamlMappingNode>(Assert.Single(roots.Children));
            Assert.True(Scalar(root, "name") == "Level" + n, $"{file}: its root is {Scalar(root, "name")}, listed as level {n}");
            // Compares the YAML text, so a root with no "active" key gives null and fails too.
            Assert.True(Scalar(root, "active") == "false", $"{file}: the root must start off; the level manager switches the played one on");
            var types = Types(root).ToList();
            // Counts over the whole tree: the spawn may sit at any depth, but a second one fails.
            Assert.True(types.Count(t => t == nameof(PlayerSpawn)) == 1, $"{file}: one spawn point marked PlayerSpawn");
            Assert.True(types.Contains(nameof(LevelPar)), $"{file}: a par time (LevelPar on the root)");
            Assert.True(LevelPlans.For(n) is not null, $"level {n} has no pilot plan in LevelPlans");
        }
    }

    private static YamlMappingNode Load(string file)
    {
        // Reads the first YAML document only; a root that is not a mapping throws at the cast.
        var stream = new YamlStream();
        stream.Load(new StringReader(File.ReadAllText(Path.Combine(RepoContent.Root, file))));
        return (YamlMappingNode)stream.Documents[0].RootNode;
    }

    private static IEnumerable<YamlMappingNode> Components(YamlMappingNode obj) =>
        obj.Children.TryGetValue(new YamlScalarNode("components"), out var cs) && cs is YamlSequenceNode components
            ? components.Children.OfType<YamlMappingNode>()
            : [];

    /// <summary>
    /// Scalar nodes compare by value, so a newly made key finds the entry.
    /// </summary>
    private static string? Scalar(YamlMappingNode map, string key) =>
        map.Children.TryGetValue(new YamlScalarNode(key), out var v) ? (v as YamlScalarNode)?.Value : null;

    // The component types the object and everything under it carry.
    private static IEnumerable<string> Types(YamlMappingNode obj)
    {
        foreach (var c in Components(obj))
        {
            if (Scalar(c, "type") is { } type)
                yield return type;
        }
        // Recurses depth first and keeps duplicates, which the spawn count relies on.
        if (obj.Children.TryGetValue(new YamlScalarNode("children"), out var ch) && ch is YamlSequenceNode children)
        {
            foreach (var child in children.Children.OfType<YamlMappingNode>())
            {
                foreach (var t in Types(child))
                    yield return t;
            }
        }
    }
}
