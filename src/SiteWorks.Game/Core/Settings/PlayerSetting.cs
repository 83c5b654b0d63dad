namespace SiteWorks.Game.Core.Settings;

/// <summary>One of the player's desktop settings: its store key, its default and its range, in whole units.</summary>
public sealed record PlayerSetting(string Key, int Default, int Min, int Max, int Step)
{
    /// <summary>A stored or asked-for value pulled into the range (a hand-edited store must not break play).</summary>
    public int Clamp(int value) => Math.Clamp(value, Min, Max);
}
