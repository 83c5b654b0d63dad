/*
 * Builds the "site/environment" prefab from the repository's content in a headless engine and
 * checks that its direct children each carry a renderer and that the renderers found have a mesh
 * and a material.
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
        // Every part is drawn by a renderer of its own (a window's frame hangs under the window).
        for (int i = 0; i < root.Transform.ChildCount; i++)
        {
            var part = root.Transform.GetChild(i).SceneObject;
            Assert.True(part.GetComponent<MeshRenderer>() is not null, part.Name + " is not drawn");
        }
        // The loop stops at direct children; this search also reaches nested parts such as the
        // window frames.
        var renderers = root.GetComponentsInChildren<MeshRenderer>();
        Assert.All(renderers, r => Assert.True(r.Mesh is not null && r.Material is not null, r.ToString()));
    }
}
