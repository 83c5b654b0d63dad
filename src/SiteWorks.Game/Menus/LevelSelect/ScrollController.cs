using SiteWorks.Game.Core.Progress;
using SiteWorks.Platform.Diagnostics;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.UI.Widgets;

namespace SiteWorks.Game.Menus.LevelSelect;

/// <summary>
/// Opens the level strip on the page of the highest unlocked level (pages of five) and moves it while an
/// arrow button is held: 0.01 of the strip per physics tick, not scaled by elapsed time.
/// </summary>
public sealed class ScrollController : Behaviour
{
    private const float StepPerTick = 0.01f;

    public ScrollView? Scroll;
    public bool right;
    public bool left;
    public float RectPos;

    protected override void OnFirstFrame()
    {
        if (Scroll is null)
            return;
        // The same out-of-range correction as the level buttons, so the page shown holds the preselected level.
        var selection = GetComponent<LevelSelection>();
        int unlocked = selection is not null ? selection.UnlockedLevel : Preferences.Instance.LevelUnlock;
        if (unlocked is >= 6 and <= 10)
            Scroll.HorizontalNormalizedPosition = 0.52f;
        else if (unlocked is >= 11 and <= 15)
            Scroll.HorizontalNormalizedPosition = 0.95f;
    }

    protected override void OnPhysicsTick()
    {
        if (Scroll is null)
            return;
        if (right)
            Scroll.HorizontalNormalizedPosition -= StepPerTick;
        else if (left)
            Scroll.HorizontalNormalizedPosition += StepPerTick;
        RectPos = Scroll.HorizontalNormalizedPosition;
    }

    public void Right()
    {
        Log.Info("Right");
        right = true;
        left = false;
    }

    public void Left()
    {
        Log.Info("Left");
        right = false;
        left = true;
    }

    public void Reset()
    {
        right = false;
        left = false;
    }
}
