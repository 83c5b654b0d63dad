namespace SiteWorks.Game.Tests.Display;

/// <summary>A test that opens a window: skipped, with the reason, when <see cref="TestDisplay"/> finds no display.</summary>
[AttributeUsage(AttributeTargets.Method)]
internal sealed class DisplayFactAttribute : FactAttribute
{
    public DisplayFactAttribute()
    {
        if (TestDisplay.Name is null)
            Skip = TestDisplay.Reason;
    }
}
