/*
 * Measures how many bytes the thread allocates when a loaded scene is switched off for the first
 * time, and expects none. The scene is one site with 300 props of one part each, 600 ticking
 * components in all, written as YAML and loaded from memory.
 */
using SiteWorks.Platform.Content;
using SiteWorks.Platform.Hosting;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Platform.Tests.Scene;

[Collection(AllocationCounting.Name)]
public sealed class SwitchingAllocationTests
{
    /// <summary>
    /// The empty override gets the component called each frame while allocating nothing of its own.
    /// </summary>
    private sealed class Ticking : Behaviour
    {
        protected internal override void OnFrame()
        {
        }
    }

    [Fact]
    public void Switching_the_whole_loaded_site_off_for_the_first_time_allocates_nothing()
    {
        // A level's end switches off the site, the machines and the panels: more components at once than
        // anything switched in play before, three levels deep.
        var yaml = new System.Text.StringBuilder("format: 1\nobjects:\n  - name: Site\n    children:\n");
        for (int i = 0; i < 300; i++)
            yaml.Append("      - name: Prop").Append(i).Append("\n        components: [{ type: Ticking }]\n        children: [{ name: Part, components: [{ type: Ticking }] }]\n");
        // Host and scene are built anew inside the measured function, so each run of it sees a
        // first switch-off.
        long allocated = Allocations.Fewest(() =>
        {
            using var host = new HeadlessHost();
            var library = new ContentLibrary(new MemoryContentSource().Add("scenes/site.yaml", yaml.ToString()));
            ContentLoader.LoadScene(host.Engine, library, "scenes/site.yaml");
            // These frames get the first-frame work done before the count begins.
            host.StepFrames(3);
            var site = host.Engine.Scene.Find("/Site")!;
            long before = GC.GetAllocatedBytesForCurrentThread();
            site.SetActive(false);
            host.StepFrame();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            // Checked after the bytes are read, so the check can't add to them. Child 299 is the
            // last prop, and its part lies at the deepest level.
            Assert.False(site.Transform.GetChild(299).GetChild(0).SceneObject.ActiveInHierarchy);
            return bytes;
        });
        Assert.Equal(0, allocated);
    }
}
