using SiteWorks.Platform.Scene;

#pragma warning disable CA1051, IDE1006
namespace SiteWorks.Benchmarks.Content;

/// <summary>The second component of each generated object: two component references.</summary>
public sealed class BenchLink : Component
{
    public string label = "";
    public BenchPart? part;
    public BenchLink? next;
}
