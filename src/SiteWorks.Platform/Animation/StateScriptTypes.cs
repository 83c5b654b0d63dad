/*
 * Turns a script class name into a type by reflection and keeps the answer in a cache shared by
 * the process. Find tries the cache first and otherwise calls Scan, which walks the loaded
 * assemblies and uses References to pass over those that don't build on the engine.
 */
using System.Collections.Concurrent;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Platform.Animation;

/// <summary>Finds <see cref="StateScript"/> classes by class name among the loaded assemblies that build on the engine.</summary>
public static class StateScriptTypes
{
    private static readonly ConcurrentDictionary<string, Type?> Cache = new(StringComparer.Ordinal);

    /// <summary>The script class called <paramref name="name"/> (class name or full name); null when there is none.</summary>
    public static Type? Find(string name)
    {
        // A cached null counts as a miss, so a class whose assembly loads later can still be
        // found.
        if (Cache.TryGetValue(name, out var known) && known is not null)
            return known;
        var found = Scan(name);
        Cache[name] = found;
        return found;
    }

    private static Type? Scan(string name)
    {
        var engine = typeof(Component).Assembly;
        foreach (var assembly in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (assembly != engine && !References(assembly, engine))
                continue;
            Type[] types;
            try
            {
                types = assembly.GetTypes();
            }
            catch (System.Reflection.ReflectionTypeLoadException e)
            {
                // When some types fail to load, the exception's array holds null in their places;
                // the rest stay searchable.
                types = e.Types.Where(t => t is not null).ToArray()!;
            }
            foreach (var t in types)
            {
                // Skips types that can't be created through a public parameterless constructor.
                if (t.IsAbstract || !typeof(StateScript).IsAssignableFrom(t) || t.GetConstructor(Type.EmptyTypes) is null)
                    continue;
                if (t.Name == name || t.FullName == name)
                    return t;
            }
        }
        return null;
    }

    private static bool References(System.Reflection.Assembly assembly, System.Reflection.Assembly engine)
    {
        var engineName = engine.GetName().Name;
        foreach (var r in assembly.GetReferencedAssemblies())
        {
            if (r.Name == engineName)
                return true;
        }
        return false;
    }
}
