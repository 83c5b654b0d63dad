using System.Diagnostics;

namespace SiteWorks.Platform.Tests.Storage;

/// <summary>A named pipe put where the game expects a file of its own.</summary>
internal static class NamedPipe
{
    /// <summary>Makes a named pipe at <paramref name="path"/>: opening it to read waits for a writer.</summary>
    public static void Make(string path)
    {
        using var mkfifo = Process.Start(new ProcessStartInfo("mkfifo") { ArgumentList = { path } })!;
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    /// <summary>
    /// Runs <paramref name="start"/> and fails when it has not returned within a generous time, because it
    /// opened the pipe at <paramref name="pipe"/> and waits for a writer; the pipe is then opened for
    /// writing so the stuck start can end.
    /// </summary>
    public static void AssertReturnsWithoutOpening(string pipe, Action start)
    {
        var run = Task.Run(start);
        bool returned = run.Wait(TimeSpan.FromSeconds(20));
        if (!returned)
        {
            using (File.OpenWrite(pipe))
            {
            }
            run.Wait(TimeSpan.FromSeconds(5));
        }
        Assert.True(returned, $"the start opened {pipe} and waited for a writer");
        run.GetAwaiter().GetResult();
    }
}
