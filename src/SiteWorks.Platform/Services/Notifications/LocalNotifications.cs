using System.Globalization;
using SiteWorks.Platform.Diagnostics;
using SiteWorks.Platform.Mathematics;
using SiteWorks.Platform.Storage;

namespace SiteWorks.Platform.Services.Notifications;

/// <summary>
/// The local notification service: notifications scheduled to show after a delay, kept in
/// <see cref="FileName"/> in the data folder so they outlive the game. A notification that falls due while
/// the game runs is shown at the start of that frame; one that fell due while the game was closed is shown
/// on the first frame of the next start. Each is shown once, through the desktop's notification service
/// when there is one, otherwise as an in-game toast (<see cref="ToastShown"/>), and is then marked delivered.
/// Scheduling never cancels earlier notifications. Every change is saved at once, so a crash loses none.
/// A damaged file is moved aside (kept), one log line says so, and the game goes on with an empty list.
/// </summary>
public sealed class LocalNotifications : IEngineSystem
{
    /// <summary>The file's name inside the data folder.</summary>
    public const string FileName = "notifications.json";

    /// <summary>The large icon every notification shows: the application's own.</summary>
    public const string AppIcon = "app_icon";

    private readonly Engine _engine;
    private readonly INotificationDisplay? _display;
    private readonly List<LocalNotification> _all = [];
    private readonly List<LocalNotification> _toasts = [];
    private readonly List<LocalNotification> _due = [];
    private bool _started;
    private bool _saveBlocked;
    private string? _path;
    private DateTimeOffset _nextDue = DateTimeOffset.MaxValue;

    /// <param name="engine">The engine whose data folder (that of its store) and local clock are used.</param>
    /// <param name="display">The desktop's notification service; null shows every notification in the game.</param>
    public LocalNotifications(Engine engine, INotificationDisplay? display)
    {
        ArgumentNullException.ThrowIfNull(engine);
        _engine = engine;
        _display = display;
    }

    /// <summary>Runs with each notification shown in the game, when it is shown.</summary>
    public event Action<LocalNotification>? ToastShown;

    /// <summary>The engine's notification service, or null when it has none.</summary>
    public static LocalNotifications? Of(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.GetSystem<LocalNotifications>();
    }

    /// <summary>Every notification kept, delivered or not, in the order they were scheduled.</summary>
    public IReadOnlyList<LocalNotification> All
    {
        get
        {
            EnsureStarted();
            return _all;
        }
    }

    /// <summary>How many notifications are still waiting to be shown.</summary>
    public int PendingCount
    {
        get
        {
            EnsureStarted();
            int n = 0;
            foreach (var x in _all)
            {
                if (!x.IsDelivered)
                    n++;
            }
            return n;
        }
    }

    /// <summary>The notifications shown as in-game toasts since the game started, oldest first.</summary>
    public IReadOnlyList<LocalNotification> Toasts => _toasts;

    /// <summary>The file's full path; null while the engine's store keeps nothing on disk.</summary>
    public string? FilePath
    {
        get
        {
            EnsureStarted();
            return _path;
        }
    }

    /// <summary>Runs between writing the temporary file and renaming it (tests simulate a crash there).</summary>
    internal Action? BeforeRename { get; set; }

