/*
 * Loads the two task zone prefabs from the repository's content and watches each for 100 frames, 2
 * s at 0.02 s a frame. It keeps the peaks of the look's width and the arrow's height and compares
 * them with the rest values.
 */
using SiteWorks.Game.Tasks.Look;
using SiteWorks.Game.Tests.Support;
using SiteWorks.Platform.Content;
using SiteWorks.Platform.Physics;
using SiteWorks.Platform.Rendering;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Game.Tests.Tasks;

public sealed class ZonePrefabTests
{
    [Theory]
    [InlineData("tasks/ground-zone")]
    [InlineData("tasks/object-zone")]
    public void A_task_zone_pulses_its_look_bobs_its_arrow_and_keeps_its_trigger_size(string prefab)
    {
        using var s = new TaskScene();
        var zone = ContentLoader.CreateFromPrefab(s.Engine, RepoContent.Library(), prefab);
        var look = zone.GetComponent<MeshRenderer>()!;
        var box = zone.GetComponent<BoxCollider>()!;
        var arrow = zone.Transform.Find("Arrow")!;
        Assert.True(box.IsTrigger);
        Assert.NotNull(zone.GetComponent<ZonePulse>());
        Assert.All(zone.GetComponentsInChildren<MeshRenderer>(), r => Assert.True(r.Mesh is not null && r.Material is not null, r.ToString()));
        // Rest values are read before the first frame, while nothing has moved yet.
        var restSize = look.Size;
        var restBox = box.Size;
        float restY = arrow.LocalPosition.Y;
        float widest = 0f, highest = float.MinValue;
        for (int i = 0; i < 100; i++)
        {
            s.Host.StepFrame();
            widest = MathF.Max(widest, look.Size.X / restSize.X);
            highest = MathF.Max(highest, arrow.LocalPosition.Y - restY);
        }
        // The look must widen by 2 to 10 percent at its peak, while its height and the trigger box
        // stay as they were.
        Assert.InRange(widest, 1.02f, 1.1f);
        Assert.InRange(highest, 0.2f, 0.55f);
        Assert.Equal(restSize.Y, look.Size.Y);
        Assert.Equal(restBox, box.Size);
    }
}
