/*
 * Exercises what the game sends outside its own frame loop: links given to an opener program, an
 * internet check over HTTP, analytics events written to disk, and the review prompt. A test builds
 * an AdsFixture, calls the ads manager, and then reads the log, the files or the screen state.
 * Processes and HTTP finish in real time while the game moves only when stepped, so those tests go
 * through StepUntil, which does both. LinkOpener.Program and NetworkReachability.Override are
 * static, so they are set after the fixture exists and before the call under test.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using System.Text.Json;
using SiteWorks.Game.Ads;
using SiteWorks.Platform.Services.Analytics;
using SiteWorks.Platform.Services.Connectivity;
using SiteWorks.Platform.Services.Links;

namespace SiteWorks.Game.Tests.Ads;

public class OutwardCallTests
{
    /// <summary>Steps frames while real time passes, for work that runs outside the frame loop (processes, HTTP).</summary>
    private static bool StepUntil(AdsFixture f, Func<bool> done, double realSeconds = 10)
    {
        // The limit is measured on the wall clock rather than in game time, because a child
        // process or a socket makes no progress just because frames are stepped.
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < realSeconds)
        {
            if (done())
                return true;
            f.Host.StepFrame();
            // The short sleep gives the outside process or server time to run; without it the loop
            // would spin through frames at full speed.
            Thread.Sleep(2);
        }
        // The condition is tried once more after the deadline, so work that finished during the
        // last sleep still counts as done.
        return done();
    }

    /// <summary>
    /// File.SetUnixFileMode is not supported on Windows. The attribute passes that limit on to
    /// callers, which must return early there, as the link test does.
    /// </summary>
    [System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
    private static string RecordingOpener(string folder)
    {
        var script = Path.Combine(folder, "opener.sh");
        // The script writes its argument count to opener.sh.args and then its first argument to
        // opener.sh.link, both beside itself because $0 is its own path. The count shows whether
        // the link was split, and the link is printed without a newline so that it can be compared
        // exactly.
        File.WriteAllText(script, "#!/bin/sh\nprintf '%s\\n' \"$#\" > \"$0.args\"\nprintf '%s' \"$1\" > \"$0.link\"\n");
        File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return script;
    }

    /// <summary>
    /// The third link is full of shell syntax. If a shell ever parsed it, the spaces would raise
    /// the argument count above 1, or $(touch pwned) would create a file; passed as a plain
    /// argument, it arrives character for character.
    /// </summary>
    [Theory]
    [InlineData("https://example.com/store?id=siteworks&ref=menu")]
    [InlineData("")]
    [InlineData("http://x/ a b;$(touch pwned) `id` | & > out 'q' \"dq\" \\ *")]
    public void A_link_reaches_the_opener_as_one_argument_unchanged(string link)
    {
        if (OperatingSystem.IsWindows())
            return;
        using var f = new AdsFixture(storedConsent: 1);
        var folder = Directory.CreateTempSubdirectory("siteworks-links-").FullName;
        try
        {
            var opener = RecordingOpener(folder);
            LinkOpener.Program = opener;
            f.Manager.rateUsLink = link;
            f.Manager.RateUs();

            Assert.True(StepUntil(f, () => File.Exists(opener + ".link") && File.Exists(opener + ".args")), "the opener never ran");
            // Shell redirection creates the file before printf fills it, so existing is not enough
            // and the test waits for content. The count ends with a newline, hence the Trim below.
            Assert.True(StepUntil(f, () => File.ReadAllText(opener + ".args").Length > 0));
            Assert.Equal("1", File.ReadAllText(opener + ".args").Trim());
            Assert.Equal(link, File.ReadAllText(opener + ".link"));
            // A relative touch would land in the working directory of the process that ran it, so
            // both the opener's folder and the test's own directory are checked.
            Assert.False(File.Exists(Path.Combine(folder, "pwned")));
            Assert.False(File.Exists(Path.Combine(Environment.CurrentDirectory, "pwned")));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData(nameof(AdsManager.RateUs))]
    [InlineData(nameof(AdsManager.MoreApps))]
    [InlineData(nameof(AdsManager.PrivacyPolicy))]
    public void A_missing_opener_is_logged_and_nothing_is_thrown(string operation)
    {
        using var f = new AdsFixture(storedConsent: 1);
        // A fresh GUID in the name makes sure that no such program exists, so starting it must
        // fail.
        LinkOpener.Program = Path.Combine(Path.GetTempPath(), "no-such-opener-" + Guid.NewGuid().ToString("N"));
        // Start-up has already written lines. Clearing them lets Assert.Single below prove that
        // the call adds exactly one.
        f.Host.Log.Clear();
        // An exception inside the operation would come out of Invoke as a
        // TargetInvocationException and fail the test, which is how "nothing is thrown" is
        // checked. No frame is stepped afterwards, so the warning must be written before the call
        // returns.
        typeof(AdsManager).GetMethod(operation)!.Invoke(f.Manager, null);

        var line = Assert.Single(f.Lines);
        Assert.StartsWith("warning: could not open a link: no opener '" + LinkOpener.Program + "'", line, StringComparison.Ordinal);
    }

    [Fact]
    public void An_opener_that_fails_is_logged()
    {
        if (OperatingSystem.IsWindows())
            return;
        using var f = new AdsFixture(storedConsent: 1);
        var folder = Directory.CreateTempSubdirectory("siteworks-links-").FullName;
        try
        {
            var script = Path.Combine(folder, "failing.sh");
            File.WriteAllText(script, "#!/bin/sh\nexit 4\n");
            File.SetUnixFileMode(script, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
            LinkOpener.Program = script;
            f.Manager.MoreApps();

            // The exit code is known only once the process has ended, so the warning arrives some
            // time after MoreApps returns and has to be polled for.
            Assert.True(StepUntil(f, () => f.Lines.Contains($"warning: could not open a link: '{script}' ended with code 4")));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(false, false)]
    public void The_internet_check_gets_the_address_and_reports_on_the_main_thread(bool serverUp, bool debugLog)
    {
        // With the server down there is no listener, and using accepts the null. The port was just
        // released by FreePort, so the check has nothing to connect to and takes its error path.
        using var listener = serverUp ? new HttpListener() : null;
        int port = FreePort();
        if (listener is not null)
        {
            listener.Prefixes.Add($"http://127.0.0.1:{port}/");
            listener.Start();
            // Answers a single request with status 200. It runs on the thread pool because the
            // test thread is busy stepping frames, and one answer is enough for one check.
            _ = Task.Run(async () =>
            {
                var context = await listener.GetContextAsync();
                context.Response.StatusCode = 200;
                context.Response.Close();
            });
        }
        using var f = new AdsFixture(storedConsent: 1, settings: s => s.ConnectivityCheckUrl = $"http://127.0.0.1:{port}/check", debugLog: debugLog);
        f.Settle();
        NetworkReachability.Override = Reachability.ReachableViaLocalAreaNetwork;
        f.Manager.CheckInterNet_Connectivity();
        var expected = serverUp ? "Success on internet check" : "Error on internet check";

        Assert.True(StepUntil(f, () => f.Lines.Contains(expected)), "the check never came back");
        f.Host.StepFrame();
        Assert.Equal(serverUp, f.Manager.isActive_AdSplash);
        var mine = f.Lines.Where(l => l.Contains("internet", StringComparison.OrdinalIgnoreCase) || l.StartsWith("Internet", StringComparison.Ordinal));
        // With debugLog on, three lines come in order: the reachability line, the result, and the
        // availability message. With it off, only the result line remains, so that line must not
        // depend on the debug setting.
        Assert.Equal(debugLog
            ? ["mobile internet is on", expected, serverUp ? "Internet Available!" : "Internet Not Available"]
            : [expected], mine);
    }

    [Fact]
    public void With_no_network_at_all_the_check_sends_nothing_and_keeps_the_last_answer()
    {
        using var f = new AdsFixture(storedConsent: 1);
        f.Settle();
        // Set to true beforehand so that a check which wrongly reset the flag to false would show.
        // A value of false could not tell "kept" from "reset".
        f.Manager.isActive_AdSplash = true;
        f.Manager.CheckInterNet_Connectivity();
        f.Host.StepSeconds(1);

        Assert.Equal(["mobile internet is off"], f.Lines);
        Assert.True(f.Manager.isActive_AdSplash);
    }

    /// <summary>
    /// Binding to port 0 makes the operating system choose an unused port. The listener is stopped
    /// before returning so that the caller can bind the number itself or leave it closed.
    /// </summary>
    private static int FreePort()
    {
        var l = new TcpListener(IPAddress.Loopback, 0);
        l.Start();
        int port = ((IPEndPoint)l.LocalEndpoint).Port;
        l.Stop();
        return port;
    }

    [Fact]
    public void Level_events_go_to_memory_and_one_json_line_each_in_the_data_folder()
    {
        using var f = new AdsFixture(storedConsent: 1);
        f.Manager.TesoraAnalytics_levelStart(3);
        f.Manager.TesoraAnalytics_levelComplete(3);
        f.Manager.TesoraAnalytics_levelFail(4);
        f.Manager.TesoraAnalytics_ModeSelect(2);

        var events = AnalyticsService.Current.Events;
        // Level start and level complete are event kinds of their own, while level fail and mode
        // select both travel as "custom" and are told apart only by Name. The mode event also uses
        // the key mode_index instead of level_index.
        Assert.Equal(["level_start", "level_complete", "custom", "custom"], events.Select(e => e.Event));
        Assert.Equal(["level_start", "level_complete", "level_fail", "mode_num"], events.Select(e => e.Name));
        Assert.Equal(["level_index", "level_index", "level_index", "mode_index"], events.Select(e => Assert.Single(e.Data).Key));
        Assert.Equal([3, 3, 4, 2], events.Select(e => (int)e.Data.Values.Single()));

        var lines = File.ReadAllLines(Path.Combine(f.Host.DataFolder, AnalyticsService.FileName));
        Assert.Equal(4, lines.Length);
        // Index 2 is the third call, levelFail(4), so the file must keep call order and hold the
        // same custom event, name and value as memory does.
        using var doc = JsonDocument.Parse(lines[2]);
        Assert.Equal("custom", doc.RootElement.GetProperty("event").GetString());
        Assert.Equal("level_fail", doc.RootElement.GetProperty("name").GetString());
        Assert.Equal(4, doc.RootElement.GetProperty("data").GetProperty("level_index").GetInt32());
        Assert.True(DateTimeOffset.TryParse(doc.RootElement.GetProperty("time").GetString(), out _));
        // Outward calls write no line of their own.
        Assert.DoesNotContain(f.Lines, l => l.Contains("level", StringComparison.OrdinalIgnoreCase));
    }

    [Fact]
    public void The_review_prompt_shows_at_most_once_per_run_and_not_now_closes_it()
    {
        using var f = new AdsFixture(storedConsent: 1);
        f.Settle();
        f.Manager.InAppReview();
        // The request is answered on a later frame, so right after the call there is still no
        // prompt.
        Assert.Null(f.Networks.Screen.Review);
        f.Host.StepFrames(3);
        Assert.NotNull(f.Networks.Screen.Review);

        // The last review button is the one that declines. After it closes the prompt, a second
        // InAppReview must leave ReviewsShown at 1.
        f.Networks.Overlay.ReviewButtons[^1].SimulateClick();
        Assert.Null(f.Networks.Screen.Review);
        f.Manager.InAppReview();
        f.Host.StepFrames(3);
        Assert.Null(f.Networks.Screen.Review);
        Assert.Equal(1, f.Networks.Screen.ReviewsShown);
        Assert.Empty(f.Lines);
    }

    [Fact]
    public void A_failed_review_request_gives_no_prompt_no_line_and_no_retry()
    {
        using var f = new AdsFixture(storedConsent: 1, settings: s => s.ReviewRequestFails = true);
        f.Settle();
        f.Manager.InAppReview();
        // Two seconds is far more than the three frames a successful request needs, so a late
        // prompt or a retry would have time to appear.
        f.Host.StepSeconds(2);

        Assert.Null(f.Networks.Screen.Review);
        Assert.Equal(0, f.Networks.Screen.ReviewsShown);
        Assert.Empty(f.Lines);
    }
}