    /// <summary>
    /// Schedules a notification to show <paramref name="delay"/> from now on the local clock, with sound,
    /// vibration and light on, the message as its ticker text and the application's icon as its large icon.
    /// A negative delay counts as none. Returns the notification, with its random id.
    /// </summary>
    public LocalNotification Schedule(TimeSpan delay, string title, string message, Color accent, NotificationIcon smallIcon)
    {
        ArgumentNullException.ThrowIfNull(title);
        ArgumentNullException.ThrowIfNull(message);
        EnsureStarted();
        if (delay < TimeSpan.Zero)
            delay = TimeSpan.Zero;
        var now = _engine.LocalClock.Now;
        var n = new LocalNotification
        {
            Id = NewId(),
            Title = title,
            Message = message,
            TickerText = message,
            Accent = accent,
            SmallIcon = smallIcon,
            LargeIcon = AppIcon,
            Sound = true,
            Vibration = true,
            Light = true,
            ScheduledAt = now,
            DueAt = now + delay,
        };
        _all.Add(n);
        if (n.DueAt < _nextDue)
            _nextDue = n.DueAt;
        Save();
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"reminder {n.Id} scheduled for {n.DueAt:yyyy-MM-dd HH:mm}: {title}"));
        return n;
    }

    void IEngineSystem.ReadInput(Engine engine)
    {
        EnsureStarted();
        if (_nextDue <= _engine.LocalClock.Now)
            DeliverDue();
    }

    /// <summary>Shows every notification that is due by the local clock now. Called each frame; tests may call it.</summary>
    public void DeliverDue()
    {
        EnsureStarted();
        var now = _engine.LocalClock.Now;
        _due.Clear();
        _nextDue = DateTimeOffset.MaxValue;
        foreach (var n in _all)
        {
            if (n.IsDelivered)
                continue;
            if (n.DueAt <= now)
                _due.Add(n);
            else if (n.DueAt < _nextDue)
                _nextDue = n.DueAt;
        }
        if (_due.Count == 0)
            return;
        // Marked and saved before anything is shown, so a crash while showing cannot show one twice;
        // saved again afterwards to record how each was shown.
        foreach (var n in _due)
        {
            n.DeliveredAt = now;
            n.DeliveredVia = NotificationChannel.Toast;
        }
        Save();
        foreach (var n in _due)
            Show(n);
        Save();
        _due.Clear();
    }

    private void Show(LocalNotification n)
    {
        if (_display is not null && _display.TryShow(n))
        {
            n.DeliveredVia = NotificationChannel.Desktop;
            Log.Info($"reminder {n.Id} shown on the desktop: {n.Title}");
            return;
        }
        n.DeliveredVia = NotificationChannel.Toast;
        _toasts.Add(n);
        Log.Info($"reminder {n.Id} shown in the game: {n.Title}");
        try
        {
            ToastShown?.Invoke(n);
        }
        catch (Exception e)
        {
            _engine.ReportFault(this, "reminder toast", e);
        }
    }

    private int NewId()
    {
        while (true)
        {
            // Not the engine's seeded numbers: those repeat from run to run, and ids must not.
#pragma warning disable CA5394 // an id, not a secret
            int id = Random.Shared.Next(1, int.MaxValue);
#pragma warning restore CA5394
            bool taken = false;
            foreach (var n in _all)
            {
                if (n.Id == id)
                {
                    taken = true;
                    break;
                }
            }
            if (!taken)
                return id;
        }
    }

    // The data folder is the store's, which the host sets after adding the systems, so it is read at first use.
    private void EnsureStarted()
    {
        if (_started)
            return;
        _started = true;
        if (_engine.Store.Folder is { } folder)
        {
            _path = Path.Combine(folder, FileName);
            Load(_path);
        }
        foreach (var n in _all)
        {
            if (!n.IsDelivered && n.DueAt < _nextDue)
                _nextDue = n.DueAt;
        }
    }

    private void Load(string path)
    {
        byte[] bytes;
        try
        {
            if (AtomicFile.ReadIfPresent(path) is not { } read)
                return;
            bytes = read;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            SetAside(path, e.Message);
            return;
        }
        var loaded = new List<LocalNotification>();
        string? problem = NotificationFile.Parse(bytes, loaded);
        if (problem is not null)
        {
            SetAside(path, problem);
            return;
        }
        _all.AddRange(loaded);
    }

    private void SetAside(string path, string reason)
    {
        try
        {
            string aside = AtomicFile.SetAside(path);
            Log.Warn($"the reminders file {path} could not be read ({reason}); it was kept as {aside} and the game goes on without its reminders");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The unreadable file must not be overwritten: it may be the only copy.
            _saveBlocked = true;
            Log.Warn($"the reminders file {path} could not be read ({reason}) nor moved aside ({e.Message}); new reminders are kept only until the game quits");
        }
    }

    private void Save()
    {
        if (_path is null || _saveBlocked)
            return;
        try
        {
            NotificationFile.Write(_path, _all, BeforeRename);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warn($"the reminders could not be saved to {_path} ({e.Message})");
        }
    }
}
