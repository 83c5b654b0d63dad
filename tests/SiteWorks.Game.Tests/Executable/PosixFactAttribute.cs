namespace SiteWorks.Game.Tests.Executable;

/// <summary>A test that sends the game process signals: skipped where there are none to send.</summary>
[AttributeUsage(AttributeTargets.Method)]
internal sealed class PosixFactAttribute : FactAttribute
{
    public PosixFactAttribute()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS())
            Skip = "process signals exist only on Linux and macOS";
    }
}
