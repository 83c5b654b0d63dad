/*
 * Measures what a frame costs in the mode named on the command line. Main parses the options,
 * checks for a display and picks a scene builder; every mode but bare then goes through RunEngine,
 * which opens the window, sets up the engine and calls that builder. Level mode hands the engine
 * to InterleavedRun, while the others are timed by a FrameTimer ticked from the window's loop. The
 * exit code is 0 after a run, 2 for bad arguments and 3 without a display.
 */
using SiteWorks.Platform;
using SiteWorks.Platform.Desktop.Window;
using SiteWorks.Platform.Diagnostics;
using SiteWorks.Platform.Hosting;
using SiteWorks.Platform.Rendering;
using SiteWorks.Platform.Content;
using SiteWorks.Platform.Scenes;

namespace SiteWorks.RenderHarness;

internal static class Program
{
    private static int Main(string[] args)
    {
        var o = HarnessOptions.Parse(args, out var error);
        if (o is null)
        {
            Console.Error.WriteLine(error);
            return 2;
        }
        // Comes after the parse but before the mode is looked at, so with no display an unknown
        // mode also ends with 3.
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("No display: set DISPLAY (or run under xvfb-run).");
            return 3;
        }
        Log.AddSink(new TextWriterLogSink(Console.Out));
        switch (o.Mode)
        {
            case "bare":
                Console.WriteLine(BareGridLoop.Run(o));
                return 0;
            case "ours":
                return RunEngine(o, GridScene.Build, "engine", uncapped: true);
            // The one engine mode held to 60 frames a second, about 16.7 ms each, so its wall time
            // includes waiting and the CPU figure says more about the work done.
            case "sandbox":
                return RunEngine(o, e => LoadScene(e, "Sandbox"), "sandbox", uncapped: false);
            // Without --scene the pattern does not match and the run ends in the default case.
            case "scene" when o.Scene is { } name:
                return RunEngine(o, e => LoadScene(e, name), name, uncapped: true);
            case "level":
                return RunEngine(o, e => LoadLevel(e, o.Level), "level " + o.Level.ToString(System.Globalization.CultureInfo.InvariantCulture), uncapped: true, replay: true);
            default:
                Console.Error.WriteLine($"'{o.Mode}' is not a mode: use sandbox, ours, bare, scene or level.");
                return 2;
        }
    }

    private static void LoadScene(Engine engine, string name)
    {
        ComponentTypes.AddAssembly(Game.GameAssembly.Assembly);
        // Relies on AddStandardSystems having run, which RunEngine does before it calls the
        // builder.
        var loader = engine.GetSystem<SceneLoader>()!;
        loader.LoadNow(loader.BuildOrder.Find(name) ?? throw new InvalidOperationException($"No scene '{name}' in the build order."));
    }

    // As --level N starts it: the level stored first, then the gameplay scene.
    private static void LoadLevel(Engine engine, int level)
    {
        ComponentTypes.AddAssembly(Game.GameAssembly.Assembly);
        Game.Core.Progress.Preferences.Instance.Level = level;
        LoadScene(engine, "GamePlay");
    }

    // The repository's content folder, found upwards from the harness's own folder.
    private static string ContentFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            // The nearest folder wins, and it must hold the build file: a plain "content" folder
            // beside the program is passed over and the search goes on to the parent.
            var candidate = Path.Combine(dir.FullName, "content");
            if (File.Exists(Path.Combine(candidate, ContentLibrary.BuildFile)))
                return candidate;
        }
        throw new DirectoryNotFoundException("No content folder above " + AppContext.BaseDirectory);
    }

    // A view straight down from 12 m over the point 15 m ahead of the scene's camera, in the place and size
    // the crane's view from the hook has at 1280x720.
    private static void AddInset(Engine engine)
    {
        var render = RenderSystem.Of(engine)!;
        var main = render.PickCamera();
        // Forward loses its height part before it is scaled, so the ground distance shrinks with
        // the camera's tilt: 15 m when level, 7.5 m when pitched 60 degrees. With no camera the
        // inset sits over the origin.
        var ahead = main is null ? System.Numerics.Vector3.Zero : main.Transform.Position + main.Transform.Forward with { Y = 0f } * 15f;
        var so = new Platform.Scene.SceneObject(engine, "InsetProbe");
        so.Transform.Position = ahead with { Y = 12f };
        // The view direction lies along the Y axis, so Y cannot serve as the up vector; Z takes
        // its place.
        so.Transform.Rotation = Platform.Mathematics.MathEx.LookRotation(-System.Numerics.Vector3.UnitY, System.Numerics.Vector3.UnitZ);
        var camera = so.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.FarClip = 80f;
        // Fractions of the window, so the inset grows with --windowed; at 1280x720 it is about 269
        // by 202 pixels.
        camera.Viewport = new Viewport(0.78f, 0.33f, 0.21f, 0.28f);
    }

    private static int RunEngine(HarnessOptions o, Action<Engine> build, string label, bool uncapped, bool replay = false)
    {
        GraphicsQuality.Level = o.Quality;
        using var window = new WindowHost(new WindowOptions
        {
            Width = o.Width,
            Height = o.Height,
            Title = "SiteWorks " + label,
            TargetFrameRate = uncapped ? 0 : 60,
            ExitScreenshotPath = o.Screenshot,
        });
        var engine = new Engine { RethrowFaults = false };
        var backends = new PlatformBackends { Render = window.RenderBackend, Content = new DirectoryContentSource(ContentFolder()) };
        EngineSetup.AddStandardSystems(engine, backends);
        build(engine);
        // Added after the build, because it is placed from the camera the built scene provides.
        if (o.Inset)
            AddInset(engine);
        if (replay)
        {
            InterleavedRun.Run(engine, window, o, label);
            NormalQuit.Run(engine);
            return 0;
        }
        var timer = new FrameTimer(o.Warmup, o.Frames);
        window.Run(engine, () =>
        {
            // With the defaults the clock starts at the end of frame 60 and stops at the end of
            // frame 660, which gives 600 measured frames. Tick stays true afterwards, so any
            // further frame asks to quit again.
            if (timer.Tick())
                engine.Quit();
        });
        Console.WriteLine(timer.Report(label));
        var render = RenderSystem.Of(engine)!;
        Console.WriteLine($"last frame: {render.RendererCount} renderers on, {render.Frame.Draws.Count} in the draw list, "
            + $"{window.RenderBackend.LastDrawnMeshes} drawn in {window.RenderBackend.LastDrawCalls} calls, {render.Frame.Draws.Particles.Length} particles");
        NormalQuit.Run(engine);
        return 0;
    }
}
