using SiteWorks.Platform.Scene;

namespace SiteWorks.Platform.Content;

/// <summary>
/// What object paths in one file are read against: in a scene, absolute paths from the roots that file
/// made ("/Level1/Dumper"); in a prefab, paths relative to the prefab's root ("Cabin/Seat", "." for the
/// root itself). Every step must name exactly one child: two siblings with the name make it ambiguous.
/// </summary>
internal sealed class PathScope
{
    private readonly IReadOnlyList<SceneObject>? _roots;

    private PathScope(IReadOnlyList<SceneObject>? roots) => _roots = roots;

    /// <summary>The root of the prefab instance the paths are relative to; set once it exists.</summary>
    public SceneObject? Root { get; set; }

    public bool IsRelative => _roots is null;

    public static PathScope Absolute(IReadOnlyList<SceneObject> roots) => new(roots);

    public static PathScope Relative() => new(null);

    /// <summary>The object at <paramref name="path"/>, or null with the reason.</summary>
    public SceneObject? Resolve(string path, out string? problem)
    {
        problem = null;
        ReadOnlySpan<char> rest = path;
        SceneObject? current;
        if (_roots is not null)
        {
            if (rest.Length == 0 || rest[0] != '/')
            {
                problem = $"'{path}' is not a path: in a scene, paths start at a root ('/Level1/Dumper')";
                return null;
            }
            rest = rest[1..];
            var first = NextPart(ref rest);
            current = Single(_roots, first, path, out problem);
        }
        else
        {
            if (rest.Length > 0 && rest[0] == '/')
            {
                problem = $"'{path}' starts at the scene root, but inside a prefab paths are relative to its root ('Cabin/Seat', or '.' for the root)";
                return null;
            }
            current = Root;
            if (rest is "." || rest.Length == 0)
                return current;
            if (rest.StartsWith("./"))
                rest = rest[2..];
        }
        while (current is not null && rest.Length > 0)
        {
            var part = NextPart(ref rest);
            current = SingleChild(current.Transform, part, path, out problem);
        }
        if (current is null && problem is null)
            problem = $"no object at '{path}'";
        return current;
    }

    private static ReadOnlySpan<char> NextPart(ref ReadOnlySpan<char> rest)
    {
        int slash = rest.IndexOf('/');
        if (slash < 0)
        {
            var all = rest;
            rest = [];
            return all;
        }
        var part = rest[..slash];
        rest = rest[(slash + 1)..];
        return part;
    }

    private static SceneObject? Single(IReadOnlyList<SceneObject> roots, ReadOnlySpan<char> name, string path, out string? problem)
    {
        problem = null;
        SceneObject? found = null;
        foreach (var r in roots)
        {
            if (r.IsDestroyed || !name.SequenceEqual(r.Name))
                continue;
            if (found is not null)
            {
                problem = $"'{path}' is ambiguous: two roots are named '{r.Name}'";
                return null;
            }
            found = r;
        }
        if (found is null)
            problem = $"no object at '{path}'";
        return found;
    }

    private static SceneObject? SingleChild(Transform parent, ReadOnlySpan<char> name, string path, out string? problem)
    {
        problem = null;
        Transform? found = null;
        foreach (var c in parent.Children)
        {
            if (!name.SequenceEqual(c.Name))
                continue;
            if (found is not null)
            {
                problem = $"'{path}' is ambiguous: '{parent.SceneObject.Path}' has two children named '{c.Name}'";
                return null;
            }
            found = c;
        }
        if (found is null)
            problem = $"no object at '{path}'";
        return found?.SceneObject;
    }
}
