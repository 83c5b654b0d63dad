using System.Text.Json;
using SiteWorks.Platform.Diagnostics;

namespace SiteWorks.Platform.Services.Analytics;

/// <summary>
/// The analytics service: standard level-start and level-complete events (a level name and data) and
/// custom events (an event name and data). Each event is kept in memory and appended as one JSON line
/// (time, event, name, data) to <see cref="FileName"/> in the data folder. A file that cannot be written
/// is reported once and the events stay in memory.
/// </summary>
public sealed class AnalyticsService : IEngineSystem
{
    public const string FileName = "analytics.jsonl";

    private readonly List<AnalyticsEvent> _events = [];
    private readonly Engine _engine;
    private bool _writeFailed;

    public AnalyticsService(Engine engine) => _engine = engine;

    /// <summary>The current engine's service, writing into its store's folder.</summary>
    public static AnalyticsService Current
    {
        get
        {
            var engine = Engine.Current;
            var found = engine.GetSystem<AnalyticsService>();
            if (found is not null)
                return found;
            var made = new AnalyticsService(engine);
            engine.AddSystem(made);
            return made;
        }
    }

    /// <summary>The file events go to, in the store's data folder; null when the store is kept in memory only.</summary>
    public string? FilePath => _engine.Store.Folder is { } folder ? Path.Combine(folder, FileName) : null;

    /// <summary>Every event sent this run, oldest first.</summary>
    public IReadOnlyList<AnalyticsEvent> Events => _events;

    /// <summary>Where event times come from (the system clock; tests may pass their own).</summary>
    public TimeProvider Clock { get; set; } = TimeProvider.System;

    public AnalyticsResult LevelStart(string levelName, IDictionary<string, object> eventData) => Send("level_start", levelName, eventData);

    public AnalyticsResult LevelComplete(string levelName, IDictionary<string, object> eventData) => Send("level_complete", levelName, eventData);

    public AnalyticsResult CustomEvent(string eventName, IDictionary<string, object> eventData) => Send("custom", eventName, eventData);

    private AnalyticsResult Send(string kind, string name, IDictionary<string, object>? data)
    {
        if (string.IsNullOrEmpty(name))
            return AnalyticsResult.InvalidData;
        var copy = data is null ? new Dictionary<string, object>(StringComparer.Ordinal) : new Dictionary<string, object>(data, StringComparer.Ordinal);
        var e = new AnalyticsEvent(Clock.GetUtcNow(), kind, name, copy);
        _events.Add(e);
        Append(e);
        return AnalyticsResult.Ok;
    }

    private void Append(AnalyticsEvent e)
    {
        var path = FilePath;
        if (path is null || _writeFailed)
            return;
        var line = JsonSerializer.Serialize(new Dictionary<string, object>
        {
            ["time"] = e.Time.ToString("O", System.Globalization.CultureInfo.InvariantCulture),
            ["event"] = e.Event,
            ["name"] = e.Name,
            ["data"] = e.Data,
        });
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.AppendAllText(path, line + "\n");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            _writeFailed = true;
            Log.Warn($"analytics events are kept in memory only: could not write {path}: {ex.Message}");
        }
    }

    public override string ToString() => "analytics";
}
