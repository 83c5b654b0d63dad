namespace SiteWorks.Game.Tests.Display;

/// <summary>A test that types into a real window with xdotool: skipped, with the reason, without a display or xdotool.</summary>
[AttributeUsage(AttributeTargets.Method)]
internal sealed class InputDisplayFactAttribute : FactAttribute
{
    public InputDisplayFactAttribute()
    {
        if (TestDisplay.Name is null)
            Skip = TestDisplay.Reason;
        else if (!HasXdotool())
            Skip = "xdotool is not installed (apt-get install xdotool)";
    }

    private static bool HasXdotool()
    {
        foreach (string dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (dir.Length > 0 && File.Exists(Path.Combine(dir, "xdotool")))
                return true;
        }
        return false;
    }
}
