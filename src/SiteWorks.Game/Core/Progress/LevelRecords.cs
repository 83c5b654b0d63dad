using SiteWorks.Platform;
using SiteWorks.Platform.Storage;

namespace SiteWorks.Game.Core.Progress;

/// <summary>
/// Each level's best time and stars, and the timed-run choice, kept in the saved store beside the
/// progress. Times are stored in tenths of a second (the store keeps whole numbers); 0 means "not yet
/// finished". Every change is flushed at once, so a record survives the game being killed right after.
/// </summary>
public static class LevelRecords
{
    private const string BestTimePrefix = "bestTime";
    private const string StarsPrefix = "stars";
    private const string TimedRunKey = "timedRun";

    /// <summary>Most stars a play can earn: finished, under par, under par with no recovery used.</summary>
    public const int MaxStars = 3;

    private static KeyValueStore Store => Engine.Current.Store;

    /// <summary>Stars earned on that level so far (0 to 3); a damaged value reads as none or three.</summary>
    public static int Stars(int level) => Math.Clamp(Store.Read(StarsPrefix + level, 0), 0, MaxStars);

    /// <summary>The best time on that level in seconds, or null while it has none.</summary>
    public static float? BestSeconds(int level)
    {
        int tenths = Store.Read(BestTimePrefix + level, 0);
        return tenths > 0 ? tenths / 10f : null;
    }

    /// <summary>Keeps the faster time and the most stars; returns true when this time is a new best.</summary>
    public static bool Record(int level, float seconds, int stars)
    {
        int tenths = Math.Max(1, (int)MathF.Ceiling(seconds * 10f - 0.001f));
        int best = Store.Read(BestTimePrefix + level, 0);
        bool newBest = best <= 0 || tenths < best;
        if (newBest)
            Store.Write(BestTimePrefix + level, tenths);
        if (stars > Stars(level))
            Store.Write(StarsPrefix + level, Math.Clamp(stars, 0, MaxStars));
        Store.Flush();
        return newBest;
    }

    /// <summary>Whether levels are played against a countdown of twice their par time.</summary>
    public static bool TimedRun
    {
        get => Store.Read(TimedRunKey, 0) == 1;
        set
        {
            Store.Write(TimedRunKey, value ? 1 : 0);
            Store.Flush();
        }
    }

    /// <summary>Stars for one play: one for finishing, one for par, one more for par without a recovery.</summary>
    public static int StarsFor(float seconds, float parSeconds, int recoveries)
    {
        bool underPar = parSeconds > 0f && seconds <= parSeconds;
        return 1 + (underPar ? 1 : 0) + (underPar && recoveries == 0 ? 1 : 0);
    }

    /// <summary>A time as a player reads it: "1:05.3".</summary>
    public static string Format(float seconds)
    {
        int tenths = Math.Max(0, (int)MathF.Round(seconds * 10f));
        int minutes = tenths / 600;
        int rest = tenths % 600;
        return string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{minutes}:{rest / 10:00}.{rest % 10}");
    }
}
