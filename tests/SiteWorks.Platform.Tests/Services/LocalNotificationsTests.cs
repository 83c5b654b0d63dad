/*
 * Checks that scheduled notifications are kept on disk, shown once when due, and survive closed
 * games, damaged files and failed saves. Most tests open a NotificationHost on a temporary folder,
 * move its local clock or open a later host on the same folder, and then look at the service's
 * list and the toasts raised. Stepping frames is what makes the service deliver, so a test steps
 * after the clock has passed a due time.
 */
using SiteWorks.Platform.Mathematics;
using SiteWorks.Platform.Services.Notifications;

namespace SiteWorks.Platform.Tests.Services;

public sealed class LocalNotificationsTests
{
    /// <summary>
    /// Stands in for the desktop: it notes each request and gives the same answer to all, so a test
    /// can tell being asked from having shown.
    /// </summary>
    private sealed class FakeDisplay(bool accepts) : INotificationDisplay
    {
        public List<LocalNotification> Shown { get; } = [];

        public bool TryShow(LocalNotification notification)
        {
            Shown.Add(notification);
            return accepts;
        }
    }

    [Fact]
    public void A_scheduled_notification_is_kept_in_the_data_folder_with_everything_it_carries()
    {
        using var folder = new TempFolder();
        int id;
        using (var first = new NotificationHost(folder.Path))
        {
            first.Host.StepFrame();
            // The message holds quotes, a dollar sign and a leading dash, which must come back
            // from the file exactly as they went in.
            id = first.ScheduleIn(90, "Come back, Bob", "-n \"$(touch pwned)\"").Id;
        }

        // Ten minutes on, the 90 minute notification is still pending, and a ScheduledAt equal to
        // Evening shows that the time was stored and not taken from the new clock.
        using var again = new NotificationHost(folder.Path, minutesAfterEvening: 10);
        var n = Assert.Single(again.Service.All);
        Assert.Equal(id, n.Id);
        Assert.Equal("Come back, Bob", n.Title);
        Assert.Equal("-n \"$(touch pwned)\"", n.Message);
        Assert.Equal(n.Message, n.TickerText);
        // ScheduleIn passes 1, 235/255, 4/255 and no alpha, which print as FF, EB, 04 and a full
        // FF.
        Assert.Equal("#FFEB04FF", n.Accent.ToString());
        Assert.Equal(NotificationIcon.Star, n.SmallIcon);
        Assert.Equal(LocalNotifications.AppIcon, n.LargeIcon);
        Assert.True(n.Sound && n.Vibration && n.Light, "sound, vibration and light are all on");
        Assert.Equal(NotificationHost.Evening, n.ScheduledAt);
        Assert.Equal(NotificationHost.Evening.AddMinutes(90), n.DueAt);
        Assert.False(n.IsDelivered);
        Assert.Equal(folder.File(LocalNotifications.FileName), again.Service.FilePath);
    }

    [Fact]
    public void Scheduling_never_cancels_earlier_notifications_and_ids_differ()
    {
        using var folder = new TempFolder();
        using var game = new NotificationHost(folder.Path);
        var a = game.ScheduleIn(90);
        // The same delay on purpose: two notifications due at the same moment must both stay, each
        // with its own id.
        var b = game.ScheduleIn(90);
        var c = game.ScheduleIn(1440);
        Assert.Equal(3, game.Service.PendingCount);
        Assert.Equal(3, new HashSet<int> { a.Id, b.Id, c.Id }.Count);
    }

