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
        using var game = GameProcess.Start(display, "--scene", "Sandbox", "--exit-after", "90", "--data-dir", _folder);

        string window = Xdotool.WaitForGameWindow(display, game);
        Assert.False(window.Length == 0, "the game's window never appeared");
        // Without a window manager the keyboard follows the pointer.
        Xdotool.Run(display, "mousemove", "--window", window, "200", "200");
        int presses = Xdotool.PressUntilLogged(display, game, "Screenshot written: ", "keydown", "keyup", "F12");
        Assert.True(presses > 0, "no screenshot was written");

        var result = game.Stop("INT", 60);
        Assert.True(result.ExitCode == ExitCodes.Ok, $"exit code {result.ExitCode}, stderr: {result.Error}");
        var shots = Directory.GetFiles(Path.Combine(_folder, WindowRunHost.ScreenshotsFolderName), "siteworks-*.png");
        // A press whose frame came only after the wait for its line may add one more.
        Assert.InRange(shots.Length, 1, presses);
        foreach (var shot in shots)
        {
            Assert.Contains("Screenshot written: " + shot, result.Out, StringComparison.Ordinal);
            var image = PngImage.Read(shot);
            Assert.Equal((1280, 720), (image.Width, image.Height));
            Assert.True(image.DistinctColours() > 200, $"{shot} is nearly blank");
        }
    }
}
