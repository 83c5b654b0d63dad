using System.Collections.Concurrent;
using System.Reflection;
using SiteWorks.Platform.Events;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Platform.Content;

/// <summary>
/// The members content may set on a type, found once per type: public instance fields and public
/// properties with a public setter (and get-only event lists, filled in place), by their declared
/// names (case-sensitive). Members declared by the engine's own base classes (the owner object, the
/// transform) are not content's to set.
/// </summary>
internal sealed class TypeBinding
{
    private static readonly ConcurrentDictionary<Type, TypeBinding> Cache = new();
    private readonly Dictionary<string, MemberBinding> _members = new(StringComparer.Ordinal);
    private readonly List<MemberBinding> _checked = [];

    private TypeBinding(Type type)
    {
        Type = type;
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public;
        // Walk from the most derived class down, so a member hidden with 'new' binds to the derived one.
        for (var t = type; t is not null && t != typeof(object) && t != typeof(Component) && t != typeof(Behaviour); t = t.BaseType)
        {
            foreach (var f in t.GetFields(flags | BindingFlags.DeclaredOnly))
            {
                if (f.IsInitOnly || f.IsLiteral)
                    continue;
                _members.TryAdd(f.Name, new MemberBinding(f));
            }
            foreach (var p in t.GetProperties(flags | BindingFlags.DeclaredOnly))
            {
                if (p.GetIndexParameters().Length > 0)
                    continue;
                bool settable = p.SetMethod is { IsPublic: true };
                if (!settable && !(p.PropertyType == typeof(EventList) && p.GetMethod is { IsPublic: true }))
                    continue;
                _members.TryAdd(p.Name, new MemberBinding(p));
            }
        }
        foreach (var m in _members.Values)
        {
            if (m.IsRequired || m.NamesInput || m.AnimatorParameters is not null)
                _checked.Add(m);
        }
        OwnAnimatorParameters = type.GetCustomAttribute<Animation.SetsAnimatorParametersAttribute>()?.Names;
    }

    /// <summary>The parameters the type sets on the animator of its own object; null for none.</summary>
    public IReadOnlyList<string>? OwnAnimatorParameters { get; }

    /// <summary>True when the binder checks bound components of this type beyond their own check.</summary>
    public bool HasChecks => _checked.Count > 0 || OwnAnimatorParameters is not null;

    /// <summary>The members whose bound value the binder checks: required references and input names.</summary>
    public IReadOnlyList<MemberBinding> Checked => _checked;

    public Type Type { get; }

    public static TypeBinding For(Type type) => Cache.GetOrAdd(type, static t => new TypeBinding(t));

    public MemberBinding? Find(string name) => _members.GetValueOrDefault(name);

    /// <summary>A few names content could have meant, for the "unknown field" message.</summary>
    public string Suggest(string name)
    {
        foreach (var key in _members.Keys)
        {
            if (string.Equals(key, name, StringComparison.OrdinalIgnoreCase))
                return $" (did you mean '{key}'? names are case-sensitive)";
        }
        return "";
    }
}
