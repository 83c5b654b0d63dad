using SiteWorks.Platform.Scene;

namespace SiteWorks.Platform.Events;

/// <summary>
/// One call of an event list: a named public operation of a target component, with an optional constant
/// argument (bool, int, float or string). Content declares these; code may add them too.
/// </summary>
public sealed class EventCall(Component target, string operation, object? argument = null, bool hasArgument = false)
{
    public Component Target { get; } = target;

    public string Operation { get; } = operation;

    /// <summary>The constant argument, when <see cref="HasArgument"/>.</summary>
    public object? Argument { get; } = argument;

    public bool HasArgument { get; } = hasArgument || argument is not null;
}
