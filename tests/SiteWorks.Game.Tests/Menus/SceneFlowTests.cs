/*
 * Checks two small scene helpers on a bare host: number keys that set the time scale, and the
 * component that keeps a scene object alive across scene loads. Each test adds the component to
 * new objects, steps a frame, and reads the clock or the objects' survival flags.
 */
using SiteWorks.Game.Menus.SceneFlow;
using SiteWorks.Platform.Hosting;
using SiteWorks.Platform.Input;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Game.Tests.Menus;

public sealed class SceneFlowTests
{
    /// <summary>
    /// Priority runs 7, 8, 9, 0 whatever order the keys are pressed in: 0 with 8 gives 0.05, and 9
    /// with 7 gives 0. A key without a meaning, such as 5, leaves the scale at 0.5.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.Alpha7 }, 0f)]
    [InlineData(new[] { Key.Alpha8 }, 0.05f)]
    [InlineData(new[] { Key.Alpha9 }, 0.3f)]
    [InlineData(new[] { Key.Alpha0 }, 1f)]
    [InlineData(new[] { Key.Alpha0, Key.Alpha8 }, 0.05f)]
    [InlineData(new[] { Key.Alpha9, Key.Alpha7 }, 0f)]
    [InlineData(new[] { Key.Alpha5 }, 0.5f)]
    public void Number_keys_set_the_time_scale_the_first_in_order_winning(Key[] keys, float expected)
    {
        using var host = new HeadlessHost();
        new SceneObject("Slowmo").AddComponent<KeyPressPaused>();
        // No key sets 0.5, so finding it again later means that nothing wrote to the scale.
        host.Engine.Clock.TimeScale = 0.5f;
        host.StepFrame();
        foreach (var k in keys)
            host.Input.PressKey(k);
        host.StepFrame();
        Assert.Equal(expected, host.Engine.Clock.TimeScale);
        // Held keys act only on the frame they went down.
        host.Engine.Clock.TimeScale = 0.5f;
        host.StepFrame();
        Assert.Equal(0.5f, host.Engine.Clock.TimeScale);
    }

    [Fact]
    public void Only_the_first_carrier_in_the_run_survives_any_later_one_is_destroyed()
    {
        using var host = new HeadlessHost();
        var first = new SceneObject("SoundManager");
        first.AddComponent<DontDestroyOnLoad>();
        var second = new SceneObject("SoundManager");
        second.AddComponent<DontDestroyOnLoad>();
        // A different name does not help: there is one survivor for the whole run, not one per
        // name.
        var other = new SceneObject("Adsmanager");
        other.AddComponent<DontDestroyOnLoad>();
        host.StepFrame();

        Assert.True(first.SurvivesSceneLoads);
        Assert.False(first.IsDestroyed);
        Assert.True(second.IsDestroyed);
        Assert.True(other.IsDestroyed);
    }

    [Fact]
    public void A_new_run_starts_with_no_survivor_yet()
    {
        // This host is disposed before the next is made, and its survivor must not count against
        // an object in the new run.
        using (var host = new HeadlessHost())
            new SceneObject("A").AddComponent<DontDestroyOnLoad>();
        using var again = new HeadlessHost();
        var b = new SceneObject("B");
        b.AddComponent<DontDestroyOnLoad>();
        again.StepFrame();
        Assert.True(b.SurvivesSceneLoads);
        Assert.False(b.IsDestroyed);
    }
}
