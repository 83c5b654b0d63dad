using SiteWorks.Game.Player.Animation;
using SiteWorks.Game.Tests.Support;
using SiteWorks.Platform.Animation;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Game.Tests.Content;

/// <summary>
/// Every component the game defines is played: it stands in one of the scenes a player goes through (the
/// gameplay scene, its levels and prefabs, the menus and the start-up), or in a template the game creates
/// by name, or it is listed below with the reason it lives only in the test yards.
/// </summary>
public sealed class ComponentUseTests
{
    // The scenes of a player's run, and the templates the game creates from code by name.
    private static readonly string[] PlayedFiles =
    [
        "scenes/splash.yaml", "scenes/main-menu.yaml", "scenes/level-selection.yaml", "scenes/loading-scene.yaml",
        "scenes/gameplay.yaml", "prefabs/SoundManager.yaml", "prefabs/Adsmanager.yaml",
    ];

    private static readonly string[] TestScenes =
    [
        "scenes/machine-yard.yaml", "scenes/digging-yard.yaml", "scenes/ad-test.yaml", "scenes/reminders.yaml",
        "scenes/worker-yard.yaml", "scenes/physics-yard.yaml", "scenes/sandbox.yaml",
    ];

    /// <summary>Components that belong to a test scene only, with the reason (the test yards place them).</summary>
    private static readonly Dictionary<string, string> TestYardOnly = new(StringComparer.Ordinal)
    {
        ["MachineYard"] = "hands over the machines of the machine yard by number; a level hands over its own",
        ["DiggingYard"] = "hands over the digging machines of the digging yard by number",
        ["AdsButtoncalling"] = "the buttons of the ad test panel, one per ad operation",
        ["PushNotifyManager"] = "the reminder test panel that sets another reminder time",
        ["RoadRoller"] = "the road roller in play steers its front frame by its newer part and rolls its drum by a rotor; "
            + "this older part, which turns a loose shaft with a wheel, stands on the machine yard's shaft bench",
    };

    /// <summary>
    /// Components no scene places yet, with the reason; one that comes into play must leave this list.
    /// </summary>
    private static readonly Dictionary<string, string> NotPlacedYet = new(StringComparer.Ordinal);

    private static IEnumerable<string> Listed() =>
        TestYardOnly.Keys.Concat(NotPlacedYet.Keys);

    [Fact]
    public void Every_component_type_of_the_game_is_used_by_the_played_content_or_listed_with_a_reason()
    {
        var reach = Reach();
        var unused = GameComponentNames()
            .Where(n => !reach.Types.Contains(n) && !Listed().Contains(n))
            .Order(StringComparer.Ordinal)
            .ToList();
        Assert.True(unused.Count == 0,
            "used by no played scene, prefab or level, and not listed as test-yard-only: " + string.Join(", ", unused));
    }

    [Fact]
    public void The_lists_hold_only_game_components_not_yet_in_play()
    {
        var reach = Reach();
        var names = GameComponentNames().ToHashSet(StringComparer.Ordinal);
        foreach (var name in Listed())
        {
            Assert.True(names.Contains(name), name + " is listed but the game defines no such component");
            Assert.False(reach.Types.Contains(name), name + " is in play now: take it off its list");
        }
        Assert.All(TestYardOnly.Concat(NotPlacedYet), e => Assert.False(string.IsNullOrWhiteSpace(e.Value), e.Key + " needs its reason"));
        var twice = Listed().GroupBy(n => n, StringComparer.Ordinal).Where(g => g.Count() > 1).Select(g => g.Key);
        Assert.Empty(twice);
    }

    [Fact]
    public void What_is_listed_as_test_yard_only_stands_in_a_test_yard()
    {
        var yards = new ContentReach(RepoContent.Root);
        foreach (var scene in TestScenes)
            yards.Walk(scene);
        Assert.All(TestYardOnly.Keys, name => Assert.True(yards.Types.Contains(name), name + " is in no test scene"));
    }

    [Fact]
    public void The_walk_reaches_the_prefabs_the_gameplay_scene_places()
    {
        var reach = new ContentReach(RepoContent.Root);
        reach.Walk("scenes/gameplay.yaml");
        Assert.Contains("prefabs/site/construction-site.yaml", reach.Files);
        Assert.Contains("prefabs/machines/excavator.yaml", reach.Files);
        // Through a prefab into the prefabs it places in turn, and into an animator's state scripts.
        Assert.Contains("prefabs/player/worker.yaml", reach.Files);
        Assert.Contains(nameof(IdleStateBehaviour), reach.Types);
        Assert.DoesNotContain("scenes/machine-yard.yaml", reach.Files);
    }

    private static ContentReach Reach()
    {
        var reach = new ContentReach(RepoContent.Root);
        foreach (var file in PlayedFiles)
            reach.Walk(file);
        return reach;
    }

    private static IEnumerable<string> GameComponentNames() =>
        GameAssembly.Assembly.GetTypes()
            .Where(t => !t.IsAbstract && !t.ContainsGenericParameters && t.GetConstructor(Type.EmptyTypes) is not null
                && (typeof(Component).IsAssignableFrom(t) || typeof(StateScript).IsAssignableFrom(t)))
            .Select(t => t.Name);
}
