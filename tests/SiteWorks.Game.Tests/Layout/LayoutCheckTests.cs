/*
 * Brings a GameRun to each screen and hands it to LayoutCheck.Problems, with text measured from
 * the font files. Check is the shared sweep over interface scale, on-screen controls and window
 * size; the tests put a screen into the wanted state, let time pass, gather the problems of their
 * sweeps in one list and fail once through AssertClean. The controls screen has its own loop
 * because it is paged, and the per-level test brings in its sets by name through Show. A sweep
 * leaves the run changed, so the steps after it start from the last size.
 */
using SiteWorks.Game.Core.Controls;
using SiteWorks.Game.Core.Hud;
using SiteWorks.Game.Core.Panels;
using SiteWorks.Game.Core.Vehicles;
using SiteWorks.Game.Tests.Support;

namespace SiteWorks.Game.Tests.Layout;

/// <summary>
/// Every screen, and every set of controls a level shows at once, laid out at the window sizes players use,
/// with the on-screen controls on and off: no two controls over each other, none cut off by the window's
/// edge, every text inside its box, measured with the bundled fonts' own widths.
/// </summary>
public sealed class LayoutCheckTests
{
    private const string Play = "/Canvas/pnGamePlay/";

    private static readonly (int Width, int Height)[] Sizes = [(1280, 720), (1920, 1080), (1024, 768), (2560, 1080)];

    /// <summary>The interface size as designed, and the two ends the settings offer.</summary>
    private static readonly float[] AsDesigned = [1f], EveryUiScale = [1f, 0.75f, 1.5f];

    /// <summary>
    /// The set names are joined by plus signs and must stand in ordinal order, since the test
    /// compares the string with what ShownSets.Now builds.
    /// </summary>
    public static TheoryData<string> EachCombination() => [.. ControlSetsTogether.Combinations];

    private static GameRun Open(string scene, int level = 5)
    {
        var run = new GameRun(measurer: new FontFileMeasurer(RepoContent.Root));
        // The level is written before the scene opens, so the scene finds it in the store when it
        // starts.
        run.Host.Store.Write("level", level);
        run.Open(scene);
        return run;
    }

    /// <summary>Lays the screen out at every size, both ways (and at the interface sizes given), and lists what is wrong.</summary>
    private static List<string> Check(GameRun run, string what, float[]? uiScales = null)
    {
        var problems = new List<string>();
        var measurer = run.Engine.GetSystem<SiteWorks.Platform.UI.UiSystem>()!.Backend.Measurer;
        var ui = run.Engine.GetSystem<SiteWorks.Platform.UI.UiSystem>()!;
        // Two choices of on-screen controls at four sizes make 8 layouts a scale, so 24 for
        // EveryUiScale.
        foreach (float scale in uiScales ?? AsDesigned)
        {
            ui.UiScale = scale;
            foreach (bool touch in new[] { false, true })
            {
                OnScreenControls.Set(run.Host.Store, touch);
                foreach (var (w, h) in Sizes)
                {
                    run.Host.Input.ScreenWidth = w;
                    run.Host.Input.ScreenHeight = h;
                    // The strips and the hidden buttons follow the choice in the frame.
                    run.Host.StepFrame();
                    foreach (var p in LayoutCheck.Problems(run.Engine, measurer))
                        problems.Add($"{what}, UI scale {scale * 100:0} %, on-screen controls {(touch ? "on" : "off")}: {p}");
                }
            }
        }
        // Only the scale is put back. The window stays at 2560x1080 and the on-screen controls
        // stay on for whatever the test does next.
        ui.UiScale = 1f;
        return problems;
    }

    /// <summary>
    /// Distinct drops repeated lines, such as the two that one text gives when the same too-wide
    /// word occurs in it twice.
    /// </summary>
    private static void AssertClean(List<string> problems) =>
        Assert.True(problems.Count == 0, string.Join("\n", problems.Distinct()));

