/*
 * Checks the loading and splash scenes: how the bar fills, how its percentage is worded, and when
 * the next scene opens. Two tests open the real scenes through GameRun and step game time. The
 * other two build a LoadingScene by hand with isSplashScene set, which leaves the bar as
 * decoration that opens nothing.
 */
using SiteWorks.Game.Menus.Loading;
using SiteWorks.Game.Ads;
using SiteWorks.Game.Tests.Support;
using SiteWorks.Platform.Hosting;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.UI.Widgets;

namespace SiteWorks.Game.Tests.Menus;

public sealed class LoadingAndSplashTests
{
    [Fact]
    public void The_bar_fills_over_five_seconds_then_the_gameplay_scene_opens()
    {
        using var run = new GameRun();
        run.Open("LoadingScene");
        var label = run.Get<Text>("/Canvas/Percent");
        var bar = run.Get<Image>("/Canvas/Bar/Filler");
        Assert.Equal("0 %", label.Content);
        run.Host.StepSeconds(2.5);
        // Halfway through the time the bar is already past half, so the fill does not grow evenly.
        Assert.InRange(bar.FillAmount, 0.6f, 0.9f);
        // Cuts off the trailing space and percent sign to get the number, which may lag behind the
        // fill but never exceed it.
        Assert.True(int.Parse(label.Content[..^2], System.Globalization.CultureInfo.InvariantCulture) <= (int)(bar.FillAmount * 100f));
        Assert.Equal("LoadingScene", run.ActiveScene);
        Assert.True(run.Host.RunUntil(() => run.ActiveScene == "GamePlay", 3));
        Assert.InRange(run.Host.GameTime, 4.95, 5.1);
    }

    /// <summary>
    /// The fill is multiplied by 100 and its fraction dropped: 0.426 is 42.6 and shows 42, and
    /// 0.999 shows 99, so 100 appears only for a full bar.
    /// </summary>
    [Theory]
    [InlineData(0f, "0 %")]
    [InlineData(0.426f, "42 %")]
    [InlineData(0.999f, "99 %")]
    [InlineData(1f, "100 %")]
    public void The_percentage_is_the_fill_truncated_never_rounded_up(float fill, string shown)
    {
        using var host = new HeadlessHost();
        var label = new SceneObject("Percent").AddComponent<Text>();
        var loading = new SceneObject("Loading").AddComponent<LoadingScene>();
        loading.isSplashScene = true;
        loading.FillammountText = label;
        host.StepFrame();
        // Given a bar only after its start, so no fill tween runs and the fill stays where it is put.
        loading.Filler = new SceneObject("Filler").AddComponent<Image>();
        loading.Filler.FillAmount = fill;
        host.StepFrames(3);
        Assert.Equal(shown, label.Content);
    }

    [Fact]
    public void The_splash_opens_the_main_menu_after_three_seconds_and_its_bar_only_decorates()
    {
        using var run = new GameRun();
        run.Open("Splash");
        // Just short of three seconds the splash must still be up; the 0.2 seconds allowed next
        // bracket the change between 2.9 and 3.1.
        run.Host.StepSeconds(2.9);
        Assert.Equal("Splash", run.ActiveScene);
        Assert.True(run.Host.RunUntil(() => run.ActiveScene == "MainMenu", 0.2));
    }

    [Fact]
    public void A_decorative_bar_fills_and_stays_full_without_ads_or_a_scene_change()
    {
        using var run = new GameRun();
        var label = new SceneObject("Percent").AddComponent<Text>();
        var bar = new SceneObject("Filler").AddComponent<Image>();
        var holder = new SceneObject("Loading");
        // Kept inactive until the bar and label are assigned, so that this time the component
        // starts with a bar and does run its fill.
        holder.SetActive(false);
        var loading = holder.AddComponent<LoadingScene>();
        loading.isSplashScene = true;
        loading.Filler = bar;
        loading.FillammountText = label;
        holder.SetActive(true);
        // Longer than the five-second fill, so anything that would follow a full bar has had time
        // to happen.
        run.Host.StepSeconds(6);
        Assert.Equal(1f, bar.FillAmount);
        Assert.Equal("100 %", label.Content);
        Assert.Null(run.Scenes.PendingLoad);
        Assert.Equal("", run.ActiveScene);
        Assert.Null(AdsManager.Instance);
    }
}
