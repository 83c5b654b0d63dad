/*
 * Runs the launcher with a few different starting points for three headless frames, then reads the
 * notification file it left behind.
 */
using System.Text.Json;
using SiteWorks.Game.Tests.Executable;
using SiteWorks.Game.Tests.Support;
using SiteWorks.Launch;
using SiteWorks.Platform.Services.Notifications;

namespace SiteWorks.Game.Tests.Reminders;

/// <summary>The executable run from its command line: a quit leaves a reminder in the data folder.</summary>
public sealed class ReminderRunTests
{
    /// <summary>
    /// The first case adds no arguments, so it covers the default start.
    /// </summary>
    [Theory]
    [InlineData]
    [InlineData("--scene", "Reminders")]
    [InlineData("--scene", "MainMenu")]
    [InlineData("--scene", "MachineYard")]
    [InlineData("--level", "3")]
    public void A_headless_run_that_quits_leaves_one_reminder_in_the_data_folder(params string[] start)
    {
        using var run = new LaunchRun();
        // The data folder lies inside the run's own folder, so each case begins without earlier
        // reminders.
        string data = Path.Combine(run.Folder, "data");
        string[] args = ["--headless", "--frames", "3", "--data-dir", data, "--content", RepoContent.Root, .. start];

        Assert.Equal(ExitCodes.Ok, run.Run(args));

        using var file = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(data, LocalNotifications.FileName)));
        // Single fails on none as well as on two, so quitting must schedule exactly one.
        var only = Assert.Single(file.RootElement.GetProperty("notifications").EnumerateArray().ToList());
        Assert.Equal("star", only.GetProperty("smallIcon").GetString());
        Assert.Equal("none", only.GetProperty("deliveredVia").GetString());
        Assert.Contains("reminder ", run.Out, StringComparison.Ordinal);
    }
}
