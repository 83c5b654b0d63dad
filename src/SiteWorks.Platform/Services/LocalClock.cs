namespace SiteWorks.Platform.Services;

/// <summary>
/// The player's wall clock: the local date and time of day, for things timed to the real day (reminders).
/// It reads the system clock unless a time has been set, which tests do (say 18:30) so that what depends
/// on the hour of day is repeatable. The engine's game time is separate and never reads this.
/// </summary>
public sealed class LocalClock
{
    private DateTimeOffset? _fixed;

    /// <summary>The local date and time now, with its offset from UTC.</summary>
    public DateTimeOffset Now => _fixed ?? DateTimeOffset.Now;

    /// <summary>True while the clock shows a set time instead of the system's.</summary>
    public bool IsFixed => _fixed.HasValue;

    /// <summary>Stops the clock at <paramref name="moment"/>; it stays there until set, advanced or released.</summary>
    public void Set(DateTimeOffset moment) => _fixed = moment;

    /// <summary>Stops the clock at <paramref name="hour"/>:<paramref name="minute"/> of the day it shows now.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The hour is outside 0 to 23 or the minute outside 0 to 59.</exception>
    public void SetTimeOfDay(int hour, int minute)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(hour);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(hour, 23);
        ArgumentOutOfRangeException.ThrowIfNegative(minute);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(minute, 59);
        var now = Now;
        _fixed = new DateTimeOffset(now.Year, now.Month, now.Day, hour, minute, 0, now.Offset);
    }

    /// <summary>Moves the clock on by <paramref name="span"/> and keeps it there.</summary>
    public void Advance(TimeSpan span) => _fixed = Now + span;

    /// <summary>Goes back to the system clock.</summary>
    public void UseSystemTime() => _fixed = null;
}
