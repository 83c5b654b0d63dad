using SiteWorks.Platform.Randomness;

namespace SiteWorks.Game.Player.Animation;

public static class ListExtensions
{
    /// <summary>A uniformly drawn element from the game's seeded random numbers; the list must not be empty.</summary>
    public static T GetRandomElement<T>(this IList<T> list)
    {
        if (list.Count == 0)
            throw new ArgumentException("Cannot pick from an empty list.", nameof(list));
        return list[GameRandom.Range(0, list.Count)];
    }
}
