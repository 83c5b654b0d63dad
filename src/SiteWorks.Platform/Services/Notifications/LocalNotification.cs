using SiteWorks.Platform.Mathematics;

namespace SiteWorks.Platform.Services.Notifications;

/// <summary>
/// One scheduled notification, as kept in the notifications file: what it says and looks like, when it was
/// asked for, when it falls due (local time with its UTC offset), and whether it has been shown.
/// </summary>
public sealed class LocalNotification
{
    /// <summary>Random, unique among the notifications kept.</summary>
    public required int Id { get; init; }

    public required string Title { get; init; }

    public required string Message { get; init; }

    /// <summary>The line shown scrolling in the status bar where there is one; the message itself.</summary>
    public required string TickerText { get; init; }

    public Color Accent { get; init; } = Color.White;

    public NotificationIcon SmallIcon { get; init; } = NotificationIcon.Bell;

    /// <summary>Name of the large icon: the application's own.</summary>
    public string LargeIcon { get; init; } = LocalNotifications.AppIcon;

    public bool Sound { get; init; } = true;

    public bool Vibration { get; init; } = true;

    public bool Light { get; init; } = true;

    public required DateTimeOffset ScheduledAt { get; init; }

    public required DateTimeOffset DueAt { get; init; }

    /// <summary>How it was shown; <see cref="NotificationChannel.None"/> while still pending.</summary>
    public NotificationChannel DeliveredVia { get; internal set; }

    public DateTimeOffset? DeliveredAt { get; internal set; }

    public bool IsDelivered => DeliveredVia != NotificationChannel.None;
}
