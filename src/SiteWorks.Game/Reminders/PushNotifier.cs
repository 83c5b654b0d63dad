using SiteWorks.Platform.Content;
using SiteWorks.Platform.Diagnostics;
using SiteWorks.Platform.Hosting;
using SiteWorks.Platform.Mathematics;
using SiteWorks.Platform.Randomness;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Scenes;
using SiteWorks.Platform.Services.Notifications;

namespace SiteWorks.Game.Reminders;

/// <summary>
/// Brings the player back: each time the game goes to the background, and when it quits, one reminder is
/// scheduled for the chosen minute of the day if that minute is still ahead today, or a full day from now
/// otherwise. Its text is drawn at random from the designers' list. The first notifier to wake is kept for
/// the whole run; any later one (its scene loaded again) destroys itself.
/// </summary>
public sealed class PushNotifier : Behaviour, IContentValidatable
{
    private const int MinutesPerDay = 1440;

    /// <summary>The reminders' yellow.</summary>
    public static readonly Color ReminderAccent = new(1f, 235f / 255f, 4f / 255f, 1f);

    public static PushNotifier? Instance;

    public static bool created;

    /// <summary>Hour of day of the reminder (designer-set, or by the panel).</summary>
    public int NotifyHour;

    /// <summary>Minute of that hour.</summary>
    public int NotifyMinute;

    /// <summary>The reminder's minute of the day: <see cref="NotifyHour"/> × 60 + <see cref="NotifyMinute"/>.</summary>
    public int TotalMinutesToNotify;

    /// <summary>The delay in minutes last computed (0 included).</summary>
    public int NotifyTime;

    public int currentHour;
    public int currentMinute;
    public int totalCurrentMinutes;

    /// <summary>The reminder texts.</summary>
    public List<message> NotificationMessage = [];

    /// <summary>Index of the text chosen last.</summary>
    public int id;

    static PushNotifier()
    {
        ProcessState.Register(static () => created = false);
    }

#pragma warning disable CS8981 // the designers' name for a reminder text
    /// <summary>One reminder text: a title and a message.</summary>
    public sealed record message
#pragma warning restore CS8981
    {
        public string Title = "";
        public string Message = "";
    }

    /// <summary>The notifier's prefab, which the splash and the reminders scene hold.</summary>
    public const string TemplateName = "reminders/push-notifier";

    /// <summary>
    /// Makes the run's notifier from its prefab when the first scene brought none (a start straight into a
    /// level or another scene), so that every quit schedules the reminder.
    /// </summary>
    public static void KeepForRun()
    {
        if (!created && Templates.Exists(TemplateName))
            Templates.Create(TemplateName);
    }

    protected override void OnWake()
    {
        if (created)
        {
            SceneObject.Destroy(SceneObject);
            return;
        }
        SceneObject.SurviveSceneLoads();
        created = true;
        Instance = this;
    }

    protected override void OnFirstFrame() => TotalMinutesToNotify = NotifyMinute + NotifyHour * 60;

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
            CheckForNotifier();
    }

    protected override void OnApplicationQuit() => CheckForNotifier();

    public void SetNotifyTime(int hour, int minute)
    {
        NotifyHour = hour;
        NotifyMinute = minute;
        TotalMinutesToNotify = minute + hour * 60;
    }

    /// <summary>Schedules one reminder now. With no texts in the list nothing is scheduled.</summary>
    public void CheckForNotifier()
    {
        // A notifier on its way out (a later copy) never schedules; only the kept one speaks for the game.
        if (Instance != this)
            return;
        if (NotificationMessage.Count == 0)
        {
            Log.Warn("PushNotifier: the reminder text list is empty, so no reminder was scheduled");
            return;
        }
        id = GameRandom.Range(0, NotificationMessage.Count);
        int delay = CalculateHour();
        if (delay == 0)
            delay = MinutesPerDay;
        if (LocalNotifications.Of(SceneObject.Engine) is not { } service)
        {
            Log.Warn("PushNotifier: there is no local notification service, so no reminder was scheduled");
            return;
        }
        var text = NotificationMessage[id];
        service.Schedule(TimeSpan.FromMinutes(delay), text.Title, text.Message, ReminderAccent, NotificationIcon.Star);
    }

    /// <summary>
    /// The reminder delay in minutes: the minutes left until the reminder minute when it is still ahead
    /// today, a full day (1440) when it has passed, 0 when it is now.
    /// </summary>
    public int CalculateHour()
    {
        var now = SceneObject.Engine.LocalClock.Now;
        currentHour = now.Hour;
        currentMinute = now.Minute;
        totalCurrentMinutes = currentHour * 60 + currentMinute;
        int result;
        if (TotalMinutesToNotify > totalCurrentMinutes)
            result = TotalMinutesToNotify - totalCurrentMinutes;
        else if (TotalMinutesToNotify < totalCurrentMinutes)
            result = MinutesPerDay;
        else
            result = 0;
        NotifyTime = result;
        return result;
    }

    void IContentValidatable.Validate(ContentValidation validation)
    {
        for (int i = 0; i < NotificationMessage.Count; i++)
        {
            if (NotificationMessage[i] is not { Title: not null, Message: not null })
                validation.Error(nameof(NotificationMessage), $"text {i} has no Title or no Message");
        }
    }
}
