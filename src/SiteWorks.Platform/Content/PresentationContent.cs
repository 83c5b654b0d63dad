using System.Globalization;
using SiteWorks.Platform.Audio.Synthesis;
using SiteWorks.Platform.Input.Bindings;
using SiteWorks.Platform.Physics;
using SiteWorks.Platform.Rendering;
using SiteWorks.Platform.Services.Ads;

namespace SiteWorks.Platform.Content;

/// <summary>
/// The content check of the files beside the scenes: the input bindings (input.yaml), the sound recipes
/// (sounds/clips.yaml), the physics layers (physics.yaml), the materials (materials.yaml) and the ad
/// settings (ads.yaml). Each is read as the game reads it, and every mistake joins the other content
/// errors, so a broken binding, recipe, layer, colour or key stops the game before it starts, with its
/// file and line.
/// </summary>
public static class PresentationContent
{
    public const string BindingsFile = "input.yaml";
    public const string ClipsFile = "sounds/clips.yaml";

    public static void Check(IContentSource source, ContentErrorList errors)
    {
        ArgumentNullException.ThrowIfNull(source);
        ArgumentNullException.ThrowIfNull(errors);
        var messages = new List<string>();
        if (Read(source, BindingsFile, errors) is { } bindings)
            InputBindings.Parse(bindings, Display(source, BindingsFile), messages);
        if (Read(source, ClipsFile, errors) is { } clips)
            new ClipLibrary().AddRecipes(clips, Display(source, ClipsFile), messages);
        LayerCollisionMatrix.FromContent(source, messages);
        MaterialFile.FromContent(source, messages);
        AdsSettings.FromContent(source, messages);
        foreach (var m in messages)
            errors.Add(ToError(m));
    }

    private static string Display(IContentSource source, string path) => $"{source.DisplayRoot}/{path}";

    private static string? Read(IContentSource source, string path, ContentErrorList errors)
    {
        if (!source.Exists(path))
            return null;
        try
        {
            return source.ReadText(path);
        }
        catch (IOException e)
        {
            errors.Add(new ContentError(Display(source, path), 0, null, null, null, $"cannot read the file ({e.Message})"));
            return null;
        }
    }

    // The readers write "file:line: reason" or "file: reason".
    private static ContentError ToError(string message)
    {
        int colon = message.IndexOf(": ", StringComparison.Ordinal);
        if (colon < 0)
            return new ContentError("", 0, null, null, null, message);
        var head = message[..colon];
        var reason = message[(colon + 2)..];
        int lineAt = head.LastIndexOf(':');
        if (lineAt > 0 && int.TryParse(head.AsSpan(lineAt + 1), NumberStyles.Integer, CultureInfo.InvariantCulture, out int line))
            return new ContentError(head[..lineAt], line, null, null, null, reason);
        return new ContentError(head, 0, null, null, null, reason);
    }
}
