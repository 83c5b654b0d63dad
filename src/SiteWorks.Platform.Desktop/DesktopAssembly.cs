namespace SiteWorks.Platform.Desktop;

/// <summary>Marks the desktop backends' assembly.</summary>
public static class DesktopAssembly
{
    public static System.Reflection.Assembly Assembly => typeof(DesktopAssembly).Assembly;
}
