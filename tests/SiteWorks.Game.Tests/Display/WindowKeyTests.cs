using SiteWorks.Game.Tests.Executable;
using SiteWorks.Launch;

namespace SiteWorks.Game.Tests.Display;

/// <summary>The window's own keys, pressed with xdotool in a real window.</summary>
public sealed class WindowKeyTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "siteworks-keys-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder))
            Directory.Delete(_folder, recursive: true);
    }

    [InputDisplayFact]
    public void F12_writes_a_screenshot_into_the_data_folder()
    {
        string display = TestDisplay.Name!;
        var run = Task.Run(() => GameProcess.Run(display, 120, "--scene", "Sandbox", "--exit-after", "15", "--data-dir", _folder));

        string window = Xdotool.WaitForGameWindow(display, run);
        Assert.False(window.Length == 0, "the game's window never appeared");
        // Without a window manager the keyboard follows the pointer. The window opens before the content is
        // loaded and the frames start, so press a few times, each held across several frames.
        Xdotool.Run(display, "mousemove", "--window", window, "200", "200");
        for (int i = 0; i < 5; i++)
        {
            Thread.Sleep(1500);
            Xdotool.Run(display, "keydown", "F12");
            Thread.Sleep(100);
            Xdotool.Run(display, "keyup", "F12");
        }

        var result = run.GetAwaiter().GetResult();
        Assert.True(result.ExitCode == ExitCodes.Ok, $"exit code {result.ExitCode}, stderr: {result.Error}");
        var shots = Directory.GetFiles(Path.Combine(_folder, WindowRunHost.ScreenshotsFolderName), "siteworks-*.png");
        Assert.InRange(shots.Length, 1, 5);
        foreach (var shot in shots)
        {
            Assert.Contains("Screenshot written: " + shot, result.Out, StringComparison.Ordinal);
            var image = PngImage.Read(shot);
            Assert.Equal((1280, 720), (image.Width, image.Height));
            Assert.True(image.DistinctColours() > 200, $"{shot} is nearly blank");
        }
    }
}
