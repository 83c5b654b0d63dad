namespace SiteWorks.Game.Tests.Executable;

/// <summary>A test that writes to /dev/full, the device that is always out of space: skipped where there is none.</summary>
[AttributeUsage(AttributeTargets.Method)]
internal sealed class FullDeviceFactAttribute : FactAttribute
{
    public const string Path = "/dev/full";

    public FullDeviceFactAttribute()
    {
        if (!File.Exists(Path))
            Skip = $"there is no {Path} here";
    }
}
