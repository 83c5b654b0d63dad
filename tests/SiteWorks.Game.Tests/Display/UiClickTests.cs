using SiteWorks.Game.Tests.Executable;
using SiteWorks.Launch;

namespace SiteWorks.Game.Tests.Display;

/// <summary>The sandbox's widgets clicked with the real mouse (xdotool) in a real window.</summary>
public sealed class UiClickTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "siteworks-click-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder))
            Directory.Delete(_folder, recursive: true);
    }

    [InputDisplayFact]
    public void A_mouse_click_on_the_sandbox_button_fires_its_event()
    {
        string display = TestDisplay.Name!;
        using var game = GameProcess.Start(display, "--scene", "Sandbox", "--exit-after", "90", "--data-dir", _folder);

        string window = Xdotool.WaitForGameWindow(display, game);
        Assert.False(window.Length == 0, "the game's window never appeared");
        // The button's centre in a 1280x720 window: the panel sits 24 canvas units in from the top left,
        // the button 32 across and 100 down inside it, 200 by 84 units; 2/3 of a pixel per unit.
        const int x = (24 + 32 + 100) * 2 / 3, y = (24 + 100 + 42) * 2 / 3;
        Xdotool.Run(display, "mousemove", "--window", window, x.ToString(System.Globalization.CultureInfo.InvariantCulture),
            y.ToString(System.Globalization.CultureInfo.InvariantCulture));
        int presses = Xdotool.PressUntilLogged(display, game, "Sandbox: button clicked", "mousedown", "mouseup", "1");
        Assert.True(presses > 0, "the click never reached the button");

        var result = game.Stop("INT", 60);
        Assert.True(result.ExitCode == ExitCodes.Ok, $"exit code {result.ExitCode}, stderr: {result.Error}");
        int clicks = result.Out.Split('\n').Count(l => l.Contains("Sandbox: button clicked", StringComparison.Ordinal));
        Assert.InRange(clicks, 1, presses);
    }
}
