using System.Numerics;
using SiteWorks.Game.Tests.Executable;
using SiteWorks.Launch;
using SiteWorks.Platform.Mathematics;
using SiteWorks.Platform.Rendering;

namespace SiteWorks.Game.Tests.Display;

/// <summary>
/// The sandbox scene in a real window: one screenshot, sampled where its shapes must show. The numbers
/// below are the camera and the places of content/scenes/sandbox.yaml.
/// </summary>
public sealed class SandboxRenderTests : IDisposable
{
    private const int Width = 1280;
    private const int Height = 720;
    private static readonly Vector3 Eye = new(0f, 7f, -13f);
    private static readonly Quaternion Look = MathEx.FromEuler(18.435f, 0f, 0f);
    private const float FieldOfView = 50f;

    private readonly string _folder = Path.Combine(Path.GetTempPath(), "siteworks-sandbox-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder))
            Directory.Delete(_folder, recursive: true);
    }

    private static (byte R, byte G, byte B) At(PngImage image, Vector3 world)
    {
        var p = Camera.Project(Eye, Look, FieldOfView, world, Width, Height);
        Assert.True(p.Z > 0f && p.X >= 0f && p.X < Width && p.Y >= 0f && p.Y < Height, $"{world} is off screen at {p}");
        return image[(int)p.X, (int)p.Y];
    }

    /// <summary>
    /// Whether a pixel within <paramref name="radius"/> of where <paramref name="world"/> shows passes the test:
    /// particles are where the time since the start put them, and frames under a loaded machine are longer.
    /// </summary>
    private static bool AnyNear(PngImage image, Vector3 world, int radius, Func<(byte R, byte G, byte B), bool> test)
    {
        var p = Camera.Project(Eye, Look, FieldOfView, world, Width, Height);
        for (int y = Math.Max(0, (int)p.Y - radius); y <= Math.Min(Height - 1, (int)p.Y + radius); y++)
            for (int x = Math.Max(0, (int)p.X - radius); x <= Math.Min(Width - 1, (int)p.X + radius); x++)
                if (test(image[x, y]))
                    return true;
        return false;
    }

    private static float Luminance((byte R, byte G, byte B) c) => 0.3f * c.R + 0.59f * c.G + 0.11f * c.B;

    [DisplayFact]
    public void An_exit_screenshot_that_cannot_be_written_is_one_line_and_exit_1()
    {
        // A folder where the picture should go, and a folder below a plain file: neither takes a PNG.
        Directory.CreateDirectory(Path.Combine(_folder, "taken.png"));
        File.WriteAllText(Path.Combine(_folder, "plain"), "");
        foreach (var shot in new[] { Path.Combine(_folder, "taken.png"), Path.Combine(_folder, "plain", "shot.png") })
        {
            var run = GameProcess.Run(TestDisplay.Name, 120,
                "--scene", "Sandbox", "--frames", "3", "--screenshot", shot, "--data-dir", Path.Combine(_folder, "data"));
            Assert.True(run.ExitCode == ExitCodes.CannotRun, $"exit code {run.ExitCode}, stderr: {run.Error}");
            Assert.Equal([$"Cannot write the screenshot {shot}; the log says why"], run.ErrorLines);
            Assert.Contains("the screenshot could not be written", run.Out, StringComparison.Ordinal);
        }
    }

    [DisplayFact]
    public void The_sandbox_draws_sunlit_shapes_shadows_and_particles_where_the_scene_puts_them()
    {
        var shot = Path.Combine(_folder, "sandbox.png");
        var run = GameProcess.Run(TestDisplay.Name, 120,
            "--scene", "Sandbox", "--frames", "45", "--screenshot", shot, "--data-dir", _folder);
        Assert.True(run.ExitCode == ExitCodes.Ok, $"exit code {run.ExitCode}, stderr: {run.Error}");
        var image = PngImage.Read(shot);
        Assert.Equal((Width, Height), (image.Width, image.Height));
        Assert.True(image.DistinctColours() > 200, $"only {image.DistinctColours()} colours: the frame is nearly blank");

        // The sky at the top: blue.
        var sky = image[Width / 2, 8];
        Assert.True(sky.B > sky.R + 60 && sky.B > 180, $"sky {sky}");

        // The side of the excavator's house, turned to the camera and the sun: machine yellow.
        var house = At(image, new Vector3(-5.55f, 1.3f, 3.88f));
        Assert.True(house.R > 150 && house.R > house.G && house.G > house.B + 60, $"excavator house {house}");

        // Open grass in front of the pad, clear of the widgets drawn over the scene.
        var grass = At(image, new Vector3(-1f, 0f, -5f));
        Assert.True(grass.G > grass.R + 30 && grass.G > grass.B + 60, $"grass {grass}");

        // The pillar's shadow lies on the concrete pad, away from the camera: much darker than sunlit pad.
        var lit = At(image, new Vector3(3f, 0.1f, 0.5f));
        var shade = At(image, new Vector3(7.17f, 0.1f, 2.5f));
        Assert.True(lit.R > 170 && lit.G > 170 && lit.B > 170, $"sunlit pad {lit}");
        Assert.True(Luminance(shade) < 0.6f * Luminance(lit), $"shadow {shade} against sunlit pad {lit}");

        // The fountain's jet: pale blue particles over the grey pad and brown heap behind.
        var jet = At(image, new Vector3(1.5f, 1.2f, 2f));
        Assert.True(AnyNear(image, new Vector3(1.5f, 1.2f, 2f), 12, c => c.B > c.R + 15 && c.B > 200),
            $"no fountain jet near {jet}");
    }
}
