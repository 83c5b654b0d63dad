/*
 * Checks when PushNotifier schedules a reminder, with what delay and text, and what survives a
 * restart. Each test starts a ReminderGame with the clock stopped at a chosen time; AddNotifier
 * also steps one frame, which works out the reminder minute. The test then sends a pause or a
 * quit, the two events that make the notifier schedule, and reads the result from
 * LocalNotifications. Tests that dispose one game and start another on the same folder show what
 * is carried over on disk.
 */
using SiteWorks.Game.Reminders;
using SiteWorks.Platform.Services.Notifications;

namespace SiteWorks.Game.Tests.Reminders;

public sealed class PushNotifierTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the new GUID gives each case its own
    /// folder and no reminder stored by one case is loaded by another.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "siteworks-test-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The "-many" folder is used by the random text test for its second game. Directory.Delete
        // throws on a missing folder, hence the check before each one.
        foreach (var folder in new[] { _folder, _folder + "-many" })
        {
            if (Directory.Exists(folder))
                Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// The columns are the clock's hour and minute, the minutes CalculateHour returns and the delay
    /// scheduled. At 18:30 the clock stands at minute 1110 and the reminder at 1200, which gives
    /// 90. Once the minute has passed, the result is a flat 1440. At exactly 20:00 the calculation
    /// gives 0, but the scheduled delay is a full day.
    /// </summary>
    [Theory]
    [InlineData(18, 30, 90, 90)]
    [InlineData(21, 15, 1440, 1440)] // 21:15 tomorrow, not 20:00 tomorrow
    [InlineData(20, 0, 0, 1440)]
    [InlineData(19, 59, 1, 1)]
    [InlineData(20, 1, 1440, 1440)]
    [InlineData(0, 0, 1200, 1200)]
    [InlineData(23, 59, 1440, 1440)]
    public void A_reminder_at_20_00_is_due_when_the_minute_comes_today_or_a_full_day_later(int hour, int minute, int calculated, int scheduled)
    {
        using var game = new ReminderGame(_folder, hour, minute);
        var notifier = game.AddNotifier(20, 0);

        Assert.Equal(calculated, notifier.CalculateHour());
        Assert.Equal(calculated, notifier.NotifyTime);
        Assert.Equal((hour, minute, hour * 60 + minute), (notifier.currentHour, notifier.currentMinute, notifier.totalCurrentMinutes));

        game.Host.Engine.SendApplicationPause(true);
        var n = Assert.Single(game.Service.All);
        Assert.Equal(scheduled, ReminderGame.DelayMinutes(n));
        // NotifyTime keeps the calculated value after scheduling, so in the 20:00 case it stays 0
        // although the notification waits 1440 minutes.
        Assert.Equal(calculated, notifier.NotifyTime);
    }

    [Fact]
    public void The_reminder_is_yellow_with_the_star_and_a_text_from_the_list()
    {
        using var game = new ReminderGame(_folder, 18, 30);
        var notifier = game.AddNotifier(20, 0, "First", "Second", "Third");
        game.Host.Engine.SendApplicationPause(true);

        var n = Assert.Single(game.Service.All);
        // The text is drawn at random, so the expected one is looked up through id, the index of
        // the last draw, instead of being tied to the seed.
        var text = notifier.NotificationMessage[notifier.id];
        Assert.Equal((text.Title, text.Message), (n.Title, n.Message));
        Assert.Equal("#FFEB04FF", n.Accent.ToString());
        Assert.Equal(NotificationIcon.Star, n.SmallIcon);
        Assert.Equal(LocalNotifications.AppIcon, n.LargeIcon);
    }

    [Fact]
    public void Three_moves_to_the_background_and_a_quit_leave_four_pending_notifications()
    {
        using (var game = new ReminderGame(_folder, 18, 30))
        {
            game.AddNotifier();
            for (int i = 0; i < 3; i++)
            {
                // Each pause adds a notification and leaves the earlier ones in place, so three
                // rounds give three pending. The stopped clock keeps them from falling due in
                // between.
                game.Host.Engine.SendApplicationPause(true);
                game.Host.StepFrames(2);
                // Coming back schedules nothing.
                game.Host.Engine.SendApplicationPause(false);
                game.Host.StepFrames(2);
            }
            Assert.Equal(3, game.Service.PendingCount);
            // The quit adds the fourth, which is counted in the next run. That run adds no
            // notifier of its own and starts at 18:45, before 20:00, so the four it finds pending
            // all come from the data folder.
            Assert.True(game.Host.Quit());
        }

        using var next = new ReminderGame(_folder, 18, 45);
        Assert.Equal(4, next.Service.PendingCount);
    }

    [Fact]
    public void Each_run_draws_the_text_at_random_and_a_single_text_is_used_every_time()
    {
        using (var game = new ReminderGame(_folder, 18, 30))
        {
            game.AddNotifier(20, 0, "Only one");
            for (int i = 0; i < 6; i++)
                game.Host.Engine.SendApplicationPause(true);
            Assert.All(game.Service.All, n => Assert.Equal("Only one", n.Title));
        }

        // A separate folder keeps the first game's notifications out, and the fixed seed makes the
        // draws repeatable.
        using var many = new ReminderGame(_folder + "-many", 18, 30, seed: 99);
        var notifier = many.AddNotifier(20, 0, "A", "B", "C");
        var ids = new HashSet<int>();
        for (int i = 0; i < 40; i++)
        {
            // CheckForNotifier is called directly, so each turn draws a new id without a pause.
            notifier.CheckForNotifier();
            ids.Add(notifier.id);
        }
        // Comparing the whole sorted set proves two things: the first and last text can both be
        // drawn, and no index falls outside the list.
        Assert.Equal([0, 1, 2], ids.Order());
    }

    [Fact]
    public void An_empty_text_list_schedules_nothing()
    {
        using var game = new ReminderGame(_folder, 18, 30);
        var notifier = game.AddNotifier();
        // The list is emptied after AddNotifier because that helper fills in three default texts
        // when it is given none.
        notifier.NotificationMessage.Clear();

        game.Host.Engine.SendApplicationPause(true);
        game.Host.Quit();

        Assert.Empty(game.Service.All);
        // Two lines are expected, one for the pause and one for the quit: both attempts meet the
        // empty list, log it and go on without throwing.
        Assert.Equal(2, game.Host.Log.Lines.Count(l => l.Contains("reminder text list is empty", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_notification_that_fell_due_while_the_game_was_closed_is_shown_once_at_the_next_start()
    {
        using (var evening = new ReminderGame(_folder, 18, 30))
        {
            evening.AddNotifier();
            evening.Host.Quit();
        }

        using (var later = new ReminderGame(_folder, 20, 30))
        {
            later.AddNotifier();
            // The evening quit at 18:30 stored a reminder for 20:00. This run starts at 20:30, and
            // the single frame stepped by AddNotifier is enough for the toast to appear.
            var shown = Assert.Single(later.Service.Toasts);
            Assert.Equal(ReminderGame.At(20, 0), shown.DueAt);
            later.Host.StepFrames(30);
            Assert.Single(later.Service.Toasts);
            // This quit comes after 20:00, so it schedules a full day ahead, for 20:30 tomorrow.
            // That is the one notification still pending at 20:40 below, while the one already
            // shown does not return.
            later.Host.Quit();
        }

        using var next = new ReminderGame(_folder, 20, 40);
        next.AddNotifier();
        next.Host.StepFrames(5);
        Assert.Empty(next.Service.Toasts);
        Assert.Equal(1, next.Service.PendingCount);
    }

    [Fact]
    public void A_damaged_notifications_file_is_moved_aside_and_the_game_goes_on()
    {
        Directory.CreateDirectory(_folder);
        // The JSON breaks off inside a literal, as a half-written file would, so parsing it must
        // fail.
        File.WriteAllText(Path.Combine(_folder, LocalNotifications.FileName), "{\"format\": 1, \"notifications\": [tru");

        using (var game = new ReminderGame(_folder, 18, 30))
        {
            game.AddNotifier();
            game.Host.Engine.SendApplicationPause(true);
            Assert.Single(game.Service.All);
            // The unreadable file is kept under a new name, and the new reminder goes into a fresh
            // file, which the next run reads back without trouble.
            Assert.Single(Directory.GetFiles(_folder, LocalNotifications.FileName + ".damaged-*"));
            Assert.Single(game.Host.Log.Lines, l => l.Contains("could not be read", StringComparison.Ordinal));
        }

        using var next = new ReminderGame(_folder, 18, 40);
        Assert.Single(next.Service.All);
    }

    [Fact]
    public void The_first_notifier_is_kept_across_scene_loads_and_a_later_one_destroys_itself()
    {
        using var game = new ReminderGame(_folder, 18, 30);
        var first = game.AddNotifier(20, 0);
        // The second notifier asks for 07:15, which has passed at 18:30 and would give a delay of
        // 1440. The single delay of 90 below therefore shows that the first one's 20:00 still
        // counts and that the second scheduled nothing.
        var second = game.AddNotifier(7, 15);

        Assert.Same(first, PushNotifier.Instance);
        Assert.True(PushNotifier.created);
        Assert.True(first.SceneObject.SurvivesSceneLoads);
        Assert.True(second.SceneObject.IsDestroyed);
        Assert.Equal(20 * 60, first.TotalMinutesToNotify);

        game.Host.Engine.SendApplicationPause(true);
        Assert.Equal(90, ReminderGame.DelayMinutes(Assert.Single(game.Service.All)));
    }

    [Fact]
    public void A_new_run_keeps_its_own_first_notifier()
    {
        using (var run = new ReminderGame(_folder, 18, 30))
            run.AddNotifier();
        // Instance is static and the test process outlives both runs. If the first run's notifier
        // still counted as the holder, this one would destroy itself as a latecomer.
        using var again = new ReminderGame(_folder, 18, 30);
        var notifier = again.AddNotifier();
        Assert.False(notifier.IsDestroyed);
        Assert.Same(notifier, PushNotifier.Instance);
    }

    [Fact]
    public void SetNotifyTime_moves_the_reminder_minute()
    {
        using var game = new ReminderGame(_folder, 6, 0);
        var notifier = game.AddNotifier(20, 0);
        // The total is renewed at once, without a frame: 8 * 60 + 5 = 485. From 06:00, minute 360,
        // that leaves 125 minutes.
        notifier.SetNotifyTime(8, 5);
        Assert.Equal((8, 5, 485), (notifier.NotifyHour, notifier.NotifyMinute, notifier.TotalMinutesToNotify));
        Assert.Equal(125, notifier.CalculateHour());
    }
}
