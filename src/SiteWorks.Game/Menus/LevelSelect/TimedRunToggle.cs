using SiteWorks.Game.Core.Progress;
using SiteWorks.Game.Core.Sound;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.UI.Widgets;

namespace SiteWorks.Game.Menus.LevelSelect;

/// <summary>
/// The "timed run" switch of the level selection: on, each level is played against a countdown of twice
/// its par time. Kept in the store.
/// </summary>
public sealed class TimedRunToggle : Behaviour
{
    public Text? Label;
    public string OnText = "TIMED RUN: ON";
    public string OffText = "TIMED RUN: OFF";

    protected override void OnFirstFrame() => Show();

    public void Toggle()
    {
        SoundManager.Instance?.ClickSound();
        LevelRecords.TimedRun = !LevelRecords.TimedRun;
        Show();
    }

    private void Show()
    {
        if (Label is not null)
            Label.Content = LevelRecords.TimedRun ? OnText : OffText;
    }
}
