namespace SiteWorks.Game.Core.Levels;

/// <summary>How one completed play of a level went.</summary>
public sealed record LevelResult(int Level, float Seconds, float ParSeconds, int Stars, bool NewBest, int Recoveries);
