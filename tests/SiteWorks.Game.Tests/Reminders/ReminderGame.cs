using SiteWorks.Game.Reminders;
using SiteWorks.Platform.Hosting;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Services.Notifications;

namespace SiteWorks.Game.Tests.Reminders;

/// <summary>
/// One start of the game, headless with the standard systems, on a data folder that outlives it, with
/// the local clock stopped at a chosen time of 23 December. <see cref="AddNotifier"/> puts in a notifier
/// set as the designers would.
/// </summary>
internal sealed class ReminderGame : IDisposable
{
    public ReminderGame(string folder, int hour, int minute, int seed = 12345)
    {
        Host = new HeadlessHost(randomSeed: seed, dataFolder: folder);
        Host.Engine.LocalClock.Set(At(hour, minute));
        EngineSetup.AddStandardSystems(Host.Engine, PlatformBackends.Headless());
    }

    public HeadlessHost Host { get; }

    public LocalNotifications Service => LocalNotifications.Of(Host.Engine)!;

    public static DateTimeOffset At(int hour, int minute) => new(2026, 12, 23, hour, minute, 0, TimeSpan.FromHours(1));

    public PushNotifier AddNotifier(int hour = 20, int minute = 0, params string[] titles)
    {
        var notifier = new SceneObject("PushNotifier").AddComponent<PushNotifier>();
        notifier.NotifyHour = hour;
        notifier.NotifyMinute = minute;
        foreach (var t in titles.Length > 0 ? titles : ["Bob misses you", "The crane is idle", "Concrete waits for no one"])
            notifier.NotificationMessage.Add(new PushNotifier.message { Title = t, Message = t + ": back to the site!" });
        // The first frame works out the reminder minute.
        Host.StepFrame();
        return notifier;
    }

    /// <summary>The delay of a scheduled notification, in whole minutes.</summary>
    public static int DelayMinutes(LocalNotification n) => (int)Math.Round((n.DueAt - n.ScheduledAt).TotalMinutes);

    public void Dispose() => Host.Dispose();
}
