using System.Reflection;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Platform.Hosting;

/// <summary>
/// Process-wide state that must not leak from one run (or test) into the next: the class-wide
/// <c>Instance</c> fields of components, and anything else registered here.
/// </summary>
public static class ProcessState
{
    private static readonly List<Action> Resetters = [];
    private static readonly Lock Gate = new();
    private static FieldInfo[]? _componentStatics;

    /// <summary>Registers an action that puts some static state back to its start value.</summary>
    public static void Register(Action reset)
    {
        lock (Gate)
            Resetters.Add(reset);
    }

    /// <summary>
    /// Clears every static field whose type is a component (the singletons' <c>Instance</c> fields) in the
    /// loaded assemblies that build on the engine, then runs the registered resetters.
    /// </summary>
    public static void Reset()
    {
        foreach (var f in ComponentStatics())
            f.SetValue(null, null);
        Action[] resetters;
        lock (Gate)
            resetters = Resetters.ToArray();
        foreach (var r in resetters)
            r();
    }

    private static FieldInfo[] ComponentStatics()
    {
        var cached = _componentStatics;
        // New assemblies may load later (the game's after the engine's), so rescan when the count changes.
        var assemblies = AppDomain.CurrentDomain.GetAssemblies();
        if (cached is not null && _scannedAssemblies == assemblies.Length)
            return cached;
        var engine = typeof(Component).Assembly;
        var list = new List<FieldInfo>();
        foreach (var asm in assemblies)
        {
            if (asm != engine && !asm.GetReferencedAssemblies().Any(a => a.Name == engine.GetName().Name))
                continue;
            Type[] types;
            try
            {
                types = asm.GetTypes();
            }
            catch (ReflectionTypeLoadException e)
            {
                types = e.Types.Where(t => t is not null).ToArray()!;
            }
            foreach (var t in types)
            {
                if (t.ContainsGenericParameters)
                    continue;
                foreach (var f in t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
                {
                    if (!f.IsInitOnly && !f.IsLiteral && typeof(Component).IsAssignableFrom(f.FieldType))
                        list.Add(f);
                }
            }
        }
        _componentStatics = list.ToArray();
        _scannedAssemblies = assemblies.Length;
        return _componentStatics;
    }

    private static int _scannedAssemblies;
}
