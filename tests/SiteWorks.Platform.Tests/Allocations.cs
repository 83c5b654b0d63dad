namespace SiteWorks.Platform.Tests;

/// <summary>
/// Takes an allocation count up to three times, each on a fresh setup, and gives the fewest bytes: code that
/// allocates does so on every run, while the runtime's own first-use work on the thread (a method tiered up
/// in the middle of a count) lands in one run at most.
/// </summary>
internal static class Allocations
{
    public static long Fewest(Func<long> count)
    {
        long fewest = long.MaxValue;
        for (int run = 0; run < 3 && fewest > 0; run++)
            fewest = Math.Min(fewest, count());
        return fewest;
    }
}
