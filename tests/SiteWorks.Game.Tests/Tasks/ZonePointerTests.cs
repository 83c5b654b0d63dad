/*
 * Checks that switching off a task zone hides its "Arrow" child, and that a zone lacking that
 * child can be switched off too. Each test builds a zone in a TaskScene and runs frames before and
 * after TaskZone.SwitchOff, so the pointer can react.
 */
using SiteWorks.Game.Tasks.Conventions;
using SiteWorks.Game.Tasks.Look;

namespace SiteWorks.Game.Tests.Tasks;

public sealed class ZonePointerTests
{
    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_zone_s_pointer_goes_away_with_the_zone_s_look_and_only_then(bool fired, bool pointerShown)
    {
        using var s = new TaskScene();
        var zone = s.Zone("BagPlace");
        var pointer = zone.AddComponent<ZonePointer>();
        var arrow = TaskScene.Child(zone, "Arrow");
        s.Host.StepFrames(2);
        if (fired)
            TaskZone.SwitchOff(pointer);
        s.Host.StepFrames(2);
        Assert.Equal(pointerShown, arrow.ActiveSelf);
    }

    [Fact]
    public void A_zone_without_a_pointer_fires_as_before()
    {
        using var s = new TaskScene();
        var zone = s.Zone("StandZone");
        // No "Arrow" child is added, so the pointer has nothing to hide; the zone object itself
        // must stay active.
        var pointer = zone.AddComponent<ZonePointer>();
        s.Host.StepFrame();
        TaskZone.SwitchOff(pointer);
        s.Host.StepFrames(2);
        Assert.True(zone.ActiveSelf);
    }
}
