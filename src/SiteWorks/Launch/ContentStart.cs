using SiteWorks.CommandLine;
using SiteWorks.Game;
using SiteWorks.Game.Core.Levels;
using SiteWorks.Game.Core.Progress;
using SiteWorks.Game.Reminders;
using SiteWorks.Platform;
using SiteWorks.Platform.Content;
using SiteWorks.Platform.Diagnostics;
using SiteWorks.Platform.Hosting;
using SiteWorks.Platform.Scenes;

namespace SiteWorks.Launch;

/// <summary>
/// The content side of a run: which folder the scenes come from, the check of all content at start-up
/// (and on its own for <c>--check-content</c>), and the first scene.
/// </summary>
internal static class ContentStart
{
    /// <summary>The scene <c>--level</c> starts at.</summary>
    public const string GameplaySceneName = LevelList.GameplayScene;

    /// <summary>The content folder that ships beside the executable.</summary>
    public static string DefaultFolder => Path.Combine(AppContext.BaseDirectory, "content");

    /// <summary>The content of this run; reports name it "content", or the folder as given to --content.</summary>
    public static IContentSource Source(LaunchOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        return options.ContentDir is { } dir
            ? new DirectoryContentSource(dir, options.ContentDirAsGiven ?? dir)
            : new DirectoryContentSource(DefaultFolder, "content");
    }

    /// <summary>
    /// <c>--check-content</c>: loads and binds every scene and prefab without running them, prints each
    /// error, and returns 0 only when there is none (3 otherwise).
    /// </summary>
    public static int Check(LaunchOptions options, TextWriter output)
    {
        ArgumentNullException.ThrowIfNull(output);
        if (MissingFolder(options) is { } missing)
        {
            output.WriteLine(missing);
            return ExitCodes.BrokenContent;
        }
        ComponentTypes.AddAssembly(GameAssembly.Assembly);
        var engine = new Engine { RethrowFaults = false };
        var backends = PlatformBackends.Headless();
        backends.Content = Source(options);
        EngineSetup.AddStandardSystems(engine, backends);
        var library = engine.GetSystem<SceneLoader>()!.Library;
        var errors = ContentCheck.Run(engine, library);
        engine.Discard();
        if (!errors.HasErrors)
        {
            output.WriteLine($"content OK: {library.Source.DisplayRoot} ({BuildOrderSummary(library)})");
            return ExitCodes.Ok;
        }
        output.Write(new ContentException(errors).Message);
        return ExitCodes.BrokenContent;
    }

    /// <summary>
    /// Loads the scene named by <c>--scene</c>, or the first of the build order, with the content checked
    /// unless this content and game build passed the check before. A normal start (the splash) shows its
    /// first frame at once and does the check behind it (<see cref="StartupContentWork"/>); a start at
    /// another scene checks before its first frame, throwing <see cref="ContentException"/> with every
    /// error when any is broken.
    /// </summary>
    public static void LoadFirstScene(Engine engine, LaunchOptions options)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(options);
        if (MissingFolder(options) is { } missing)
            throw new ContentException(missing);
        ComponentTypes.AddAssembly(GameAssembly.Assembly);
        var loader = engine.GetSystem<SceneLoader>() ?? throw new InvalidOperationException("The engine has no scene loader.");
        var order = loader.BuildOrder;
        var entry = options.Scene is { } name ? order.Find(name)
            : options.Level is not null ? order.Find(GameplaySceneName)
            : order.At(0);
        if (entry is null && options.Scene is not null)
        {
            var names = string.Join(", ", order.Scenes.Select(s => s.Name));
            throw new CommandLineException($"--scene {options.Scene}: no scene of that name in the build order ({names})");
        }
        if (entry is null)
            throw new ContentException("The build order lists no scene.");
        if (options.Level is int level)
        {
            // The levels are those the scene lists, so the range grows with the content.
            int count = loader.PartsOf(entry).Count;
            if (level > count)
                throw new CommandLineException(count > 0 ? $"--level {level}: no such level, the levels are 1 to {count}" : $"--level {level}: the scene {entry.Name} holds no levels");
            // Chosen on the command line as the level selection would choose it: stored before the scene
            // loads, which makes that level.
            Preferences.Instance.Level = level;
        }
        var data = engine.Store?.Folder;
        var contentFolder = options.ContentDir ?? DefaultFolder;
        if (entry.Index == 0)
            LoadBehindSplash(engine, loader, entry, () => Stamp(data, contentFolder));
        else
        {
            CheckBefore(engine, loader, Stamp(data, contentFolder));
            loader.LoadNow(entry);
        }
        PushNotifier.KeepForRun();
    }

    // The splash first; should it be broken itself, the whole check is run for the report.
    private static void LoadBehindSplash(Engine engine, SceneLoader loader, SceneEntry splash, Func<ContentCheckStamp?> stamp)
    {
        try
        {
            loader.LoadNow(splash);
        }
        catch (ContentException)
        {
            ContentCheck.Run(engine, loader.Library).ThrowIfAny();
            throw;
        }
        StartupContentWork.Begin(engine, loader, stamp, loader.BuildOrder.Find(GameplaySceneName)?.File);
    }

    private static void CheckBefore(Engine engine, SceneLoader loader, ContentCheckStamp? stamp)
    {
        if (stamp is { IsCurrent: true })
        {
            // Checked before, unchanged since: the files are parsed on worker threads while the game starts.
            ContentCheck.ParseInBackground(loader.Library);
            Log.Info("Content unchanged since its last check");
            return;
        }
        ContentCheck.Run(engine, loader.Library).ThrowIfAny();
        stamp?.Record();
    }

    /// <summary>The folder given to <c>--content</c> when there is none there (a bad command line); otherwise null.</summary>
    public static string? MissingContentOption(LaunchOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        return options.ContentDir is { } dir && !Directory.Exists(dir) ? $"--content {options.ContentDirAsGiven ?? dir}: no content folder there" : null;
    }

    // No data folder (a store in memory) or an unreadable content folder: every start checks.
    private static ContentCheckStamp? Stamp(string? dataFolder, string contentFolder)
    {
        if (dataFolder is null)
            return null;
        try
        {
            return new ContentCheckStamp(dataFolder, contentFolder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static string? MissingFolder(LaunchOptions options)
    {
        var folder = options.ContentDir ?? DefaultFolder;
        return Directory.Exists(folder) ? null : $"no content folder at {options.ContentDirAsGiven ?? folder}";
    }

    private static string BuildOrderSummary(ContentLibrary library)
    {
        var order = BuildOrder.Read(library, new ContentErrorList());
        int prefabs = library.PrefabNames().Count;
        return $"{order.Count} scene{(order.Count == 1 ? "" : "s")}, {prefabs} prefab{(prefabs == 1 ? "" : "s")}";
    }
}
