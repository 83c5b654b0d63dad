using SiteWorks.Game.Core.Progress;
using SiteWorks.Platform.Diagnostics;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.UI.Widgets;

namespace SiteWorks.Game.Menus.LevelSelect;

/// <summary>
/// Opens the level strip on the page of the highest unlocked level (pages of five) and moves it while an
/// arrow button is held: 0.01 of the strip per physics tick, not scaled by elapsed time. The pages the
/// game has no levels for are cut off the strip's end first, so it scrolls no further than the last level.
/// </summary>
public sealed class ScrollController : Behaviour
{
    private const float StepPerTick = 0.01f;

    /// <summary>Levels on one page of the strip.</summary>
    public const int LevelsPerPage = 5;

    public ScrollView? Scroll;
    public bool right;
    public bool left;
    public float RectPos;

    /// <summary>Pages the strip shows: those the game's levels fill (0 before the first frame).</summary>
    public int Pages { get; private set; }

    protected override void OnFirstFrame()
    {
        if (Scroll is null)
            return;
        // The same out-of-range correction as the level buttons, so the page shown holds the preselected level.
        var selection = GetComponent<LevelSelection>();
        int unlocked = selection is not null ? selection.UnlockedLevel : Preferences.Instance.LevelUnlock;
        if (selection is not null)
            CutEmptyPages(selection);
        // The fifteen levels' three pages (or a strip of unknown length) keep their tuned stops; any other
        // strip stops a page apart.
        if (Pages is not (0 or 3))
        {
            int page = Math.Min((Math.Max(unlocked, 1) - 1) / LevelsPerPage, Pages - 1);
            Scroll.HorizontalNormalizedPosition = Pages > 1 ? page / (float)(Pages - 1) : 0f;
        }
        else if (unlocked is >= 6 and <= 10)
            Scroll.HorizontalNormalizedPosition = 0.52f;
        else if (unlocked is >= 11 and <= 15)
            Scroll.HorizontalNormalizedPosition = 0.95f;
    }

    // The strip is laid out for all its cards, from its left edge; a page is the step from one page's
    // first card to the next one's.
    private void CutEmptyPages(LevelSelection selection)
    {
        var cards = selection.levels;
        int held = (cards.Length + LevelsPerPage - 1) / LevelsPerPage;
        Pages = Math.Max(1, (selection.LevelCount + LevelsPerPage - 1) / LevelsPerPage);
        if (Pages >= held || Scroll?.Content is not { } strip || cards.Length <= LevelsPerPage
            || cards[0] is not { } first || cards[LevelsPerPage] is not { } next)
        {
            Pages = Math.Max(Pages, held);
            return;
        }
        float page = next.Transform.LocalPosition.X - first.Transform.LocalPosition.X;
        strip.Size = strip.Size with { X = strip.Size.X - (held - Pages) * page };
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