    [Fact]
    public void One_that_falls_due_while_the_game_runs_is_shown_once_as_a_toast()
    {
        using var folder = new TempFolder();
        using var game = new NotificationHost(folder.Path);
        var n = game.ScheduleIn(90);
        game.Host.StepFrames(3);
        Assert.False(n.IsDelivered);

        // At 89 minutes it must still wait; one more minute reaches the due time exactly, and that
        // already counts as due.
        game.Host.Engine.LocalClock.Advance(TimeSpan.FromMinutes(89));
        game.Host.StepFrame();
        Assert.False(n.IsDelivered);

        game.Host.Engine.LocalClock.Advance(TimeSpan.FromMinutes(1));
        // Five frames and not one, so that a second showing would turn up in the lists below.
        game.Host.StepFrames(5);
        Assert.Equal(NotificationChannel.Toast, n.DeliveredVia);
        Assert.Equal(NotificationHost.Evening.AddMinutes(90), n.DeliveredAt);
        Assert.Equal([n], game.ToastEvents);
        Assert.Equal([n], game.Service.Toasts);
        Assert.Equal(0, game.Service.PendingCount);
    }

    [Fact]
    public void One_that_fell_due_while_the_game_was_closed_is_shown_once_at_the_next_start_not_twice()
    {
        using var folder = new TempFolder();
        using (var evening = new NotificationHost(folder.Path))
        {
            // At the next start, 120 minutes on, the first is 30 minutes overdue and the second
            // still has 1320 minutes to go.
            evening.ScheduleIn(90);
            evening.ScheduleIn(1440);
            evening.Host.Quit();
        }

        using (var later = new NotificationHost(folder.Path, minutesAfterEvening: 120))
        {
            later.Host.StepFrame();
            var shown = Assert.Single(later.ToastEvents);
            Assert.Equal(NotificationHost.Evening.AddMinutes(90), shown.DueAt);
            later.Host.StepFrames(10);
            Assert.Single(later.ToastEvents);
            Assert.Equal(1, later.Service.PendingCount);
        }

        // The host before was disposed without Quit, so this start finds the delivery on disk only
        // if it was saved by then.
        using var next = new NotificationHost(folder.Path, minutesAfterEvening: 130);
        next.Host.StepFrames(3);
        Assert.Empty(next.ToastEvents);
        // A delivered notification stays in All, marked with how it was shown; only PendingCount
        // drops.
        Assert.Equal(2, next.Service.All.Count);
        Assert.Equal(NotificationChannel.Toast, next.Service.All[0].DeliveredVia);
    }

    [Theory]
    [InlineData(true, NotificationChannel.Desktop, 0)]
    [InlineData(false, NotificationChannel.Toast, 1)]
    public void The_desktop_service_shows_it_when_it_can_and_the_game_otherwise(bool accepts, NotificationChannel expected, int toasts)
    {
        using var folder = new TempFolder();
        var display = new FakeDisplay(accepts);
        using var game = new NotificationHost(folder.Path, display: display);
        // With no delay it is due at once. Over three frames the display must be asked a single
        // time, even when it refuses, and a refusal leads to one toast.
        var n = game.ScheduleIn(0);
        game.Host.StepFrames(3);
        Assert.Equal([n], display.Shown);
        Assert.Equal(expected, n.DeliveredVia);
        Assert.Equal(toasts, game.ToastEvents.Count);
    }

