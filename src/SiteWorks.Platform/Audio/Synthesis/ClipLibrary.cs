using SiteWorks.Platform.Assets;
using YamlDotNet.Core;
using YamlDotNet.Serialization;
using YamlDotNet.Serialization.NamingConventions;

namespace SiteWorks.Platform.Audio.Synthesis;

/// <summary>
/// The game's sounds by name, made from the recipes of content/sounds/clips.yaml the first time each
/// is asked for (so loading a scene renders the clips it uses). Mistakes in the file are reported with
/// their line and the file yields no clips.
/// </summary>
public sealed class ClipLibrary
{
    public const int FormatVersion = 1;

    private readonly Dictionary<string, ClipRecipe> _recipes = new(StringComparer.Ordinal);
    // Each clip renders once, outside the gate: a clip asked for while another renders does not wait
    // for it, and one asked for while it renders waits for that render instead of starting a second.
    private readonly Dictionary<string, Lazy<AudioClip>> _clips = new(StringComparer.Ordinal);
    private readonly Lock _gate = new();

    public IReadOnlyCollection<string> Names => _recipes.Keys;

    /// <summary>Reads recipes from YAML text; returns false and adds messages to <paramref name="errors"/> on mistakes.</summary>
    public bool AddRecipes(string yaml, string fileName, List<string> errors)
    {
        ArgumentNullException.ThrowIfNull(errors);
        ClipFile? file;
        try
        {
            var d = new DeserializerBuilder().WithNamingConvention(CamelCaseNamingConvention.Instance).Build();
            file = d.Deserialize<ClipFile>(yaml ?? "");
        }
        catch (YamlException e)
        {
            var inner = e.InnerException is null ? e.Message : e.InnerException.Message;
            errors.Add($"{fileName}:{e.Start.Line}: {inner}");
            return false;
        }
        if (file is null || file.Format != FormatVersion)
        {
            errors.Add($"{fileName}:1: format '{file?.Format}' is not supported (this game reads {FormatVersion} to {FormatVersion})");
            return false;
        }
        int before = errors.Count;
        foreach (var r in file.Clips)
            Check(r, fileName, errors);
        if (errors.Count > before)
            return false;
        lock (_gate)
        {
            foreach (var r in file.Clips)
                _recipes[r.Name] = r;
        }
        return true;
    }

    public bool AddRecipesFromFile(string path, string displayName, List<string> errors)
    {
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.Add($"{displayName}: cannot read the file ({e.Message})");
            return false;
        }
        return AddRecipes(text, displayName, errors);
    }

    /// <summary>The clip of that name, rendered on first use; null when there is no such recipe.</summary>
    public AudioClip? Get(string name)
    {
        Lazy<AudioClip>? clip;
        lock (_gate)
        {
            if (!_clips.TryGetValue(name, out clip))
            {
                if (!_recipes.TryGetValue(name, out var r))
                    return null;
                _clips[name] = clip = new Lazy<AudioClip>(() => ClipSynthesizer.Render(r));
            }
        }
        return clip.Value;
    }

    /// <summary>
    /// Starts rendering every clip on worker threads and returns at once, so the scenes that use them
    /// find them made (the start-up does this while the window opens). Asking for a clip meanwhile is safe.
    /// </summary>
    public Task RenderAllInBackground()
    {
        string[] names;
        lock (_gate)
            names = [.. _recipes.Keys];
        return Task.Run(() => Parallel.ForEach(names, name => Get(name)));
    }

    private static int _resolverAdded;

    /// <summary>
    /// Lets content name clips: the asset registry asks the clip library of the current engine's audio
    /// system (one resolver for the process, so engines made one after another do not pile them up).
    /// </summary>
    public static void RegisterWithAssets()
    {
        if (Interlocked.Exchange(ref _resolverAdded, 1) == 1)
            return;
        AssetRegistry.AddResolver<AudioClip>(static name =>
            Engine.HasCurrent && Engine.Current.GetSystem<AudioSystem>() is { } audio ? audio.Clips.Get(name) : null);
    }

    /// <summary>
    /// The library of a content folder's sounds/clips.yaml (empty when the file is missing); mistakes in
    /// the file are added to <paramref name="errors"/> and leave the library empty.
    /// </summary>
    public static ClipLibrary FromContent(Content.IContentSource content, List<string> errors)
    {
        ArgumentNullException.ThrowIfNull(content);
        var lib = new ClipLibrary();
        const string path = "sounds/clips.yaml";
        if (!content.Exists(path))
            return lib;
        string text;
        try
        {
            text = content.ReadText(path);
        }
        catch (IOException e)
        {
            errors.Add($"{content.DisplayRoot}/{path}: cannot read the file ({e.Message})");
            return lib;
        }
        lib.AddRecipes(text, $"{content.DisplayRoot}/{path}", errors);
        return lib;
    }

    private static void Check(ClipRecipe r, string file, List<string> errors)
    {
        if (string.IsNullOrWhiteSpace(r.Name))
            errors.Add($"{file}: a clip needs a 'name'");
        if (r.Length is { } len && !(len > 0f && len <= 120f))
            errors.Add($"{file}: clip '{r.Name}': length {len} s is outside 0 to 120 s");
        if (r.SampleRate is < 8000 or > 96000)
            errors.Add($"{file}: clip '{r.Name}': sample rate {r.SampleRate} is outside 8000 to 96000");
        foreach (var l in r.Layers)
        {
            foreach (var n in l.Notes)
            {
                if (!NoteNames.TryFrequency(n, out _))
                    errors.Add($"{file}: clip '{r.Name}': '{n}' is not a note (write C4, F#5, Bb3 or _ for a rest)");
            }
            if (l.Filter is not (null or "lowpass" or "highpass"))
                errors.Add($"{file}: clip '{r.Name}': filter '{l.Filter}' is not lowpass or highpass");
            if (l.NoteLength <= 0f || !float.IsFinite(l.Frequency) || l.Frequency < 0f)
                errors.Add($"{file}: clip '{r.Name}': a layer has a bad frequency or note length");
        }
    }
}
