namespace SiteWorks.Platform.Input;

/// <summary>
/// What on-screen controls add to the named input in one frame: axis values (summed) and held buttons.
/// The bindings gather it, gate it by control panel like any device, then clear it for the next frame.
/// </summary>
public sealed class InputFeed
{
    private readonly Dictionary<string, float> _axes = new(StringComparer.Ordinal);
    private readonly HashSet<string> _buttons = new(StringComparer.Ordinal);

    public void AddAxis(string name, float value)
    {
        if (string.IsNullOrEmpty(name) || !float.IsFinite(value))
            return;
        _axes[name] = _axes.TryGetValue(name, out var v) ? v + value : value;
    }

    public void HoldButton(string name)
    {
        if (!string.IsNullOrEmpty(name))
            _buttons.Add(name);
    }

    public IReadOnlyDictionary<string, float> Axes => _axes;

    public IReadOnlySet<string> Buttons => _buttons;

    // The concrete collections, so the bindings enumerate them without boxing an enumerator each frame.
    internal Dictionary<string, float> AxisValues => _axes;

    internal HashSet<string> HeldButtons => _buttons;

    public float GetAxis(string name) => _axes.TryGetValue(name, out var v) ? v : 0f;

    public bool IsHeld(string name) => _buttons.Contains(name);

    internal void Clear()
    {
        // Keep the names (at 0) so steady frames add no entries.
        if (_names.Count != _axes.Count)
            _names = [.. _axes.Keys];
        foreach (var k in _names)
            _axes[k] = 0f;
        _buttons.Clear();
    }

    private List<string> _names = [];
}
