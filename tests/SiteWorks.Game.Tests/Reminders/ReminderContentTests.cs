using SiteWorks.Game.Reminders;
using SiteWorks.Game.Tests.Support;
using SiteWorks.Platform.Hosting;
using SiteWorks.Platform.Scenes;

namespace SiteWorks.Game.Tests.Reminders;

/// <summary>The shipped content: the notifier of the start-up scene.</summary>
public sealed class ReminderContentTests
{
    private static (HeadlessHost Host, SceneLoader Scenes) Game()
    {
        var host = new HeadlessHost();
        host.Engine.LocalClock.Set(ReminderGame.At(18, 30));
        var backends = PlatformBackends.Headless();
        backends.Content = RepoContent.Library().Source;
        EngineSetup.AddStandardSystems(host.Engine, backends);
        return (host, host.Engine.GetSystem<SceneLoader>()!);
    }

    [Fact]
    public void The_start_up_scene_keeps_a_notifier_for_20_00_with_friendly_texts_across_scene_loads()
    {
        var (host, scenes) = Game();
        using var _ = host;
        scenes.Load(0);
        host.StepFrames(2);

        var notifier = PushNotifier.Instance;
        Assert.NotNull(notifier);
        Assert.Equal((20, 0, 1200), (notifier.NotifyHour, notifier.NotifyMinute, notifier.TotalMinutesToNotify));
        Assert.True(notifier.NotificationMessage.Count >= 3, $"{notifier.NotificationMessage.Count} texts");
        Assert.All(notifier.NotificationMessage, m => Assert.False(string.IsNullOrWhiteSpace(m.Title) || string.IsNullOrWhiteSpace(m.Message), m.ToString()));

        // Back to the start-up scene: its second notifier goes, the first stays.
        scenes.Load(1);
        host.StepFrames(2);
        scenes.Load(0);
        host.StepFrames(2);
        Assert.Same(notifier, PushNotifier.Instance);
        Assert.False(notifier.IsDestroyed);
        Assert.Single(host.Engine.Scene.Roots, r => r.GetComponent<PushNotifier>() is not null);

        host.Engine.SendApplicationPause(true);
        Assert.Equal(90, ReminderGame.DelayMinutes(Assert.Single(host.Engine.GetSystem<Platform.Services.Notifications.LocalNotifications>()!.All)));
    }
}