    /// <summary>
    /// The rows go from text that is no JSON, through a wrong root, format or list, to entries with
    /// missing or mistyped fields. The last one is complete but names an icon that isn't accepted,
    /// so a single bad value condemns the whole file.
    /// </summary>
    [Theory]
    [InlineData("not json at all")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"format\": 7, \"notifications\": []}")]
    [InlineData("{\"format\": 1}")]
    [InlineData("{\"format\":\"1\",\"notifications\":{\"id\":\"x\"}}")]
    [InlineData("{\"format\": 1, \"notifications\": [{\"id\": \"x\"}]}")]
    [InlineData("{\"format\": 1, \"notifications\": [{\"id\": 4.5}]}")]
    [InlineData("{\"format\": 1, \"notifications\": [{\"id\": 4, \"title\": \"t\"}]}")]
    [InlineData("{\"format\": 1, \"notifications\": [{\"id\": 4, \"title\": \"t\", \"message\": \"m\", \"accent\": \"#FFEB04FF\", \"smallIcon\": \"rocket\", \"scheduledAt\": \"2026-12-23T18:30:00+01:00\", \"dueAt\": \"2026-12-23T20:00:00+01:00\"}]}")]
    public void A_damaged_file_is_moved_aside_with_one_log_line_and_the_game_goes_on(string damaged)
    {
        using var folder = new TempFolder();
        string path = folder.File(LocalNotifications.FileName);
        // Written before the host opens, since the service has to meet the damage while loading.
        File.WriteAllText(path, damaged);

        using var game = new NotificationHost(folder.Path);
        game.Host.StepFrame();

        Assert.Empty(game.Service.All);
        string aside = Assert.Single(Directory.GetFiles(folder.Path, LocalNotifications.FileName + ".damaged-*"));
        // The player's file is kept with its text unchanged and not thrown away.
        Assert.Equal(damaged, File.ReadAllText(aside));
        Assert.Single(game.Host.Log.Lines, l => l.Contains("reminders file", StringComparison.Ordinal));
        // Saving works again under the usual name, and the second host reads it while the first is
        // still open, so scheduling saves without waiting for a quit.
        game.ScheduleIn(90);
        using var again = new NotificationHost(folder.Path);
        Assert.Single(again.Service.All);
    }

    [Fact]
    public void A_pipe_in_place_of_the_file_is_never_opened_but_kept_aside()
    {
        using var folder = new TempFolder();
        string path = folder.File(LocalNotifications.FileName);
        Storage.NamedPipe.Make(path);

        // Opening a pipe to read can block until somebody writes to it, which would hang the start
        // of the game. Loading and the later save both run inside the check, so neither may open
        // it.
        Storage.NamedPipe.AssertReturnsWithoutOpening(path, () =>
        {
            using var game = new NotificationHost(folder.Path);
            game.Host.StepFrame();
            Assert.Empty(game.Service.All);
            Assert.Single(game.Host.Log.Lines, l => l.Contains("not a regular file", StringComparison.Ordinal));
            game.ScheduleIn(90);
        });
        Assert.Single(Directory.GetFiles(folder.Path, LocalNotifications.FileName + ".damaged-*"));
        using var again = new NotificationHost(folder.Path);
        Assert.Single(again.Service.All);
    }

    [Fact]
    public void A_save_cut_off_before_the_rename_leaves_the_old_list_intact()
    {
        using var folder = new TempFolder();
        // Disposed without Quit, so "kept" is on disk only because scheduling saved it.
        using (var first = new NotificationHost(folder.Path))
            first.ScheduleIn(90, "kept");

        using (var crashing = new NotificationHost(folder.Path))
        {
            // The hook throws just before the new file would take the old one's place. ScheduleIn
            // must not pass the exception on, or the test would end here.
            crashing.Service.BeforeRename = () => throw new IOException("power cut");
            crashing.ScheduleIn(30, "lost");
        }

        using var again = new NotificationHost(folder.Path);
        var n = Assert.Single(again.Service.All);
        Assert.Equal("kept", n.Title);
    }

    [Fact]
    public void Without_a_data_folder_notifications_live_in_memory_and_still_show()
    {
        using var host = new Hosting.HeadlessHost();
        // The store is swapped before the standard systems are added, so the service is set up on
        // a store without a folder and has no file path.
        host.Engine.Store = SiteWorks.Platform.Storage.KeyValueStore.InMemory();
        Hosting.EngineSetup.AddStandardSystems(host.Engine, Hosting.PlatformBackends.Headless());
        var service = LocalNotifications.Of(host.Engine)!;
        // A delay of minus five minutes is raised to zero: DueAt equals ScheduledAt, and the next
        // frame shows it.
        var n = service.Schedule(TimeSpan.FromMinutes(-5), "t", "m", Color.White, NotificationIcon.Bell);
        host.StepFrame();
        Assert.Null(service.FilePath);
        Assert.Equal(NotificationChannel.Toast, n.DeliveredVia);
        Assert.Equal(n.ScheduledAt, n.DueAt);
    }
}
