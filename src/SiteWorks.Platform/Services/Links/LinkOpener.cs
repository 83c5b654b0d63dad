using System.ComponentModel;
using System.Diagnostics;
using SiteWorks.Platform.Diagnostics;
using SiteWorks.Platform.Hosting;

namespace SiteWorks.Platform.Services.Links;

/// <summary>
/// Opens a link in the system (browser or store app) by starting the system's opener with the link as its
/// one argument, never through a shell, so no character of the link can change what runs. The link is
/// handed over unchanged, empty or not. An opener that is missing or fails is logged; nothing is thrown.
/// </summary>
public static class LinkOpener
{
    private static string? _programOverride;

    static LinkOpener() => ProcessState.Register(() => _programOverride = null);

    /// <summary>The opener started for links: the system's own unless set (tests set a program of theirs).</summary>
    public static string Program
    {
        get => _programOverride ?? SystemOpener();
        set => _programOverride = value;
    }

    /// <summary>The system's opener program: the shell's explorer on Windows, "open" on macOS, "xdg-open" elsewhere.</summary>
    public static string SystemOpener() =>
        OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    /// <summary>Starts the opener on <paramref name="link"/> and returns at once; false when it could not be started.</summary>
    public static bool Open(string? link)
    {
        var program = Program;
        var start = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            RedirectStandardInput = false,
            CreateNoWindow = true,
        };
        start.ArgumentList.Add(link ?? "");
        try
        {
            var process = Process.Start(start);
            if (process is null)
            {
                Log.Warn($"could not open a link: '{program}' did not start");
                return false;
            }
            process.EnableRaisingEvents = true;
            process.Exited += (_, _) =>
            {
                try
                {
                    if (process.ExitCode != 0)
                        Log.Warn($"could not open a link: '{program}' ended with code {process.ExitCode}");
                }
                finally
                {
                    process.Dispose();
                }
            };
            return true;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warn($"could not open a link: no opener '{program}' could be started ({e.Message})");
            return false;
        }
    }
}
