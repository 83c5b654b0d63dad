/*
 * Runs the reminder feature on the shipped scenes, so that the wiring and values stored in the
 * content are tested along with the code. Game builds a headless host with the repository's
 * content and a stopped clock, and hands back the scene loader. A test loads a scene, steps frames
 * to let it start, then finds objects by their path and reads the PushNotifier, the panel or the
 * toast. Renaming an object in those scenes breaks the lookups here.
 */
using SiteWorks.Game.Reminders;
using SiteWorks.Game.Tests.Support;
using SiteWorks.Platform.Hosting;
using SiteWorks.Platform.Scenes;
using SiteWorks.Platform.Services.Notifications;
using SiteWorks.Platform.UI.Widgets;

namespace SiteWorks.Game.Tests.Reminders;

/// <summary>The shipped content: the notifier of the start-up scene.</summary>
public sealed class ReminderContentTests
{
    /// <summary>
    /// The caller owns the host and must dispose it. Passing the same folder to two calls makes the
    /// second act as a restart on the first one's data.
    /// </summary>
    private static (HeadlessHost Host, SceneLoader Scenes) Game(string? folder = null, int hour = 18, int minute = 30)
    {
        var host = new HeadlessHost(dataFolder: folder);
        host.Engine.LocalClock.Set(ReminderGame.At(hour, minute));
        var backends = PlatformBackends.Headless();
        // Only the source is taken from the library, but calling Library also registers the game
        // assembly's component types, which the scenes need for components such as PushNotifier.
        backends.Content = RepoContent.Library().Source;
        EngineSetup.AddStandardSystems(host.Engine, backends);
        return (host, host.Engine.GetSystem<SceneLoader>()!);
    }

    [Fact]
    public void The_start_up_scene_keeps_a_notifier_for_20_00_with_friendly_texts_across_scene_loads()
    {
        var (host, scenes) = Game();
        // A tuple cannot be declared with using, so this second variable exists just to dispose
        // the host at the end of the test.
        using var _ = host;
        scenes.Load(0);
        host.StepFrames(2);

        var notifier = PushNotifier.Instance;
        Assert.NotNull(notifier);
        Assert.Equal((20, 0, 1200), (notifier.NotifyHour, notifier.NotifyMinute, notifier.TotalMinutesToNotify));
        Assert.True(notifier.NotificationMessage.Count >= 3, $"{notifier.NotificationMessage.Count} texts");
        // The entry is passed as the failure message, so a blank title or text can be traced to
        // its place in the content.
        Assert.All(notifier.NotificationMessage, m => Assert.False(string.IsNullOrWhiteSpace(m.Title) || string.IsNullOrWhiteSpace(m.Message), m.ToString()));

        // Back to the start-up scene: its second notifier goes, the first stays.
        scenes.Load(1);
        host.StepFrames(2);
        scenes.Load(0);
        host.StepFrames(2);
        Assert.Same(notifier, PushNotifier.Instance);
        Assert.False(notifier.IsDestroyed);
        // Surviving objects stay among the scene's roots, so a duplicate notifier brought in by
        // the reload would be counted here.
        Assert.Single(host.Engine.Scene.Roots, r => r.GetComponent<PushNotifier>() is not null);

        host.Engine.SendApplicationPause(true);
        // One notification for one pause again rules out a second live notifier. From 18:30 to
        // 20:00 is 90 minutes.
        Assert.Equal(90, ReminderGame.DelayMinutes(Assert.Single(LocalNotifications.Of(host.Engine)!.All)));
    }

    [Fact]
    public void The_Reminders_test_scene_sets_the_time_with_its_sliders_and_quits_with_its_button()
    {
        var (host, scenes) = Game();
        using var _ = host;
        scenes.Load("Reminders");
        host.StepFrames(2);

        var panel = host.Engine.Scene.FindPath("/Canvas")!.GetComponent<PushNotifyManager>()!;
        Assert.Equal((0f, 23f), (panel.HourSlider!.MinValue, panel.HourSlider.MaxValue));
        Assert.Equal((0f, 59f), (panel.MinuteSlider!.MinValue, panel.MinuteSlider.MaxValue));
        // These are the labels before a slider is touched: the panel opens at 20:00, the
        // notifier's shipped time.
        Assert.Equal("20 hours", panel.HourText!.Content);
        Assert.Equal("00 minutes", panel.MinuteText!.Content);

        panel.HourSlider.Value = 8;
        panel.MinuteSlider.Value = 5;
        // Clicking the real button goes through the handler wired up in the scene, which calling
        // SetNotify directly would not test.
        host.Engine.Scene.FindPath("/Canvas/Panel/SetButton")!.GetComponent<Button>()!.SimulateClick();
        host.StepFrame();
        Assert.Equal("08 hours", panel.HourText.Content);
        Assert.Equal("05 minutes", panel.MinuteText.Content);
        Assert.Equal("Notifier set to 08 : 05", panel.AcknowledgeText!.Content);
        Assert.Equal(485, PushNotifier.Instance!.TotalMinutesToNotify);

        host.Engine.Scene.FindPath("/Canvas/Panel/QuitButton")!.GetComponent<Button>()!.SimulateClick();
        Assert.True(host.Engine.QuitRequested);
        host.Quit();
        // 18:30 is past 08:05, so the reminder waits a full day.
        Assert.Equal(1440, ReminderGame.DelayMinutes(Assert.Single(LocalNotifications.Of(host.Engine)!.All)));
    }

    [Fact]
    public void Reminders_that_fell_due_while_the_game_was_closed_show_one_after_the_other_as_toasts_at_start()
    {
        string folder = Path.Combine(Path.GetTempPath(), "siteworks-test-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The first run loads no scene, so no notifier adds a third reminder. It schedules for
            // 18:40 and 18:50, both past when the second run starts at 19:00.
            var (evening, _) = Game(folder);
            using (evening)
            {
                var service = LocalNotifications.Of(evening.Engine)!;
                service.Schedule(TimeSpan.FromMinutes(10), "First", "one", PushNotifier.ReminderAccent, NotificationIcon.Star);
                service.Schedule(TimeSpan.FromMinutes(20), "Second", "two", PushNotifier.ReminderAccent, NotificationIcon.Star);
            }

            var (host, scenes) = Game(folder, 19, 0);
            using var _ = host;
            scenes.Load(0);
            host.StepFrames(2);
            var panel = host.Engine.Scene.FindPath("/PushNotifier/ReminderToast/Panel")!;
            var title = host.Engine.Scene.FindPath("/PushNotifier/ReminderToast/Panel/Title")!.GetComponent<Text>()!;
            Assert.True(panel.ActiveSelf);
            Assert.Equal("First", title.Content);

            // Each wait outlasts one toast but not two: after 6.1 s the second is showing, and
            // after 12.2 s the queue is empty and the panel hidden.
            host.StepSeconds(6.1);
            Assert.True(panel.ActiveSelf);
            Assert.Equal("Second", title.Content);

            host.StepSeconds(6.1);
            Assert.False(panel.ActiveSelf);
        }
        finally
        {
            // The hosts are disposed when the try block is left, before this runs, so the folder
            // is no longer in use when it is deleted.
            if (Directory.Exists(folder))
                Directory.Delete(folder, recursive: true);
        }
    }
}
