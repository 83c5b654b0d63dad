namespace SiteWorks.Launch;

/// <summary>The process exit codes; scripts and CI rely on them, so they never change meaning.</summary>
internal static class ExitCodes
{
    public const int Ok = 0;

    /// <summary>The game cannot run here: no display, an unusable data folder or log file, progress not saved.</summary>
    public const int CannotRun = 1;

    public const int BadCommandLine = 2;

    /// <summary>The content files are broken; the message says where.</summary>
    public const int BrokenContent = 3;

    /// <summary>The autoplay pilot did not finish its level within the time limit or before the run stopped; the last line says where it was.</summary>
    public const int PilotStuck = 4;
}
