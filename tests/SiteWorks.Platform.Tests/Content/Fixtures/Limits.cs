using System.Numerics;
using SiteWorks.Platform.Events;
using SiteWorks.Platform.Mathematics;
using SiteWorks.Platform.Scene;

// Content in these tests names this fixture and its fields exactly as declared.
#pragma warning disable CA1051, CA1819, CA1002, CA2227, IDE1006
namespace SiteWorks.Platform.Tests.Content.Fixtures;

public struct Limits
{
    public float min;
    public float max;
}
