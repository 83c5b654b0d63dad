/*
 * Builds the site/environment prefab from the repository's content library in a headless host and
 * checks its parts.
 */
using SiteWorks.Game.Tests.Support;
using SiteWorks.Platform.Content;
using SiteWorks.Platform.Hosting;
using SiteWorks.Platform.Rendering;

namespace SiteWorks.Game.Tests.Core;

public sealed class SitePrefabTests
{
    [Fact]
    public void The_site_scenery_builds_with_every_part_drawn()
    {
        using var host = new HeadlessHost();
        var root = ContentLoader.CreateFromPrefab(host.Engine, RepoContent.Library(), "site/environment");
        Assert.Equal("Environment", root.Name);
        var renderers = root.GetComponentsInChildren<MeshRenderer>();
        // Equal counts mean one renderer per direct child, so a part added without a mesh renderer
        // fails here.
        Assert.Equal(root.Transform.ChildCount, renderers.Count);
        Assert.All(renderers, r => Assert.True(r.Mesh is not null && r.Material is not null, r.ToString()));
    }
}
