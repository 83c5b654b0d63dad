namespace SiteWorks.Benchmarks.WholeGame;

/// <summary>Placeholder until the window run is built.</summary>
public static class RenderRun
{
    public static int Run(int level, int seconds, TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(output);
        throw new NotSupportedException("render: not built yet");
    }
}
