/*
 * Turns the YAML under an event list field into an EventList, one EventCall per entry. Read walks
 * the sequence and hands each entry to ReadCall, which sorts its keys, resolves the target
 * component, finds the named operation by reflection and has TryArgument convert the constant.
 * Faults go to the bind context with the node they concern, and failure travels back as null or
 * false. Targets are looked up among the load's objects, so reading belongs after those objects
 * have been made. The method lookup is the only state kept between reads.
 */
using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;
using SiteWorks.Platform.Events;
using SiteWorks.Platform.Scene;
using YamlDotNet.RepresentationModel;

namespace SiteWorks.Platform.Content;

/// <summary>
/// Reads an event list: a list of calls, each <c>{ target: path#Type, call: Operation, arg: value }</c>.
/// The operation must be a public operation of the target type taking nothing or one bool, int, float
/// or string; a constant <c>arg</c> is read as that parameter's type.
/// </summary>
internal static class EventListReader
{
    /// <summary>
    /// Keyed by the component's runtime type and the operation name; a name with no match is kept
    /// too, as an empty array.
    /// </summary>
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo[]> Operations = new();

    public static bool Read(YamlNode node, in BindContext ctx, out object? value)
    {
        value = null;
        var list = new EventList();
        // An explicit null is a valid way to write no calls, so it gives an empty list and no
        // error.
        if (node is YamlScalarNode s && ValueReader.IsNull(s))
        {
            value = list;
            return true;
        }
        if (node is not YamlSequenceNode seq)
        {
            ctx.Error(node, "expected a list of calls ({ target: /Path#Type, call: Operation, arg: value })");
            return false;
        }
        // A bad call does not stop the loop, so one load reports the faults of all the entries.
        // The result is then false even though value holds the calls that were good.
        bool ok = true;
        for (int i = 0; i < seq.Children.Count; i++)
        {
            // The index goes into the field name, so a fault in the third call of a field OnClick
            // is reported at OnClick[2].
            var callCtx = ctx.WithField(ctx.Field + "[" + i.ToString(CultureInfo.InvariantCulture) + "]");
            if (ReadCall(seq.Children[i], callCtx) is { } call)
                list.AddCall(call);
            else
                ok = false;
        }
        value = list;
        return ok;
    }

    private static EventCall? ReadCall(YamlNode node, in BindContext ctx)
    {
        if (node is not YamlMappingNode map)
        {
            ctx.Error(node, "expected a call ({ target: /Path#Type, call: Operation, arg: value })");
            return null;
        }
        // A target or call that is not a scalar stays null here and meets the same error as a
        // missing one, placed at the whole mapping because there is no scalar to point at.
        YamlScalarNode? target = null, call = null;
        YamlNode? arg = null;
        foreach (var (k, v) in map.Children)
        {
            switch ((k as YamlScalarNode)?.Value)
            {
                case "target":
                    target = v as YamlScalarNode;
                    break;
                case "call":
                    call = v as YamlScalarNode;
                    break;
                case "arg":
                    arg = v;
                    break;
                default:
                    ctx.Error(k, $"unknown key '{(k as YamlScalarNode)?.Value}' in a call (a call has target, call and arg)");
                    return null;
            }
        }
        if (target?.Value is not { } targetText || !targetText.Contains('#', StringComparison.Ordinal))
        {
            ctx.Error(target ?? (YamlNode)map, "a call needs 'target: /Path#Type' naming the object and its component");
            return null;
        }
        if (call?.Value is not { Length: > 0 } operation)
        {
            ctx.Error(call ?? (YamlNode)map, "a call needs 'call: Operation'");
            return null;
        }
        var component = ValueReader.ResolveComponent(target, targetText, typeof(Component), true, ctx, out _);
        if (component is null)
            return null;
        // Return types play no part in the match. OrderBy sorts false before true and keeps ties
        // in order, so string overloads come last: with Set(string) and Set(int), the constant 5
        // reaches Set(int) first.
        var methods = Operations.GetOrAdd((component.GetType(), operation), static key => key.Item1
            .GetMethods(BindingFlags.Instance | BindingFlags.Public)
            .Where(m => m.Name == key.Item2 && !m.IsGenericMethodDefinition && m.GetParameters().Length <= 1
                        && (m.GetParameters().Length == 0 || IsArgumentType(m.GetParameters()[0].ParameterType)))
            // Text takes any constant, so a number or a bool tries the typed overloads first.
            .OrderBy(m => m.GetParameters().Length == 1 && m.GetParameters()[0].ParameterType == typeof(string))
            .ToArray());
        if (methods.Length == 0)
        {
            ctx.Error(call, $"{component.GetType().Name} has no operation '{operation}' taking nothing or one bool, int, float or string");
            return null;
        }
        // Without an arg key the name alone is enough, and an operation that has a parameter is
        // accepted here as well.
        if (arg is null)
            return new EventCall(component, operation);
        foreach (var m in methods)
        {
            // Overloads without a parameter are passed over, so an arg given to an operation that
            // takes nothing ends in the error below. The first overload that can read the constant
            // decides its type.
            var parameters = m.GetParameters();
            if (parameters.Length == 1 && TryArgument(arg, parameters[0].ParameterType, out var constant))
                return new EventCall(component, operation, constant, hasArgument: true);
        }
        ctx.Error(arg, $"'{(arg as YamlScalarNode)?.Value}' does not fit any parameter of {component.GetType().Name}.{operation}");
        return null;
    }

    private static bool IsArgumentType(Type t) => t == typeof(bool) || t == typeof(int) || t == typeof(float) || t == typeof(string);

    /// <summary>
    /// Parsing ignores the machine's culture, so the decimal sign is a point. For example, 3.5
    /// fails as int and passes as float, 3000000000 overflows int but fits float, and NaN or
    /// infinity is refused.
    /// </summary>
    private static bool TryArgument(YamlNode node, Type type, out object? value)
    {
        value = null;
        if (node is not YamlScalarNode { Value: { } v })
            return false;
        if (type == typeof(string))
        {
            value = v;
            return true;
        }
        if (type == typeof(bool) && bool.TryParse(v, out bool b))
        {
            value = b;
            return true;
        }
        if (type == typeof(int) && int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out int i))
        {
            value = i;
            return true;
        }
        if (type == typeof(float) && float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out float f) && float.IsFinite(f))
        {
            value = f;
            return true;
        }
        return false;
    }
}
