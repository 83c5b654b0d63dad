/*
 * Checks the level selection scene: which cards are shown and locked, which level is chosen, how
 * the strip scrolls and where Back and Next lead. OpenWith seeds the store and the number of
 * listed levels before the scene opens, since the scene takes its locks, selection and first
 * scroll position from them. Tests then click cards, call ScrollController or hold the pointer,
 * and read the outcome from the LevelSelection component, Preferences.Instance and the strip's
 * normalized position, which runs from 0 to 1.
 */
using SiteWorks.Game.Core.Progress;
using SiteWorks.Game.Menus.LevelSelect;
using SiteWorks.Game.Tests.Support;
using SiteWorks.Platform.Input;
using SiteWorks.Platform.UI.Widgets;

namespace SiteWorks.Game.Tests.Menus;

public sealed class LevelSelectionTests
{
    private static string LevelPath(int n) => $"/Canvas/Strip/Content/Level{n}";

    /// <summary>
    /// Returns after the wait for the ad panel, so the tests can act on the strip at once; the
    /// caller owns the run and must dispose it.
    /// </summary>
    private static GameRun OpenWith(int unlocked, int level = 1, int levels = 15)
    {
        var run = new GameRun(content: new ListedLevelsContent(levels));
        run.Host.Store.Write("levelUnlock", unlocked);
        run.Host.Store.Write("level", level);
        run.Open("LevelSelection");
        run.WaitForAdPanel();
        return run;
    }

    [Theory]
    [InlineData(1, 0f)]
    [InlineData(7, 0.52f)]
    [InlineData(12, 0.95f)]
    [InlineData(15, 0.95f)]
    public void Locks_preselection_and_the_first_page_follow_the_highest_unlocked_level(int unlocked, float scroll)
    {
        // The stored level 3 differs from every unlocked value in the rows, so the checks below
        // prove that the highest unlocked level replaces it as the selection.
        using var run = OpenWith(unlocked, level: 3);
        var selection = run.Get<LevelSelection>("/LevelSelection");
        for (int n = 1; n <= 15; n++)
        {
            bool open = n <= unlocked;
            Assert.True(open == run.Get<Button>(LevelPath(n)).Enabled, $"level {n} button enabled should be {open}");
            Assert.True(open != run.At(LevelPath(n) + "/lockParent").ActiveSelf, $"level {n} lock shown should be {!open}");
        }
        Assert.Equal(unlocked, selection.previd);
        Assert.Equal(unlocked, Preferences.Instance.Level);
        Assert.Equal(scroll, run.Get<ScrollView>("/Canvas/Strip").HorizontalNormalizedPosition);
    }

    /// <summary>
    /// Stored unlocks beyond the list are cut to its length, so 30 with 18 levels gives 18. With
    /// five levels to a page, level 7 of 20 is on the second of four pages and scrolls to (2 - 1) /
    /// (4 - 1), a third, while level 16 is on the fourth and scrolls to 1.
    /// </summary>
    [Theory]
    // The fifteen levels: the fourth page's cards are hidden and cut off the strip's end.
    [InlineData(15, 20, 15, 0.95f)]
    // Bonus levels after them fill a fourth page, opened once the sixteenth is unlocked.
    [InlineData(20, 7, 7, 1f / 3f)]
    [InlineData(20, 16, 16, 1f)]
    [InlineData(18, 30, 18, 1f)]
    public void The_strip_offers_as_many_levels_as_the_gameplay_scene_lists(int levels, int stored, int unlocked, float scroll)
    {
        using var run = OpenWith(stored, levels: levels);
        var selection = run.Get<LevelSelection>("/LevelSelection");
        Assert.Equal(levels, selection.LevelCount);
        for (int n = 1; n <= 20; n++)
        {
            Assert.True(n <= levels == run.At(LevelPath(n)).ActiveSelf, $"level {n} card shown should be {n <= levels}");
            if (n <= levels)
                Assert.True(n <= unlocked == run.Get<Button>(LevelPath(n)).Enabled, $"level {n} button enabled should be {n <= unlocked}");
        }
        Assert.Equal(unlocked, selection.previd);
        Assert.Equal(unlocked, Preferences.Instance.Level);
        var strip = run.Get<ScrollView>("/Canvas/Strip");
        Assert.Equal(scroll, strip.HorizontalNormalizedPosition, 0.001f);
        Assert.Equal(levels > 15 ? 4 : 3, run.Get<ScrollController>("/LevelSelection").Pages);
        // Scrolled to its end, the strip shows the last level's card whole, and no empty page after it.
        strip.HorizontalNormalizedPosition = 1f;
        var ui = run.Engine.GetSystem<SiteWorks.Platform.UI.UiSystem>()!;
        // A layout pass brings the screen rectangles up to date with the new scroll position
        // before they are measured.
        ui.LayoutNow(run.Engine);
        var view = strip.GetComponent<SiteWorks.Platform.UI.UiRect>()!.ScreenRect;
        var last = run.At(LevelPath(levels)).GetComponent<SiteWorks.Platform.UI.UiRect>()!.ScreenRect;
        Assert.InRange(last.X, view.X, view.XMax - last.Width);
        float pitch = run.At(LevelPath(2)).GetComponent<SiteWorks.Platform.UI.UiRect>()!.ScreenRect.X - run.At(LevelPath(1)).GetComponent<SiteWorks.Platform.UI.UiRect>()!.ScreenRect.X;
        // Pitch is the distance from one card to the next. With 18 levels two places on the last
        // page may stay empty, which is allowed; a gap of a whole page's worth of cards is not.
        Assert.True(view.XMax - last.XMax < ScrollController.LevelsPerPage * pitch, $"the strip ends {view.XMax - last.XMax} px after level {levels}'s card");
    }

