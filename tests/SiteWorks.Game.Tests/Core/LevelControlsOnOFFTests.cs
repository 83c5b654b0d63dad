/*
 * Checks what LevelControlsOnOFF switches on in its first active frame. The component is set up on
 * an inactive root, which is then activated and stepped once before the states and the log are
 * read.
 */
using SiteWorks.Game.Core.Levels;
using SiteWorks.Platform.Hosting;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Game.Tests.Core;

public sealed class LevelControlsOnOFFTests
{
    private static SceneObject Off(string name)
    {
        var o = new SceneObject(name);
        o.SetActive(false);
        return o;
    }

    /// <summary>
    /// UseCamera decides the follow camera alone, while useFreeLook decides both the free look
    /// camera and the crane. The first row covers an empty list, which must still log its count of
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(0, false, false)]
    [InlineData(2, true, false)]
    [InlineData(3, true, true)]
    [InlineData(1, false, true)]
    public void The_first_frame_switches_on_the_listed_controls_and_the_chosen_cameras(int controls, bool useCamera, bool useFreeLook)
    {
        using var host = new HeadlessHost();
        var root = Off("Level1");
        var list = new SceneObject[controls];
        for (int i = 0; i < controls; i++)
            list[i] = Off("Control" + i);
        var follow = Off("FollowCam");
        var freeLook = Off("FreeLookCam");
        var crane = Off("Crane");
        var c = root.AddComponent<LevelControlsOnOFF>();
        c.MyControls = list;
        c.FolloCam = follow;
        c.FreeLookCam = freeLook;
        c.Crane = crane;
        c.UseCamera = useCamera;
        c.useFreeLook = useFreeLook;

        // A frame with the root inactive must log nothing, so the line checked later can only come
        // from the activation.
        host.StepFrame();
        Assert.Empty(host.Log.Lines);
        root.SetActive(true);
        host.StepFrame();

        Assert.Equal(["Total COntrols Used" + controls], host.Log.Lines);
        Assert.All(list, o => Assert.True(o.ActiveSelf));
        Assert.Equal(useCamera, follow.ActiveSelf);
        Assert.Equal(useFreeLook, freeLook.ActiveSelf);
        Assert.Equal(useFreeLook, crane.ActiveSelf);
    }
}
