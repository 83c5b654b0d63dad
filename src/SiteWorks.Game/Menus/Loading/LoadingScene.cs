using System.Globalization;
using SiteWorks.Game.Ads;
using SiteWorks.Game.Core.Levels;
using SiteWorks.Game.Core.Sound;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Scenes;
using SiteWorks.Platform.Timing;
using SiteWorks.Platform.Tweening;
using SiteWorks.Platform.UI.Widgets;

namespace SiteWorks.Game.Menus.Loading;

/// <summary>
/// Fills the bar over a fixed five seconds, with a medium rectangle and an interstitial meanwhile, then
/// opens the gameplay scene. The bar shows time, not progress. In decorative mode it only fills.
/// </summary>
public sealed class LoadingScene : Behaviour
{
    private const float FillSeconds = 5f;

    public Image? Filler;
    public int fillpercent;
    public Text? FillammountText;
    public bool isSplashScene;

    private int _shownPercent = -1;

    protected override void OnFirstFrame()
    {
        GameTime.TimeScale = 1f;
        if (!isSplashScene)
        {
            AdsManager.instance.ShowBanner_MediumRect(mRec_Ads_Network.applovin);
            AdsManager.instance.ShowInterstitial(Ads_Network.applovin, Ads_Network.adcolony, true);
        }
        SoundManager.EnsureExists();
        if (Filler is { } bar)
            Tween.Float(() => bar.FillAmount, f => bar.FillAmount = f, 1f, FillSeconds, bar).OnComplete(Latestart);
    }

    protected override void OnPhysicsTick()
    {
        if (Filler is null)
            return;
        fillpercent = (int)(Filler.FillAmount * 100f);
        // The label's text is rebuilt only when the number changes, not on every tick.
        if (fillpercent != _shownPercent && FillammountText is not null)
        {
            _shownPercent = fillpercent;
            FillammountText.Content = fillpercent.ToString(CultureInfo.InvariantCulture) + " %";
        }
    }

    public void Latestart()
    {
        if (isSplashScene)
            return;
        AdsManager.instance.HideBanner_MediumRect();
        SceneLoader.Current.Load(LevelList.GameplayScene);
    }
}