    [Fact]
    public void A_locked_button_ignores_clicks()
    {
        using var run = OpenWith(2);
        run.Click(LevelPath(5));
        Assert.Equal(2, Preferences.Instance.Level);
    }

    [Fact]
    public void Pressing_a_level_stores_it_and_moves_the_selection()
    {
        using var run = OpenWith(7);
        var selection = run.Get<LevelSelection>("/LevelSelection");
        // With 7 unlocked the strip opens further along, so it is moved to its start to bring
        // level 3 into view for the click.
        run.Get<ScrollView>("/Canvas/Strip").HorizontalNormalizedPosition = 0f;
        run.Click(LevelPath(3));
        Assert.Equal(3, Preferences.Instance.Level);
        Assert.Equal(3, selection.previd);
        Assert.True(run.At("/Canvas/Next").ActiveSelf);
    }

    [Fact]
    public void Holding_an_arrow_moves_the_strip_a_hundredth_per_physics_tick_until_release()
    {
        using var run = OpenWith(12);
        var strip = run.Get<ScrollView>("/Canvas/Strip");
        var scroller = run.Get<ScrollController>("/LevelSelection");
        // Right lowers the position and Left raises it. From 0.95, 0.2 seconds at 0.01 per 0.02
        // second tick is ten ticks and gives 0.85; the range checked is narrower than one tick
        // either way.
        scroller.Right();
        Assert.Contains("Right", run.Host.Log.Lines);
        run.Host.StepSeconds(0.2);
        Assert.InRange(strip.HorizontalNormalizedPosition, 0.845f, 0.855f);
        Assert.Equal(strip.HorizontalNormalizedPosition, scroller.RectPos);
        scroller.Reset();
        float held = strip.HorizontalNormalizedPosition;
        run.Host.StepSeconds(0.2);
        Assert.Equal(held, strip.HorizontalNormalizedPosition);
        scroller.Left();
        Assert.Contains("Left", run.Host.Log.Lines);
        // No Reset follows Left, so the strip runs on until it is held at 1.
        run.Host.StepSeconds(1);
        Assert.Equal(1f, strip.HorizontalNormalizedPosition);
    }

    [Fact]
    public void The_arrow_buttons_scroll_while_held()
    {
        using var run = OpenWith(1);
        var strip = run.Get<ScrollView>("/Canvas/Strip");
        run.Engine.GetSystem<SiteWorks.Platform.UI.UiSystem>()!.LayoutNow(run.Engine);
        var r = run.At("/Canvas/ArrowRight").GetComponent<SiteWorks.Platform.UI.UiRect>()!.ScreenRect;
        // The pointer is pressed and released by hand because the test needs the time in between:
        // half a second is about 25 ticks, or 0.25 of the strip.
        run.Host.Input.MovePointer(new System.Numerics.Vector2(r.X + r.Width / 2, r.Y + r.Height / 2));
        run.Host.Input.PressMouseButton(MouseButton.Left);
        run.Host.StepSeconds(0.5);
        run.Host.Input.ReleaseMouseButton(MouseButton.Left);
        run.Host.StepFrame();
        float moved = strip.HorizontalNormalizedPosition;
        Assert.InRange(moved, 0.2f, 0.3f);
        run.Host.StepSeconds(0.3);
        Assert.Equal(moved, strip.HorizontalNormalizedPosition);
    }

    [Theory]
    [InlineData("key")]
    [InlineData("button")]
    public void Back_returns_to_the_main_menu(string how)
    {
        using var run = OpenWith(1);
        if (how == "key")
        {
            run.Host.TapKey(Key.Escape);
            run.Host.StepFrame();
        }
        else
        {
            run.Click("/Canvas/Back");
        }
        Assert.Equal("MainMenu", run.ActiveScene);
    }

    [Fact]
    public void Next_opens_the_loading_screen()
    {
        using var run = OpenWith(1);
        run.Click("/Canvas/Next");
        Assert.Equal("LoadingScene", run.ActiveScene);
    }
}
