namespace SiteWorks.Platform.Tests;

/// <summary>
/// The tests that count the bytes a frame or a call allocates run on their own, after the others: tests
/// running beside them change what is shared by the whole process (the graphics quality's particle budget,
/// the runtime's shared array pool and its trimming, caches filled on first use), and a count taken
/// meanwhile would include what those changes cost.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class AllocationCounting
{
    public const string Name = "Allocation counting";
}
