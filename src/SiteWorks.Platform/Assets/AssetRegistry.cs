namespace SiteWorks.Platform.Assets;

/// <summary>
/// Named assets of every kind (meshes, materials, sprites, audio clips, fonts) that content refers to by
/// name. A kind is filled either with fixed entries or with a resolver that makes an asset from its name
/// on demand (procedural meshes such as "box" or a synthesised clip from its recipe). Process-wide: the
/// subsystems that own a kind register it at start-up.
/// </summary>
public static class AssetRegistry
{
    private static readonly Dictionary<(Type, string), object> Entries = [];
    private static readonly Dictionary<Type, List<Func<string, object?>>> Resolvers = [];
    private static readonly Lock Gate = new();

    public static void Register<T>(string name, T asset) where T : class
    {
        lock (Gate)
            Entries[(typeof(T), name)] = asset;
    }

    /// <summary>Adds a resolver for a kind; resolvers are asked in the order added, after fixed entries.</summary>
    public static void AddResolver<T>(Func<string, T?> resolver) where T : class
    {
        lock (Gate)
        {
            if (!Resolvers.TryGetValue(typeof(T), out var list))
                Resolvers[typeof(T)] = list = [];
            list.Add(name => resolver(name));
        }
    }

    /// <summary>The asset of that kind and name, or null when none is known.</summary>
    public static T? Find<T>(string name) where T : class => Find(typeof(T), name) as T;

    public static object? Find(Type kind, string name)
    {
        List<Func<string, object?>>? resolvers;
        lock (Gate)
        {
            if (Entries.TryGetValue((kind, name), out var found))
                return found;
            resolvers = null;
            foreach (var (k, list) in Resolvers)
            {
                if (kind.IsAssignableFrom(k))
                    (resolvers ??= []).AddRange(list);
            }
        }
        if (resolvers is null)
            return null;
        foreach (var r in resolvers)
        {
            var made = r(name);
            if (made is not null && kind.IsInstanceOfType(made))
            {
                lock (Gate)
                    Entries[(kind, name)] = made;
                return made;
            }
        }
        return null;
    }

    /// <summary>True when some entry or resolver serves this kind.</summary>
    public static bool KnowsKind(Type kind)
    {
        lock (Gate)
        {
            foreach (var k in Resolvers.Keys)
            {
                if (kind.IsAssignableFrom(k))
                    return true;
            }
            foreach (var (k, _) in Entries.Keys)
            {
                if (kind.IsAssignableFrom(k))
                    return true;
            }
        }
        return false;
    }
}
