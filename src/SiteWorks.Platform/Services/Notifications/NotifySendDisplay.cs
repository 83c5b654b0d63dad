using System.ComponentModel;
using System.Diagnostics;
using SiteWorks.Platform.Diagnostics;

namespace SiteWorks.Platform.Services.Notifications;

/// <summary>
/// Shows notifications through the desktop's <c>notify-send</c> program. Title and message go to it as
/// separate arguments after "--", never through a shell, so no text can become an option or a command.
/// </summary>
public sealed class NotifySendDisplay : INotificationDisplay
{
    public const string ProgramName = "notify-send";

    private NotifySendDisplay(string programPath) => ProgramPath = programPath;

    /// <summary>The full path of the program found.</summary>
    public string ProgramPath { get; }

    /// <summary>The display for the <c>notify-send</c> on the search path, or null when there is none.</summary>
    public static NotifySendDisplay? Find() => Find(Environment.GetEnvironmentVariable("PATH"));

    /// <summary>The display for the <c>notify-send</c> in one of the folders of <paramref name="searchPath"/>.</summary>
    public static NotifySendDisplay? Find(string? searchPath)
    {
        if (string.IsNullOrEmpty(searchPath) || OperatingSystem.IsWindows())
            return null;
        foreach (var folder in searchPath.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            string candidate = Path.Combine(folder, ProgramName);
            if (File.Exists(candidate))
                return new NotifySendDisplay(candidate);
        }
        return null;
    }

    /// <summary>The program's arguments for one notification, in order.</summary>
    public static IReadOnlyList<string> ArgumentsFor(LocalNotification notification)
    {
        ArgumentNullException.ThrowIfNull(notification);
        return
        [
            "--app-name=SiteWorks",
            "--urgency=normal",
            "--icon=" + IconName(notification.SmallIcon),
            // The desktop's own alert sound where it has one; there is nothing to vibrate or light.
            notification.Sound ? "--hint=string:sound-name:message-new-instant" : "--hint=boolean:suppress-sound:true",
            "--",
            notification.Title,
            notification.Message,
        ];
    }

    public bool TryShow(LocalNotification notification)
    {
        var start = new ProcessStartInfo(ProgramPath) { UseShellExecute = false };
        foreach (string a in ArgumentsFor(notification))
            start.ArgumentList.Add(a);
        try
        {
            // Not waited for: the program only hands the text to the desktop and exits.
            using var process = Process.Start(start);
            return process is not null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or IOException)
        {
            Log.Warn($"{ProgramName} could not be started ({e.Message}); the reminder is shown in the game");
            return false;
        }
    }

    // Standard desktop icon names nearest to each small icon.
    private static string IconName(NotificationIcon icon) => icon switch
    {
        NotificationIcon.Clock => "appointment-soon",
        NotificationIcon.Event => "x-office-calendar",
        NotificationIcon.Heart => "emblem-favorite",
        NotificationIcon.Message => "mail-unread",
        NotificationIcon.Star => "starred",
        _ => "dialog-information",
    };
}
