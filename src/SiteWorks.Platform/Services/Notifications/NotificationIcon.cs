namespace SiteWorks.Platform.Services.Notifications;

/// <summary>The small icon a notification shows beside its text; the numbers are the ones content uses.</summary>
public enum NotificationIcon
{
    Bell = 0,
    Clock = 1,
    Event = 2,
    Heart = 3,
    Message = 4,
    Star = 5,
}
