/*
 * Converts parsed YAML nodes into typed .NET values for the members content sets, choosing the
 * reader from the member's declared type and not from the YAML. Read is the entry point: it
 * classifies the type, caches that answer for later reads, and hands the node to one of the
 * private readers. ReadSequence and ReadRecord call Read again for their items and fields,
 * extending the field name in the context at each level, so nesting needs no code of its own.
 * Problems go to the context as errors and come back as false, and lists and records carry on
 * after one so that a single pass reports several mistakes.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using SiteWorks.Platform.Assets;
using SiteWorks.Platform.Events;
using SiteWorks.Platform.Mathematics;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Scenes;
using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;
using Color = SiteWorks.Platform.Mathematics.Color;

namespace SiteWorks.Platform.Content;

/// <summary>
/// Turns one YAML value into a value of the member's declared type: numbers, strings, bools, enums by
/// name, vectors and Euler rotations as lists, colours, lists and arrays, nested records, references by
/// path, assets by name and event lists. A value that does not fit is reported and yields false.
/// </summary>
internal static class ValueReader
{
    /// <summary>
    /// Holds only what follows from the type itself. Classify has no side effects, so it does no
    /// harm if two threads classify the same type at once. Whether the asset registry serves a type
    /// is not stored here; Read asks that again each time.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, ValueKind> Kinds = new();
    /// <summary>
    /// Element type of each array or list type met so far, so ReadSequence does the reflection
    /// lookup once per type.
    /// </summary>
    private static readonly ConcurrentDictionary<Type, Type?> Elements = new();

    /// <summary>
    /// On false the caller must ignore the value: a record with one bad field still comes back
    /// partly filled. On true the value may be null, which is how an empty or "null" scalar clears
    /// a string, reference, template, asset or class record.
    /// </summary>
    public static bool Read(YamlNode node, Type type, in BindContext ctx, out object? value)
    {
        value = null;
        var kind = Kinds.GetOrAdd(type, Classify);
        switch (kind)
        {
            case ValueKind.Bool:
                return ReadBool(node, ctx, out value);
            case ValueKind.Integer:
                return ReadInteger(node, type, ctx, out value);
            case ValueKind.Real:
                return ReadReal(node, type, ctx, out value);
            case ValueKind.String:
                // Any scalar is accepted as text and kept as written, so an unquoted 007 gives
                // "007" and true gives "true". Only an unquoted null form gives null.
                if (node is not YamlScalarNode s)
                    return Fail(node, ctx, "expected text");
                value = IsNull(s) ? null : s.Value;
                return true;
            case ValueKind.Enum:
                return ReadEnum(node, type, ctx, out value);
            case ValueKind.Vector2:
                if (!ReadFloats(node, 2, 2, ctx, "a list of 2 numbers", out var v2))
                    return false;
                value = new Vector2(v2[0], v2[1]);
                return true;
            case ValueKind.Vector3:
                if (!ReadFloats(node, 3, 3, ctx, "a list of 3 numbers", out var v3))
                    return false;
                value = new Vector3(v3[0], v3[1], v3[2]);
                return true;
            case ValueKind.Vector4:
                if (!ReadFloats(node, 4, 4, ctx, "a list of 4 numbers", out var v4))
                    return false;
                value = new Vector4(v4[0], v4[1], v4[2], v4[3]);
                return true;
            // A rotation is written as three angles, not as four quaternion components: [0, 90, 0]
            // passes 90 as the second argument of FromEuler. A list of four numbers is refused.
            case ValueKind.Quaternion:
                if (!ReadFloats(node, 3, 3, ctx, "Euler angles in degrees, a list of 3 numbers", out var e))
                    return false;
                value = MathEx.FromEuler(e[0], e[1], e[2]);
                return true;
            case ValueKind.Color:
                return ReadColor(node, ctx, out value);
            case ValueKind.SceneObject:
            case ValueKind.Transform:
            case ValueKind.Component:
                return ReadReference(node, type, kind, ctx, out value);
            case ValueKind.EventList:
                return EventListReader.Read(node, ctx, out value);
            case ValueKind.Template:
                return ReadTemplate(node, ctx, out value);
            case ValueKind.Array:
            case ValueKind.List:
                return ReadSequence(node, type, kind, ctx, out value);
            case ValueKind.AssetOrRecord:
                // Once the registry serves a type, its values are read by name only, and a mapping
                // written in place is an error. Types it does not serve are read as nested
                // records.
                if (AssetRegistry.KnowsKind(type))
                    return ReadAsset(node, type, ctx, out value);
                return ReadRecord(node, type, ctx, out value);
            default:
                return Fail(node, ctx, $"a {Describe(type)} cannot be set from content");
        }
    }

    /// <summary>
    /// The order matters. The vector, colour, scene and event types must be recognised before the
    /// last line, or they would be treated as assets or records and expect a name or a mapping. The
    /// Component test also comes before the abstract test, so a member declared as an abstract
    /// component base can still hold a reference.
    /// </summary>
    private static ValueKind Classify(Type t)
    {
        if (t == typeof(bool))
            return ValueKind.Bool;
        if (t == typeof(int) || t == typeof(long) || t == typeof(short) || t == typeof(byte) || t == typeof(uint) || t == typeof(ushort) || t == typeof(sbyte) || t == typeof(ulong))
            return ValueKind.Integer;
        if (t == typeof(float) || t == typeof(double) || t == typeof(decimal))
            return ValueKind.Real;
        if (t == typeof(string))
            return ValueKind.String;
        if (t.IsEnum)
            return ValueKind.Enum;
        if (t == typeof(Vector2))
            return ValueKind.Vector2;
        if (t == typeof(Vector3))
            return ValueKind.Vector3;
        if (t == typeof(Vector4))
            return ValueKind.Vector4;
        if (t == typeof(Quaternion))
            return ValueKind.Quaternion;
        if (t == typeof(Color))
            return ValueKind.Color;
        if (t == typeof(SceneObject))
            return ValueKind.SceneObject;
        if (t == typeof(Transform))
            return ValueKind.Transform;
        if (typeof(Component).IsAssignableFrom(t))
            return ValueKind.Component;
        if (t == typeof(EventList))
            return ValueKind.EventList;
        if (t == typeof(SceneTemplate))
            return ValueKind.Template;
        if (t.IsArray && t.GetArrayRank() == 1)
            return ValueKind.Array;
        // Matches List<T> itself, not classes derived from it or interfaces such as IList<T>. The
        // interfaces end up as Unsupported just below.
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>))
            return ValueKind.List;
        // These have no form in content: primitives not named above, such as char, and types that
        // cannot be instantiated. Abstract types and interfaces stop here, before the asset
        // registry is asked about them.
        if (t.IsPrimitive || t.IsPointer || t.IsAbstract || t.IsInterface || typeof(Delegate).IsAssignableFrom(t) || t.ContainsGenericParameters)
            return ValueKind.Unsupported;
        return ValueKind.AssetOrRecord;
    }

    /// <summary>
    /// The style test separates a missing value from text: an unquoted ~ or null means no value,
    /// while "~" or "null" in quotes is a string with those characters. The match is exact, so an
    /// unquoted NULL counts as text.
    /// </summary>
    public static bool IsNull(YamlScalarNode s) =>
        s.Style == ScalarStyle.Plain && (s.Value is null || s.Value.Length == 0 || s.Value == "~" || s.Value == "null");

    /// <summary>
    /// Reports and returns false in one expression, so a reader can end with "return Fail(...)".
    /// The reader must have assigned its out value before that.
    /// </summary>
    private static bool Fail(YamlNode node, in BindContext ctx, string reason)
    {
        ctx.Error(node, reason);
        return false;
    }

    /// <summary>
    /// Quotes a scalar's own text but names lists and mappings only by shape, which keeps messages
    /// to one short phrase.
    /// </summary>
    private static string Shown(YamlNode node) => node switch
    {
        YamlScalarNode s => $"'{s.Value}'",
        YamlSequenceNode => "a list",
        YamlMappingNode => "a mapping",
        _ => "this value",
    };

    /// <summary>
    /// Ignores letter case but takes no other spellings: yes, no, on, off, 1 and 0 are all
    /// reported.
    /// </summary>
    private static bool ReadBool(YamlNode node, in BindContext ctx, out object? value)
    {
        value = null;
        if (node is YamlScalarNode { Value: { } v })
        {
            if (string.Equals(v, "true", StringComparison.OrdinalIgnoreCase))
            {
                value = true;
                return true;
            }
            if (string.Equals(v, "false", StringComparison.OrdinalIgnoreCase))
            {
                value = false;
                return true;
            }
        }
        return Fail(node, ctx, $"expected true or false, found {Shown(node)}");
    }

    private static bool ReadInteger(YamlNode node, Type type, in BindContext ctx, out object? value)
    {
        value = null;
        // Parsing goes through long first, so text that is not a whole number, such as 1.5 or 1e3,
        // is told apart from a number too large for the member.
        if (node is YamlScalarNode { Value: { } v } && long.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out long n))
        {
            try
            {
                // The conversion checks the range: 300 for a byte member parses as a long, then
                // overflows here and is reported as not fitting in a Byte.
                value = Convert.ChangeType(n, type, CultureInfo.InvariantCulture);
                return true;
            }
            catch (OverflowException)
            {
                return Fail(node, ctx, $"{v} does not fit in a {Describe(type)}");
            }
        }
        return Fail(node, ctx, $"expected a whole number, found {Shown(node)}");
    }

    private static bool ReadReal(YamlNode node, Type type, in BindContext ctx, out object? value)
    {
        value = null;
        // TryFloat lets through values up to about 3.4e38, but a decimal ends near 7.9e28 and the
        // cast below would throw. The comparison is strict because decimal.MaxValue rounds up when
        // converted to double, so a value equal to that double would already overflow.
        if (node is YamlScalarNode s && TryFloat(s, out double d) && (type != typeof(decimal) || Math.Abs(d) < (double)decimal.MaxValue))
        {
            // The cast to object lets each branch box its own type. A float must be boxed as a
            // float, since Array.SetValue in ReadSequence will not narrow a boxed double into a
            // float array.
            value = type == typeof(float) ? (float)d : type == typeof(double) ? d : (object)(decimal)d;
            return true;
        }
        return Fail(node, ctx, $"expected a number, found {Shown(node)}");
    }

    /// <summary>
    /// Only an unquoted scalar counts as a number here, so "1.5" in quotes is refused. Parsing uses
    /// the invariant culture with no thousands separators. The limit of float.MaxValue also holds
    /// for double and decimal members, and it keeps the callers' casts to float from giving
    /// infinity.
    /// </summary>
    private static bool TryFloat(YamlScalarNode s, out double d)
    {
        d = 0;
        var v = s.Value;
        if (v is null || s.Style != ScalarStyle.Plain)
            return false;
        if (!double.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out d))
            return false;
        // Content means finite numbers; "NaN" or a huge exponent is a typo, not a value to drive a machine with.
        return double.IsFinite(d) && Math.Abs(d) <= float.MaxValue;
    }

    /// <summary>
    /// Both min and max are inclusive; the result has as many entries as the list, and stays empty
    /// on failure.
    /// </summary>
    private static bool ReadFloats(YamlNode node, int min, int max, in BindContext ctx, string expected, out float[] values)
    {
        values = [];
        if (node is not YamlSequenceNode seq || seq.Children.Count < min || seq.Children.Count > max)
            return Fail(node, ctx, $"expected {expected}, found {Shown(node)}");
        var result = new float[seq.Children.Count];
        for (int i = 0; i < result.Length; i++)
        {
            // The error is attached to the faulty item, not the whole list, and reading stops at
            // the first one.
            if (seq.Children[i] is not YamlScalarNode s || !TryFloat(s, out double d))
                return Fail(seq.Children[i], ctx, $"expected {expected}, found {Shown(seq.Children[i])} in it");
            result[i] = (float)d;
        }
        values = result;
        return true;
    }

    private static bool ReadEnum(YamlNode node, Type type, in BindContext ctx, out object? value)
    {
        value = null;
        if (node is YamlScalarNode { Value: { } v })
        {
            // Names are compared exactly, including case. Enum.Parse gets only a name already
            // matched, because on raw text it would also accept comma-separated names and
            // undefined numbers.
            foreach (var name in Enum.GetNames(type))
            {
                if (name == v)
                {
                    value = Enum.Parse(type, name);
                    return true;
                }
            }
            if (long.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out long n))
            {
                // IsDefined throws if given an integer of another width than the enum's underlying
                // type, so the number is turned into the enum type first. With members 0, 1 and 2,
                // the text 2 is accepted and 7 is reported.
                var candidate = Enum.ToObject(type, n);
                if (Enum.IsDefined(type, candidate))
                {
                    value = candidate;
                    return true;
                }
            }
        }
        return Fail(node, ctx, $"expected one of {string.Join(", ", Enum.GetNames(type))}, found {Shown(node)}");
    }

    private static bool ReadColor(YamlNode node, in BindContext ctx, out object? value)
    {
        value = null;
        if (node is YamlScalarNode s)
        {
            // The leading # is required in addition to a successful parse, so bare hex digits do
            // not pass as a colour.
            if (Color.TryParseHex(s.Value, out var c) && s.Value!.TrimStart().StartsWith('#'))
            {
                value = c;
                return true;
            }
            // Unquoted, "#FF8000" starts a YAML comment and leaves the value empty.
            var hint = IsNull(s) ? " (write it in quotes: \"#FF8000\")" : "";
            return Fail(node, ctx, $"expected a colour (#RRGGBB, #RRGGBBAA or a list of 3 or 4 numbers from 0 to 1), found {Shown(node)}{hint}");
        }
        if (!ReadFloats(node, 3, 4, ctx, "a colour (#RRGGBB, #RRGGBBAA or a list of 3 or 4 numbers from 0 to 1)", out var f))
            return false;
        // Three numbers mean an opaque colour: [1, 0.5, 0] gets an alpha of 1.
        value = new Color(f[0], f[1], f[2], f.Length == 4 ? f[3] : 1f);
        return true;
    }

    /// <summary>"path" for objects and transforms; "path" or "path#Type" for components.</summary>
    private static bool ReadReference(YamlNode node, Type type, ValueKind kind, in BindContext ctx, out object? value)
    {
        value = null;
        if (node is not YamlScalarNode { Value: { } text } s)
            return Fail(node, ctx, $"expected a path to a {Describe(type)}, found {Shown(node)}");
        if (IsNull(s))
            return true;
        // For objects and transforms the component is not needed, but a "#Type" suffix is still
        // checked, so "Cabin#Engine" fails if Cabin has no Engine. A null component can therefore
        // be a success; a null object is the sign that an error was reported.
        var component = ResolveComponent(node, text, kind == ValueKind.Component ? type : typeof(Component), kind == ValueKind.Component, ctx, out var obj);
        if (obj is null)
            return false;
        switch (kind)
        {
            case ValueKind.SceneObject:
                value = obj;
                return true;
            case ValueKind.Transform:
                value = obj.Transform;
                return true;
            default:
                value = component;
                return component is not null;
        }
    }

    /// <summary>
    /// Resolves "path" or "path#Type" against the context's scope. Returns the component (of
    /// <paramref name="wanted"/>, or of the named type when it fits) and the object; reports a missing
    /// object, an unknown type or an object without that component.
    /// </summary>
    public static Component? ResolveComponent(YamlNode node, string text, Type wanted, bool needComponent, in BindContext ctx, out SceneObject? obj)
    {
        // Splits at the first '#': "/Level1/Dumper#Engine" gives the path "/Level1/Dumper" and the
        // type name "Engine".
        int hash = text.IndexOf('#');
        var path = hash < 0 ? text : text[..hash];
        obj = ctx.Site.Scope.Resolve(path, out var problem);
        if (obj is null)
        {
            // Resolve gives no reason when the path is "." and the prefab's root has not been set
            // yet; the fallback text covers that case.
            ctx.Error(node, problem ?? $"no object at '{path}'");
            return null;
        }
        if (hash < 0 && !needComponent)
            return null;
        var type = wanted;
        if (hash >= 0)
        {
            var typeName = text[(hash + 1)..];
            var named = ComponentTypes.Find(typeName, out var candidates);
            if (named is null)
            {
                ctx.Error(node, candidates.Count > 1
                    ? $"component type '{typeName}' is ambiguous: {string.Join(", ", candidates.Select(c => c.FullName))}"
                    : $"unknown component type '{typeName}'");
                // Every failure after the path was found clears the object again, because callers
                // read a null object as "already reported".
                obj = null;
                return null;
            }
            // The named type may be the wanted one or a subclass of it, so a suffix can narrow the
            // search but not widen it.
            if (!wanted.IsAssignableFrom(named))
            {
                ctx.Error(node, $"'{typeName}' is not a {Describe(wanted)}");
                obj = null;
                return null;
            }
            type = named;
        }
        // Naming Component itself asks for nothing specific, so finding the object is enough.
        if (!needComponent && type == typeof(Component))
            return null;
        var found = obj.GetComponent(type);
        if (found is null)
        {
            ctx.Error(node, $"'{obj.Path}' has no {type.Name}");
            obj = null;
        }
        return found;
    }

    private static bool ReadSequence(YamlNode node, Type type, ValueKind kind, in BindContext ctx, out object? value)
    {
        value = null;
        var element = Elements.GetOrAdd(type, static t => t.IsArray ? t.GetElementType() : t.GetGenericArguments()[0])!;
        // An empty value gives an empty array or list, not null, so code that loops over the
        // member needs no null check for it.
        if (node is YamlScalarNode s && IsNull(s))
        {
            value = kind == ValueKind.Array ? Array.CreateInstance(element, 0) : Activator.CreateInstance(type);
            return true;
        }
        if (node is not YamlSequenceNode seq)
            return Fail(node, ctx, $"expected a list, found {Shown(node)}");
        var items = new object?[seq.Children.Count];
        bool ok = true;
        for (int i = 0; i < items.Length; i++)
        {
            var itemCtx = ctx.WithField(ctx.Field + "[" + i.ToString(CultureInfo.InvariantCulture) + "]");
            // The &= does not short-circuit, so every item is read even after a failure. For a
            // list of int, [1, x, y] reports the items with index 1 and 2, and then the whole list
            // is dropped.
            ok &= Read(seq.Children[i], element, itemCtx, out items[i]);
        }
        if (!ok)
            return false;
        if (kind == ValueKind.Array)
        {
            var array = Array.CreateInstance(element, items.Length);
            for (int i = 0; i < items.Length; i++)
                array.SetValue(items[i], i);
            value = array;
        }
        else
        {
            // The count goes to the List<T>(int capacity) constructor: it reserves room and adds
            // no element, even for a List<int>.
            var list = (IList)Activator.CreateInstance(type, items.Length)!;
            foreach (var item in items)
                list.Add(item);
            value = list;
        }
        return true;
    }

    private static bool ReadTemplate(YamlNode node, in BindContext ctx, out object? value)
    {
        value = null;
        if (node is not YamlScalarNode { Value: { } name } s)
            return Fail(node, ctx, $"expected the name of a prefab, found {Shown(node)}");
        if (IsNull(s))
            return true;
        // The prefab's existence is checked here, so a misspelt name is reported at the line that
        // uses it and not when the template is put to use.
        if (!ctx.Library.HasPrefab(name))
            return Fail(node, ctx, $"unknown prefab '{name}' (no {ContentLibrary.PrefabPath(name)})");
        value = new SceneTemplate(name, ctx.Library);
        return true;
    }

    private static bool ReadAsset(YamlNode node, Type type, in BindContext ctx, out object? value)
    {
        value = null;
        if (node is not YamlScalarNode { Value: { } name } s)
            return Fail(node, ctx, $"expected the name of a {Describe(type)}, found {Shown(node)}");
        if (IsNull(s))
            return true;
        value = AssetRegistry.Find(type, name);
        return value is not null || Fail(node, ctx, $"unknown {Describe(type)} '{name}'");
    }

    private static bool ReadRecord(YamlNode node, Type type, in BindContext ctx, out object? value)
    {
        value = null;
        // A struct has no null, so an empty value for one falls through and is reported as a
        // missing mapping.
        if (node is YamlScalarNode s && IsNull(s) && !type.IsValueType)
            return true;
        if (node is not YamlMappingNode map)
        {
            // A class without a parameterless constructor could never be read as a record, so the
            // message speaks of unknown assets instead of asking for a mapping that would fail as
            // well.
            return Fail(node, ctx, type.IsClass && type.GetConstructor(Type.EmptyTypes) is null
                ? $"no {Describe(type)} assets are known"
                : $"expected the fields of a {Describe(type)} as a mapping, found {Shown(node)}");
        }
        // Structs are exempt because Activator can create them without a declared constructor.
        if (!type.IsValueType && type.GetConstructor(BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes) is null)
            return Fail(node, ctx, $"a {Describe(type)} cannot be made from content (it has no parameterless constructor)");
        object record;
        try
        {
            // Members the mapping leaves out keep what the constructor gave them. A struct stays
            // boxed in this one object while its members are set, since unboxing it would give a
            // copy.
            record = Activator.CreateInstance(type)!;
        }
        catch (TargetInvocationException e)
        {
            // Reflection wraps an exception thrown by the constructor; the inner one holds the
            // useful reason.
            return Fail(node, ctx, $"a {Describe(type)} could not be made: {e.InnerException?.Message}");
        }
        var binding = TypeBinding.For(type);
        bool ok = true;
        foreach (var (k, v) in map.Children)
        {
            // A key that is not a scalar becomes an empty name, matches no member and is reported
            // as an unknown field.
            var key = (k as YamlScalarNode)?.Value ?? "";
            var fieldCtx = ctx.WithField(ctx.Field + "." + key);
            var member = binding.Find(key);
            if (member is null)
            {
                fieldCtx.Error(k, $"{Describe(type)} has no field '{key}'{binding.Suggest(key)}");
                ok = false;
                continue;
            }
            // A member is set as soon as its value is read, whatever happened to the others, and a
            // member whose value failed is left untouched.
            if (Read(v, member.ValueType, fieldCtx, out var fieldValue))
                ok &= Assign(member, record, fieldValue, v, fieldCtx);
            else
                ok = false;
        }
        value = record;
        return ok;
    }

    /// <summary>Sets a member, turning a setter's refusal into a content error.</summary>
    public static bool Assign(MemberBinding member, object target, object? value, YamlNode at, in BindContext ctx)
    {
        try
        {
            member.Set(target, value);
            return true;
        }
        catch (TargetInvocationException e)
        {
            // The setter's own exception is the inner one; the outer message only says that the
            // invoked target threw.
            return Fail(at, ctx, "value refused: " + (e.InnerException?.Message ?? e.Message));
        }
        catch (ArgumentException e)
        {
            // Covers an argument rejected before a setter runs, such as a value of the wrong type.
            // Other kinds of exception are not caught here and go on to the caller.
            return Fail(at, ctx, "value refused: " + e.Message);
        }
    }

    /// <summary>
    /// Makes type names readable in messages: List&lt;Vector3&gt; has the runtime name "List`1",
    /// which is cut at the backtick and given its arguments, each described the same way. Other
    /// types show their runtime name, so int appears as Int32.
    /// </summary>
    public static string Describe(Type t) => t.IsGenericType
        ? $"{t.Name[..t.Name.IndexOf('`', StringComparison.Ordinal)]}<{string.Join(", ", t.GetGenericArguments().Select(Describe))}>"
        : t.Name;
}
