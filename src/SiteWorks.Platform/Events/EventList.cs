using System.Collections.Concurrent;
using System.Reflection;
using SiteWorks.Platform.Diagnostics;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Platform.Events;

/// <summary>
/// What a widget or trigger does when its event happens: bound calls from content, then code listeners,
/// in the order added. A call whose target was destroyed is skipped; a call of an operation the target
/// lacks logs one line and is skipped. A dynamic value (a slider's value, a toggle's state) reaches bound
/// operations that take one parameter and have no constant argument.
/// </summary>
public sealed class EventList
{
    private static readonly ConcurrentDictionary<(Type, string, Type?), MethodInfo?> Methods = new();

    private readonly List<EventCall> _calls = [];
    private readonly List<Action<object?>> _listeners = [];

    public IReadOnlyList<EventCall> Calls => _calls;

    public int Count => _calls.Count + _listeners.Count;

    public void AddCall(EventCall call) => _calls.Add(call);

    public void AddCall(Component target, string operation, object? argument = null) =>
        _calls.Add(new EventCall(target, operation, argument));

    public void AddListener(Action listener) => _listeners.Add(_ => listener());

    /// <summary>A listener that receives the event's dynamic value (null for plain events).</summary>
    public void AddListener(Action<object?> listener) => _listeners.Add(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Fires the event without a dynamic value.</summary>
    public void Invoke() => Invoke(null);

    /// <summary>Fires the event with a dynamic value (a slider's float, a toggle's bool).</summary>
    public void Invoke(object? value)
    {
        // Snapshot: a call may add or remove listeners, or load a scene.
        var calls = _calls.Count == 0 ? [] : _calls.ToArray();
        foreach (var call in calls)
            Run(call, value);
        var listeners = _listeners.Count == 0 ? [] : _listeners.ToArray();
        foreach (var l in listeners)
            l(value);
    }

    private static void Run(EventCall call, object? value)
    {
        if (!SceneObject.IsAlive(call.Target))
            return;
        object? arg = call.HasArgument ? call.Argument : value;
        var method = Find(call.Target.GetType(), call.Operation, arg?.GetType());
        if (method is null)
        {
            Log.Warn($"{call.Target}: no operation '{call.Operation}' for an event");
            return;
        }
        var parameters = method.GetParameters();
        object?[] args = parameters.Length == 0 ? [] : [Convert(arg, parameters[0].ParameterType)];
        try
        {
            method.Invoke(call.Target, args);
        }
        catch (TargetInvocationException e) when (e.InnerException is not null)
        {
            var engine = call.Target.SceneObject.Engine;
            engine.ReportFault(call.Target, $"event {call.Operation}", e.InnerException);
        }
    }

    private static MethodInfo? Find(Type type, string name, Type? argType) =>
        Methods.GetOrAdd((type, name, argType), static key =>
        {
            var (t, n, a) = key;
            var candidates = t.GetMethods(BindingFlags.Instance | BindingFlags.Public)
                .Where(m => m.Name == n && m.GetParameters().Length <= 1).ToArray();
            if (a is not null)
            {
                var exact = candidates.FirstOrDefault(m => m.GetParameters().Length == 1 && m.GetParameters()[0].ParameterType.IsAssignableFrom(a));
                if (exact is not null)
                    return exact;
                var convertible = candidates.FirstOrDefault(m => m.GetParameters().Length == 1 && IsNumeric(m.GetParameters()[0].ParameterType) && IsNumeric(a));
                if (convertible is not null)
                    return convertible;
            }
            return candidates.FirstOrDefault(m => m.GetParameters().Length == 0)
                   ?? candidates.FirstOrDefault(m => m.GetParameters().Length == 1 && a is null);
        });

    private static bool IsNumeric(Type t) => t == typeof(int) || t == typeof(float) || t == typeof(double);

    private static object? Convert(object? value, Type target)
    {
        if (value is null)
            return target.IsValueType ? Activator.CreateInstance(target) : null;
        if (target.IsInstanceOfType(value))
            return value;
        return System.Convert.ChangeType(value, target, System.Globalization.CultureInfo.InvariantCulture);
    }
}
