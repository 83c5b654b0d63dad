namespace SiteWorks.Platform.Randomness;

/// <summary>The current engine's seeded random numbers, for components.</summary>
public static class GameRandom
{
    /// <inheritdoc cref="SeededRandom.Range(int, int)"/>
    public static int Range(int min, int maxExclusive) => Engine.Current.Random.Range(min, maxExclusive);

    /// <inheritdoc cref="SeededRandom.Range(float, float)"/>
    public static float Range(float min, float max) => Engine.Current.Random.Range(min, max);

    public static float Value => Engine.Current.Random.Value;
}