    [Fact]
    public void The_menus_and_their_dialogs_fit_every_window()
    {
        var problems = new List<string>();
        using (var run = Open("Splash"))
            problems.AddRange(Check(run, "splash"));
        // Open has no way to ask for an unanswered consent question, so this run is built by hand,
        // and it writes no level.
        using (var run = new GameRun(consentKnown: false, measurer: new FontFileMeasurer(RepoContent.Root)))
        {
            run.Open("MainMenu");
            run.Host.StepSeconds(1);
            problems.AddRange(Check(run, "main menu with the consent question"));
        }
        using (var run = Open("MainMenu"))
        {
            // A sweep steps just one frame per layout, so the menu gets its second to come to rest
            // beforehand.
            run.Host.StepSeconds(1);
            problems.AddRange(Check(run, "main menu", EveryUiScale));
            run.Click("/Canvas/Buttons/Settings");
            run.Host.StepSeconds(1);
            problems.AddRange(Check(run, "settings"));
        }
        // A fresh run, so the settings opened above cannot lie over the exit question.
        using (var run = Open("MainMenu"))
        {
            run.Host.StepSeconds(1);
            run.Host.TapKey(SiteWorks.Platform.Input.Key.Escape);
            run.Host.StepSeconds(1);
            problems.AddRange(Check(run, "exit question"));
        }
        using (var run = Open("LevelSelection"))
        {
            run.Host.StepSeconds(1);
            problems.AddRange(Check(run, "level selection"));
        }
        using (var run = Open("LoadingScene"))
            problems.AddRange(Check(run, "loading"));
        AssertClean(problems);
    }

    [Fact]
    public void The_settings_and_the_controls_screen_fit_every_window_at_every_interface_size()
    {
        var problems = new List<string>();
        using var run = Open("MainMenu");
        run.Host.StepSeconds(1);
        run.Click("/Canvas/Buttons/Settings");
        run.Host.StepSeconds(1);
        problems.AddRange(Check(run, "settings", EveryUiScale));
        // The sweep ended at 2560x1080; the window goes back to 1280x720, and a frame passes,
        // before the click.
        run.Host.Input.ScreenWidth = 1280;
        run.Host.Input.ScreenHeight = 720;
        run.Host.StepFrame();
        run.Click("/Canvas/SettingsPanel/SettingsDialogue/Controls");
        run.Host.StepSeconds(0.5);
        var screen = run.Get<SiteWorks.Game.Menus.Settings.ControlsScreen>("/Canvas/ControlsPanel");
        var ui = run.Engine.GetSystem<SiteWorks.Platform.UI.UiSystem>()!;
        var shown = new HashSet<string>();
        foreach (float scale in EveryUiScale)
        {
            ui.UiScale = scale;
            foreach (var (w, h) in Sizes)
            {
                run.Host.Input.ScreenWidth = w;
                run.Host.Input.ScreenHeight = h;
                run.Host.StepFrame();
                // Every page the rows take at this size, so no row is left off screen.
                for (int page = 0; page < screen.PageCount; page++)
                {
                    // The page count can differ with size and scale, so it is read inside the
                    // loop, and a frame passes before the page's rows are read.
                    screen.ShowPage(page);
                    run.Host.StepFrame();
                    // The rows' object names are taken as action ids, so a row must be named
                    // exactly as its action for the comparison below to hold.
                    foreach (var row in run.At("/Canvas/ControlsPanel/Dialog/Rows").Transform.Children)
                    {
                        if (row.SceneObject.ActiveSelf)
                            shown.Add(row.SceneObject.Name);
                    }
                    foreach (var p in LayoutCheck.Problems(run.Engine, ui.Backend.Measurer))
                        problems.Add($"controls, UI scale {scale * 100:0} %, page {page + 1} of {screen.PageCount}: {p}");
                }
                // The sets must match both ways: a row whose name is no action id fails too,
                // though the message lists only the missing ids.
                Assert.True(shown.SetEquals(SiteWorks.Game.Core.Controls.ControlActions.All.Select(a => a.Id)),
                    $"at {w}x{h} and {scale * 100:0} % the pages leave out {string.Join(", ", SiteWorks.Game.Core.Controls.ControlActions.All.Select(a => a.Id).Except(shown))}");
                // Emptied for each layout, or a row seen at an earlier size would hide its absence
                // at the next.
                shown.Clear();
            }
        }
        ui.UiScale = 1f;
        AssertClean(problems);
    }

    [Fact]
    public void The_gameplay_dialogs_fit_every_window()
    {
        var problems = new List<string>();
        using var run = Open("GamePlay");
        problems.AddRange(Check(run, "briefing"));
        run.Click(Play + "Briefing/Dialog/Start");
        run.Host.StepSeconds(0.6);
        problems.AddRange(Check(run, "play", EveryUiScale));
        // The readouts stay on for the dialogs below; LayoutCheck passes over them while a
        // window-wide backdrop is drawn later.
        ShowReadouts(run);
        problems.AddRange(Check(run, "play with the fuel gauge and a timed run's countdown", EveryUiScale));
        // One panel at a time, because a window-wide backdrop that catches the pointer empties the
        // list of controls gathered before it, and panels left on would hide each other's faults.
        foreach (var panel in new[] { "pnPause", "pnSettings", "pnLevelComplete", "pnGameOver" })
        {
            run.At("/Canvas/" + panel).SetActive(true);
            problems.AddRange(Check(run, panel));
            run.At("/Canvas/" + panel).SetActive(false);
        }
        AssertClean(problems);
    }

