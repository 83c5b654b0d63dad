namespace SiteWorks.Platform.Services.Notifications;

/// <summary>The desktop's own notification service, as the notification layer sees it.</summary>
public interface INotificationDisplay
{
    /// <summary>Hands the notification to the desktop; false when it could not (it is then shown in the game).</summary>
    bool TryShow(LocalNotification notification);
}
