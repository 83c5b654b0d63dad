using System.Reflection;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Platform.Content;

/// <summary>
/// Finds component classes by their class name (or full name) among the loaded assemblies that build on
/// the engine, and any assembly added explicitly. The scan is cached and repeated only when more
/// assemblies have loaded.
/// </summary>
public static class ComponentTypes
{
    private static readonly Lock Gate = new();
    private static readonly HashSet<Assembly> Added = [];
    private static Dictionary<string, List<Type>> _byName = new(StringComparer.Ordinal);
    private static volatile bool _stale = true;

    // A load of thousands of components asks for types thousands of times; the scan is redone only
    // when an assembly loads, not on every question.
    static ComponentTypes() => AppDomain.CurrentDomain.AssemblyLoad += (_, _) => _stale = true;

    /// <summary>Makes the component types of an assembly findable even before anything else loads it.</summary>
    public static void AddAssembly(Assembly assembly)
    {
        lock (Gate)
        {
            if (Added.Add(assembly))
                _stale = true;
        }
    }

    /// <summary>
    /// The component type with that class name or full name. Null, with <paramref name="candidates"/>
    /// empty, when there is none; null with two or more candidates when the class name is ambiguous.
    /// </summary>
    public static Type? Find(string name, out IReadOnlyList<Type> candidates)
    {
        var map = Map();
        if (map.TryGetValue(name, out var list))
        {
            candidates = list;
            return list.Count == 1 ? list[0] : null;
        }
        candidates = [];
        return null;
    }

    public static Type? Find(string name) => Find(name, out _);

    private static Dictionary<string, List<Type>> Map()
    {
        if (!_stale)
            return _byName;
        lock (Gate)
        {
            if (!_stale)
                return _byName;
            _stale = false;
            var assemblies = AppDomain.CurrentDomain.GetAssemblies();
            var engine = typeof(Component).Assembly;
            var engineName = engine.GetName().Name;
            var seen = new HashSet<Assembly>();
            var map = new Dictionary<string, List<Type>>(StringComparer.Ordinal);
            foreach (var asm in assemblies.Concat(Added))
            {
                if (!seen.Add(asm) || asm.IsDynamic)
                    continue;
                if (asm != engine && !asm.GetReferencedAssemblies().Any(a => a.Name == engineName))
                    continue;
                foreach (var t in LoadableTypes(asm))
                {
                    if (t.IsAbstract || t.ContainsGenericParameters || !typeof(Component).IsAssignableFrom(t))
                        continue;
                    if (t.GetConstructor(Type.EmptyTypes) is null)
                        continue;
                    AddName(map, t.Name, t);
                    if (t.FullName is { } full && full != t.Name)
                        AddName(map, full, t);
                }
            }
            _byName = map;
            return map;
        }
    }

    private static void AddName(Dictionary<string, List<Type>> map, string name, Type t)
    {
        if (!map.TryGetValue(name, out var list))
            map[name] = list = [];
        if (!list.Contains(t))
            list.Add(t);
    }

    private static IEnumerable<Type> LoadableTypes(Assembly asm)
    {
        try
        {
            return asm.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return e.Types.Where(t => t is not null)!;
        }
    }
}