    [Theory]
    [MemberData(nameof(EachCombination))]
    public void Each_set_of_controls_a_level_shows_at_once_fits_every_window(string sets)
    {
        // The saw's button belongs to the saw's level.
        using var run = Open("GamePlay", sets.Contains("CutBtn", StringComparison.Ordinal) ? 17 : 5);
        run.Click(Play + "Briefing/Dialog/Start");
        run.Host.StepSeconds(0.6);
        foreach (var set in sets.Split('+', StringSplitOptions.RemoveEmptyEntries))
            Show(run, set);
        // A driving level shows its fuel gauge and job clock the whole level, whatever its machine offers.
        ShowReadouts(run);
        // The wait must outlast the slides: ShownSets.Now returns null while a set is on its way,
        // and the comparison below would fail.
        run.Host.StepSeconds(1.2);
        // Proves that exactly the named sets are on screen before the layout is judged; a set that
        // never came could otherwise pass as a clean layout.
        Assert.Equal(sets, ShownSets.Of(run.Engine.Scene).Now());
        AssertClean(Check(run, sets));
    }

    private static void SwapFace(GameRun run, string off, string on)
    {
        run.At(Play + off).SetActive(false);
        run.At(Play + on).SetActive(true);
    }

    /// <summary>
    /// Switches the readouts on directly, without a timed run. The label needs some content, since
    /// LayoutCheck neither counts nor measures an empty text.
    /// </summary>
    private static void ShowReadouts(GameRun run)
    {
        foreach (var path in LayoutCheck.Readouts)
            run.At(path).SetActive(true);
        run.At(Play + "HUD/TopBar/Countdown/Label").GetComponent<SiteWorks.Platform.UI.Widgets.Text>()!.Content = "9:59";
    }

    /// <summary>
    /// Brings in one set by its name in the combination. The scene must be open and its controllers
    /// awake, as some cases go through their Instance; names without a case here go to
    /// ControlSets.Show.
    /// </summary>
    private static void Show(GameRun run, string set)
    {
        switch (set)
        {
            case "Touchpad": UIController.Instance!.EnableTouchpad(); break;
            case "MixerControls": VehicleManager.Instance!.EnableMixture(); break;
            case "BulldozerControls": VehicleManager.Instance!.EnableBuldozer(); break;
            case "DumpBtn" or "PourBtn" or "DumpButton": run.At(Play + set).SetActive(true); break;
            case "CutBtn":
                // As the saw does when a log reaches it: the forklift's panels go and CUT comes.
                run.At(Play + "LifterControls").SetActive(false);
                run.At("/LevelManager/Level17/SawPanel/CutBtn").SetActive(true);
                break;
            // The rig's and the jack's levers stand in for the excavator's and the forklift's, as their job shows them.
            case "DrillControls":
                run.At(Play + "ExcavatorControls/Sticks").SetActive(false);
                SwapFace(run, "ExcavatorControls/Arm", "ExcavatorControls/Drill");
                break;
            case "PalletJackControls": SwapFace(run, "LifterControls/Mast", "LifterControls/Forks"); break;
            default: ControlSets.Show(set); break;
        }
    }

    /// <summary>
    /// Widths are in ems: measured at 100 px, then divided by 100. CURL and iiii have four
    /// characters each, so their separate ranges fail any measurer that merely counts characters.
    /// </summary>
    [Theory]
    [InlineData("DejaVuSans-Bold", "CURL", 2.8f, 3.1f)]
    [InlineData("DejaVuSans-Bold", "iiii", 1.1f, 1.4f)]
    [InlineData("DejaVuSans", "W", 0.95f, 1.05f)]
    public void The_font_files_give_each_word_its_own_width(string font, string word, float minEm, float maxEm)
    {
        var measurer = new FontFileMeasurer(RepoContent.Root);
        var asset = new SiteWorks.Platform.UI.Typography.FontAsset(font, "fonts/" + font + ".ttf");
        float em = measurer.MeasureWidth(asset, word, 100f) / 100f;
        Assert.InRange(em, minEm, maxEm);
    }
}
