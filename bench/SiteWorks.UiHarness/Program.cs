using System.Diagnostics;
using System.Globalization;
using SiteWorks.Benchmarks.UI;
using SiteWorks.Platform.Desktop.UI;
using SiteWorks.Platform.Desktop.Window;
using SiteWorks.Platform.Hosting;

namespace SiteWorks.UiHarness;

/// <summary>
/// Runs the UI overlay scene in a 1280x720 window, uncapped, and prints the frame time, the main
/// thread's CPU time and the managed bytes allocated per frame after a warm-up. Run it once with 0
/// widgets and once with 200 (under xvfb-run when there is no display):
/// <c>dotnet run -c Release --project bench/SiteWorks.UiHarness -- 200 [frames] [animate]</c>.
/// "animate" changes one fill every frame (a small change, painted over in the kept picture); "slide"
/// moves every button a pixel each frame, as a panel sliding in does (drawn straight to the window).
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("No display: set DISPLAY (or run under xvfb-run).");
            return 3;
        }
        int widgets = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 200;
        int frames = args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 1000;
        bool animate = args.Length > 2 && args[2] == "animate";
        bool slide = args.Length > 2 && args[2] == "slide";
        const int warmup = 100;

        using var window = new WindowHost(new WindowOptions { Width = 1280, Height = 720, Title = "SiteWorks UI overlay", TargetFrameRate = 0 });
        using var ui = new RaylibUiDrawBackend(Path.Combine(AppContext.BaseDirectory, "content"));
        var scene = new UiOverlayScene(widgets, ui);
        var engine = scene.World;
        var bar = animate ? engine.Scene.FindAll<SiteWorks.Platform.UI.Widgets.Image>()[0] : null;
        if (bar is not null)
            bar.FillMethod = SiteWorks.Platform.UI.Widgets.FillMethod.Horizontal;
        var buttons = slide ? engine.Scene.FindAll<SiteWorks.Platform.UI.UiRect>() : [];
        int n = 0;
        var clock = new Stopwatch();
        double cpu = 0;
        long bytes = 0;
        window.Run(engine, () =>
        {
            n++;
            if (bar is not null)
                bar.FillAmount = n % 2 == 0 ? 0.5f : 0.6f;
            foreach (var b in buttons)
            {
                if (b.Name.StartsWith("Button", StringComparison.Ordinal))
                    b.AnchoredPosition += new System.Numerics.Vector2(n % 2 == 0 ? 1f : -1f, 0f);
            }
            if (n == warmup)
            {
                clock.Start();
                cpu = ThreadCpu.Seconds();
                bytes = GC.GetAllocatedBytesForCurrentThread();
            }
            if (n == warmup + frames)
            {
                clock.Stop();
                double ms = clock.Elapsed.TotalMilliseconds / frames;
                double cpuMs = (ThreadCpu.Seconds() - cpu) * 1000.0 / frames;
                double perFrame = (GC.GetAllocatedBytesForCurrentThread() - bytes) / (double)frames;
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"widgets {widgets}{(animate ? " animated" : slide ? " sliding" : "")}: {ms:0.000} ms/frame, main thread {cpuMs:0.000} ms/frame, {perFrame:0} B/frame, overlay drawn {ui.Redraws} times"));
                engine.Quit();
            }
        });
        NormalQuit.Run(engine);
        return 0;
    }
}
