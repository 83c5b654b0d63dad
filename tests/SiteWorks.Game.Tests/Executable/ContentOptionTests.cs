/*
 * Exercises the content check through LaunchRun, both alone with --check-content and as part of a
 * start. Tests that need a fault copy the shipped content into the run's folder, damage the copy
 * and keep the number of the damaged line, because the report must name file and line. The check
 * alone reports faults on standard output, a start on error output. A start whose content passes
 * leaves a stamp in the data folder, and a later start with the same data and unchanged content
 * skips the check.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using SiteWorks.Game.Tests.Support;
using SiteWorks.Launch;

namespace SiteWorks.Game.Tests.Executable;

public sealed class ContentOptionTests
{
    [Fact]
    public void Check_content_passes_on_the_shipped_content()
    {
        using var run = new LaunchRun();

        int code = run.Run("--check-content", "--content", RepoContent.Root);

        // The output serves as the failure message because the check lists its faults there.
        Assert.True(code == ExitCodes.Ok, run.Out);
        Assert.StartsWith("content OK", run.Out, StringComparison.Ordinal);
    }

    // A copy of the shipped content with one scene given a reference to an object that is not there.
    private static string BrokenCopy(LaunchRun run, out int line)
    {
        // The copy must come first: Break rewrites the scene file below whatever folder it is
        // given, and the shipped content has to stay intact.
        var copy = Copy(run);
        line = Break(copy);
        return copy;
    }

    private static string Copy(LaunchRun run)
    {
        var copy = Path.Combine(run.Folder, "content");
        foreach (var file in Directory.EnumerateFiles(RepoContent.Root, "*", SearchOption.AllDirectories))
        {
            // The enumeration is flat, so the path relative to the root rebuilds the tree:
            // levels/level7.yaml under the root lands at levels/level7.yaml under the copy.
            var target = Path.Combine(copy, Path.GetRelativePath(RepoContent.Root, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            // Without the overwrite flag this throws when the target exists, so Copy can be called
            // only once for each LaunchRun.
            File.Copy(file, target);
        }
        return copy;
    }

    // Returns the line of the dangling reference.
    private static int Break(string copy)
    {
        var scene = Path.Combine(copy, "scenes", "main-menu.yaml");
        var lines = File.ReadAllLines(scene).ToList();
        // The text is appended at the end of the file, so it relies on the scene ending in its
        // list of objects at this indentation. The bad reference must stay the last of these
        // lines, because the count returned below is taken as its line number: a file of 100 lines
        // grows to 104 and gives 104.
        lines.AddRange(["  - name: Dangling", "    components:", "      - type: LevelControlsOnOFF", "        Vehicle: /Nowhere/Truck"]);
        File.WriteAllLines(scene, lines);
        return lines.Count;
    }

    [Fact]
    public void A_start_skips_the_check_of_content_that_passed_it_before_and_checks_again_after_an_edit()
    {
        using var run = new LaunchRun();
        var copy = Copy(run);
        var data = Path.Combine(run.Folder, "data");
        // All three starts use these same arguments. The stamp in the data folder links them, and
        // both that folder and the copy lie in the first run's folder, so that run stays open to
        // the end.
        string[] args = ["--headless", "--frames", "30", "--data-dir", data, "--content", copy, "--scene", "MainMenu"];

        Assert.Equal(ExitCodes.Ok, run.Run(args));
        // The data folder is new, so there is no earlier result to rely on and the full check has
        // to run.
        Assert.DoesNotContain("Content unchanged", run.Out, StringComparison.Ordinal);
        Assert.True(File.Exists(Path.Combine(data, "content-check.stamp")));

        // A fresh LaunchRun keeps its output apart from the first start's, so the texts found
        // below can only come from the second start.
        using (var again = new LaunchRun())
        {
            Assert.Equal(ExitCodes.Ok, again.Run(args));
            Assert.Contains("Content unchanged since its last check", again.Out, StringComparison.Ordinal);
            Assert.Contains("Scene 'MainMenu' loaded", again.Out, StringComparison.Ordinal);
        }

        // One edited file is enough for the whole check to run again, and it finds the fault.
        int line = Break(copy);
        using var edited = new LaunchRun();
        Assert.Equal(ExitCodes.BrokenContent, edited.Run(args));
        Assert.Contains($"scenes/main-menu.yaml:{line}: ", edited.Error, StringComparison.Ordinal);
    }

    [Fact]
    public void Check_content_names_file_and_line_of_a_dangling_reference_and_exits_3()
    {
        using var run = new LaunchRun();
        var copy = BrokenCopy(run, out int line);

        int code = run.Run("--check-content", "--content", copy);

        Assert.Equal(ExitCodes.BrokenContent, code);
        // The report reads file, line, object path, "#", component and field, then the problem.
        Assert.Contains($"{copy}/scenes/main-menu.yaml:{line}: /Dangling#LevelControlsOnOFF.Vehicle: no object at '/Nowhere/Truck'", run.Out, StringComparison.Ordinal);
        // " at SiteWorks" is how a stack trace line from the game's own code would read; its
        // absence shows that the fault arrives as a report and not as an exception dump.
        Assert.DoesNotContain(" at SiteWorks", run.Out, StringComparison.Ordinal);
    }

    [Fact]
    public void A_task_triggers_camera_or_a_machines_joint_left_empty_is_refused_at_its_line()
    {
        using var run = new LaunchRun();
        var copy = Copy(run);
        // Two faults in different files, a level and a prefab, are reported by one run, so the
        // check must not stop at the first. Both texts must equal the file's line exactly,
        // indentation included.
        int camera = Blank(Path.Combine(copy, "levels", "level2.yaml"), "            CraneCam: /Vehicles/Crane/CraneCam");
        int joint = Blank(Path.Combine(copy, "prefabs", "machines", "excavator.yaml"), "    lBow: Body/BoomMount/Boom");

        int code = run.Run("--check-content", "--content", copy);

        Assert.Equal(ExitCodes.BrokenContent, code);
        Assert.Contains($"{copy}/levels/level2.yaml:{camera}: /LevelManager/Level2/TaskPoint#CraneTrigger.CraneCam: must be set: CraneTrigger cannot work without its CraneCam", run.Out, StringComparison.Ordinal);
        Assert.Contains($"{copy}/prefabs/machines/excavator.yaml:{joint}: /Excavator#ExcavatorControl.lBow: must be set: ExcavatorControl cannot work without its lBow", run.Out, StringComparison.Ordinal);
    }

    // Empties the reference on the line given; returns its line number.
    private static int Blank(string file, string line)
    {
        var lines = File.ReadAllLines(file);
        int at = Array.IndexOf(lines, line);
        Assert.True(at >= 0, $"no line '{line}' in {file}");
        // Everything up to the first colon stays and the value becomes "~", which is null in YAML:
        // "    lBow: Body/BoomMount/Boom" turns into "    lBow: ~". The key is still there, so the
        // line can still be named.
        lines[at] = line[..(line.IndexOf(':', StringComparison.Ordinal) + 1)] + " ~";
        File.WriteAllLines(file, lines);
        // The array index counts from 0, report lines from 1.
        return at + 1;
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("not YAML")]
    [InlineData("reaching into another level")]
    public void A_level_file_that_is_missing_or_broken_is_named_with_its_line_and_the_game_does_not_start(string fault)
    {
        using var run = new LaunchRun();
        var copy = Copy(run);
        var file = Path.Combine(copy, "levels", "level7.yaml");
        string expected;
        string reason = "";
        switch (fault)
        {
            case "missing":
                File.Delete(file);
                // A missing file has no line of its own, so the report points at the entry in the
                // scene that lists it. When the entry is not found, IndexOf gives -1 and the sum
                // is 0, which the next assertion rejects.
                int listed = Array.IndexOf(File.ReadAllLines(Path.Combine(copy, "scenes", "gameplay.yaml")), "    - levels/level7.yaml") + 1;
                Assert.True(listed > 0);
                expected = $"{copy}/scenes/gameplay.yaml:{listed}: part 7: no file {copy}/levels/level7.yaml";
                break;
            case "not YAML":
                File.AppendAllText(file, "  - name: [unclosed\n");
                expected = $"{copy}/levels/level7.yaml:{File.ReadAllLines(file).Length + 1}: not valid YAML";
                break;
            default:
                // Only the played level is made, so one level cannot use another's objects.
                var lines = File.ReadAllLines(file);
                int at = Array.IndexOf(lines, "            WinParticles: /LevelManager/Level7/WinParticles");
                Assert.True(at >= 0);
                lines[at] = "            WinParticles: /LevelManager/Level1/WinParticles";
                File.WriteAllLines(file, lines);
                // The expected text stops after the level's path and the reason resumes at "#", so
                // the name of the object between them is left open.
                expected = $"{copy}/levels/level7.yaml:{at + 1}: /LevelManager/Level7/";
                reason = "#BreakPointTrigger.WinParticles: no object at '/LevelManager/Level1/WinParticles'";
                break;
        }

        int check = run.Run("--check-content", "--content", copy);
        // The second launch has its own output, so each report is checked where it belongs: the
        // check's on standard output, the start's on error output. It asks for level 7, the one
        // damaged.
        using var start = new LaunchRun();
        int played = start.Run("--headless", "--frames", "1", "--data-dir", Path.Combine(run.Folder, "data"), "--content", copy, "--level", "7");

        Assert.Equal(ExitCodes.BrokenContent, check);
        Assert.Contains(expected, run.Out, StringComparison.Ordinal);
        Assert.Contains(reason, run.Out, StringComparison.Ordinal);
        Assert.Equal(ExitCodes.BrokenContent, played);
        Assert.Contains(expected, start.Error, StringComparison.Ordinal);
        Assert.DoesNotContain(" at SiteWorks", run.Out + start.Error, StringComparison.Ordinal);
    }

    // One frame: the run ends during the splash and still finishes the check. Six hundred: well past the
    // splash's three seconds (it asks for the menu in frame 181), were the menu let through.
    [Theory]
    [InlineData(1)]
    [InlineData(600)]
    public void A_normal_start_shows_the_splash_first_and_stops_on_broken_content_with_the_report_and_exit_3(int frameLimit)
    {
        using var run = new LaunchRun();
        var copy = BrokenCopy(run, out int line);

        int code = run.Run("--headless", "--frames", frameLimit.ToString(CultureInfo.InvariantCulture), "--data-dir", Path.Combine(run.Folder, "data"), "--content", copy);

        Assert.Equal(ExitCodes.BrokenContent, code);
        Assert.Contains($"scenes/main-menu.yaml:{line}: ", run.Error, StringComparison.Ordinal);
        Assert.DoesNotContain(" at SiteWorks", run.Error, StringComparison.Ordinal);
        // The check ran after the splash's first frame, at the latest as the menu was to load, and the
        // menu never came.
        int frames = int.Parse(Assert.Single(Regex.Matches(run.Out, @"SiteWorks stopped after (\d+) frames")).Groups[1].Value, CultureInfo.InvariantCulture);
        // With a limit of 1 both bounds become 1. With 600 the range is 2 to 181, so the run must
        // end no later than the frame in which the splash asks for the menu.
        Assert.InRange(frames, Math.Min(2, frameLimit), Math.Min(181, frameLimit));
        // A failed check must leave no stamp, or the next start would take the broken content as
        // already passed.
        Assert.False(File.Exists(Path.Combine(run.Folder, "data", ContentCheckStamp.FileName)));
    }

    [Fact]
    public void Content_checked_behind_the_splash_is_not_checked_again_on_the_next_start()
    {
        using var run = new LaunchRun();
        var data = Path.Combine(run.Folder, "data");
        // 240 frames go past frame 181, where the splash asks for the menu, so the run covers the
        // point by which the check must be done.
        string[] args = ["--headless", "--frames", "240", "--data-dir", data, "--content", RepoContent.Root];

        Assert.Equal(ExitCodes.Ok, run.Run(args));
        Assert.Contains("Content checked", run.Out, StringComparison.Ordinal);
        Assert.True(File.Exists(Path.Combine(data, ContentCheckStamp.FileName)));

        using var again = new LaunchRun();
        Assert.Equal(ExitCodes.Ok, again.Run(args));
        Assert.Contains("Content unchanged since its last check", again.Out, StringComparison.Ordinal);
        // The two messages do not overlap: "Content unchanged since its last check" does not
        // contain "Content checked", so this proves that the second start did no full check.
        Assert.DoesNotContain("Content checked", again.Out, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(null, "Splash")]
    [InlineData("GamePlay", "GamePlay")]
    public void The_run_starts_at_the_first_scene_or_the_one_named(string? scene, string expected)
    {
        using var run = new LaunchRun();
        string[] args = ["--headless", "--frames", "1", "--data-dir", Path.Combine(run.Folder, "data"), "--content", RepoContent.Root];
        // A null scene leaves the option out altogether, which is what makes the run fall back to
        // the first scene of the build order.
        if (scene is not null)
            args = [.. args, "--scene", scene];

        int code = run.Run(args);

        Assert.Equal(ExitCodes.Ok, code);
        Assert.Contains($"Scene '{expected}' loaded", run.Out, StringComparison.Ordinal);
    }

    [Fact]
    public void An_unknown_scene_name_is_one_clear_line_and_exit_2()
    {
        using var run = new LaunchRun();

        int code = run.Run("--headless", "--frames", "1", "--data-dir", Path.Combine(run.Folder, "data"), "--content", RepoContent.Root, "--scene", "Moon");

        Assert.Equal(ExitCodes.BadCommandLine, code);
        // The list names the build order; test scenes are added at its end, so only its start is fixed.
        var line = Assert.Single(run.ErrorLines);
        Assert.StartsWith("siteworks: --scene Moon: no scene of that name in the build order (Splash, MainMenu, LevelSelection, LoadingScene, GamePlay, ", line, StringComparison.Ordinal);
        // The refusal belongs on error output only; a mention on standard output would mean that
        // the run had gone on with the unknown name.
        Assert.DoesNotContain("Moon", run.Out, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("--headless", "--frames", "1")]
    [InlineData("--check-content")]
    public void A_content_folder_that_is_not_there_is_one_clear_line_and_exit_2(params string[] args)
    {
        using var run = new LaunchRun();
        string missing = Path.Combine(run.Folder, "no-content");

        // The same refusal is expected from a start and from a check alone, so the missing folder
        // has to be noticed before either begins its work and prints anything.
        int code = run.Run([.. args, "--data-dir", Path.Combine(run.Folder, "data"), "--content", missing]);

        Assert.Equal(ExitCodes.BadCommandLine, code);
        Assert.Equal([$"siteworks: --content {missing}: no content folder there (run with --help)"], run.ErrorLines);
        Assert.Equal("", run.Out);
    }
}
