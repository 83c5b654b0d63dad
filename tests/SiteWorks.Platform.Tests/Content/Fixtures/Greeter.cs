using SiteWorks.Platform.Animation;
using SiteWorks.Platform.Scene;

#pragma warning disable CA1051, IDE1006
namespace SiteWorks.Platform.Tests.Content.Fixtures;

/// <summary>Waves its own figure and makes another one nod, through their animators' parameters.</summary>
[SetsAnimatorParameters("wave")]
public sealed class Greeter : Component
{
    [SetsAnimatorParameters("nod")]
    public SceneObject? other;
}
