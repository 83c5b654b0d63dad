using SiteWorks.Game.Ads;
using SiteWorks.Game.Tests.Support;
using SiteWorks.Platform.Services.Ads;
using SiteWorks.Platform.UI;
using SiteWorks.Platform.UI.Drawing;
using SiteWorks.Platform.UI.Widgets;

namespace SiteWorks.Game.Tests.Ads;

/// <summary>
/// The banner at the foot of the menus against what covers the whole window: the game's dialogs and the
/// full-window ads. Read from the frame's drawing: nothing of the banner may be drawn over the cover.
/// </summary>
public sealed class BannerCoverTests
{
    private static bool IsBanner(in UiDrawCommand c) =>
        c.Label is { } t && t.Content.Contains(" - Test ad ", StringComparison.Ordinal);

    private static UiDrawList Draw(GameRun run)
    {
        var ui = run.Engine.GetSystem<UiSystem>()!;
        ui.Draw(run.Engine);
        return ui.DrawList;
    }

    /// <summary>Whether a banner command is drawn after the first command of the cover (so on top of it).</summary>
    private static bool BannerOver(UiDrawList list, Func<UiDrawCommand, bool> isCover)
    {
        int cover = -1;
        for (int i = 0; i < list.Count; i++)
        {
            if (cover < 0 && isCover(list[i]))
                cover = i;
            else if (cover >= 0 && IsBanner(list[i]))
                return true;
        }
        Assert.True(cover >= 0, "the cover was not drawn");
        return false;
    }

    private static GameRun MenuWithBanner()
    {
        var run = new GameRun();
        run.Open("MainMenu");
        // The menu's first call only asks for the banner; once one is loaded the next call shows it.
        bool Shown() => Draw(run).Commands.ToArray().Any(c => IsBanner(c));
        for (int i = 0; i < 10 && !Shown(); i++)
        {
            run.Host.StepSeconds(1);
            AdsManager.instance.ShowBanner();
            run.Host.StepFrame();
        }
        Assert.True(Shown(), "no banner came up");
        return run;
    }

    [Theory]
    [InlineData("/Canvas/ExitPanel")]
    [InlineData("/Canvas/SettingsPanel")]
    public void A_dialog_over_the_menu_covers_the_banner_and_closing_it_brings_the_banner_back(string dialog)
    {
        using var run = MenuWithBanner();
        var panel = run.At(dialog);
        panel.SetActive(true);
        run.Host.StepFrame();
        var backdrop = panel.GetComponent<Panel>()!;
        Assert.False(BannerOver(Draw(run), c => c.Source == backdrop), $"the banner is drawn over {dialog}");

        panel.SetActive(false);
        run.Host.StepFrame();
        Assert.Contains(Draw(run).Commands.ToArray(), c => IsBanner(c));
    }

    [Fact]
    public void A_full_window_ad_covers_the_banner()
    {
        using var run = MenuWithBanner();
        AdNetworks.Current.Screen.ClosesItself = false;
        AdsManager.instance.ShowAdmob_RewardAd();
        Assert.True(run.Host.RunUntil(() => AdNetworks.Current.Screen.Current is not null, 30), "no ad came up");
        run.Host.StepFrame();
        var full = AdNetworks.Current.Overlay.SceneObject.Transform.Find("FullWindowAd")!.SceneObject.GetComponent<Panel>()!;
        Assert.False(BannerOver(Draw(run), c => c.Source == full), "the banner is drawn over the full-window ad");
    }
}
