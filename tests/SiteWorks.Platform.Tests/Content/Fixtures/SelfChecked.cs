using SiteWorks.Platform.Content;
using SiteWorks.Platform.Scene;

#pragma warning disable CA1051, IDE1006
namespace SiteWorks.Platform.Tests.Content.Fixtures;

/// <summary>A component that refuses a speed above its limit, through the content check.</summary>
public sealed class SelfChecked : Component, IContentValidatable
{
    public float speed;
    public float limit = 10f;

    public void Validate(ContentValidation validation)
    {
        if (speed > limit)
            validation.Error(nameof(speed), $"{speed} is above the limit {limit}");
        if (limit <= 0)
            validation.Error("needs a positive limit");
    }
}
