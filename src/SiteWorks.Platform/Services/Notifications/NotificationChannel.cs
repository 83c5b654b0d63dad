namespace SiteWorks.Platform.Services.Notifications;

/// <summary>How a notification reached the player.</summary>
public enum NotificationChannel
{
    /// <summary>Not shown yet.</summary>
    None,

    /// <summary>Through the desktop's own notification service.</summary>
    Desktop,

    /// <summary>As a toast inside the game, where the desktop has no notification service.</summary>
    Toast,
}
