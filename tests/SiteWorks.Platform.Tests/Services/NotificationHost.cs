using SiteWorks.Platform.Hosting;
using SiteWorks.Platform.Mathematics;
using SiteWorks.Platform.Services.Notifications;

namespace SiteWorks.Platform.Tests.Services;

/// <summary>
/// One start of the game on a data folder that outlives it, with the standard systems and the local clock
/// set to <see cref="Evening"/> plus some minutes, so a later start on the same folder sees what this one kept.
/// </summary>
internal sealed class NotificationHost : IDisposable
{
    public static readonly DateTimeOffset Evening = new(2026, 12, 23, 18, 30, 0, TimeSpan.FromHours(1));

    public NotificationHost(string folder, double minutesAfterEvening = 0, INotificationDisplay? display = null)
    {
        Host = new HeadlessHost(dataFolder: folder);
        Host.Engine.LocalClock.Set(Evening.AddMinutes(minutesAfterEvening));
        var backends = PlatformBackends.Headless();
        backends.NotificationDisplay = display;
        EngineSetup.AddStandardSystems(Host.Engine, backends);
        Service.ToastShown += n => ToastEvents.Add(n);
    }

    public HeadlessHost Host { get; }

    public LocalNotifications Service => LocalNotifications.Of(Host.Engine)!;

    public List<LocalNotification> ToastEvents { get; } = [];

    public LocalNotification ScheduleIn(double minutes, string title = "Back to work", string message = "The excavator is waiting.") =>
        Service.Schedule(TimeSpan.FromMinutes(minutes), title, message, new Color(1f, 235f / 255f, 4f / 255f), NotificationIcon.Star);

    public void Dispose() => Host.Dispose();
}
