using SiteWorks.Platform;
using SiteWorks.Platform.Input;

namespace SiteWorks.Game.Autoplay;

/// <summary>
/// The pilot's fingers on the keyboard, as a person's: it presses only the keys the bindings give an axis or a
/// button on the control panels now on screen, each fully down or up, and every press and release lands
/// <see cref="ReactionSeconds"/> after the pilot decided on it.
/// </summary>
public sealed class PilotKeyboard : IPilotFingers
{
    /// <summary>Seconds between seeing and pressing: a person's reaction time.</summary>
    public const float ReactionSeconds = 0.2f;

    /// <summary>An axis wanted at less than this, either way, is a key left up.</summary>
    public const float PressShare = 0.3f;

    private readonly Engine _engine;
    private readonly PilotPresses<Key> _keys = new();
    private readonly Action<Key> _press, _release;

    public PilotKeyboard(Engine engine)
    {
        _engine = engine;
        _press = k => _engine.Input.PressKey(k);
        _release = k => _engine.Input.ReleaseKey(k);
    }

    /// <summary>Every key the pilot has pressed so far, for the run's checks.</summary>
    public HashSet<Key> Pressed => _keys.Pressed;

    private float Now => (float)_engine.Clock.UnscaledTime;

    public void Update() => _keys.Land(Now, _press, _release);

    /// <summary>
    /// Holds the key of the axis's wanted side (and lets go of the other one); a small value holds neither.
    /// False when no key of the axis acts now (its panel is not on screen).
    /// </summary>
    public bool Axis(string name, float value)
    {
        var axes = Bindings?.Axes;
        if (axes is null)
            return false;
        for (int i = 0; i < axes.Count; i++)
        {
            var a = axes[i];
            if (a.Name != name || a.Positive.Count + a.Negative.Count == 0 || !Acts(a.Panels))
                continue;
            if (a.Positive.Count > 0)
                _keys.Want(a.Positive[0], value >= PressShare, Now);
            if (a.Negative.Count > 0)
                _keys.Want(a.Negative[0], value <= -PressShare, Now);
            return true;
        }
        return false;
    }

    /// <summary>Holds or lets go of the key of a named button; false when no key of it acts now.</summary>
    public bool Button(string name, bool down)
    {
        var buttons = Bindings?.Buttons;
        if (buttons is null)
            return false;
        for (int i = 0; i < buttons.Count; i++)
        {
            var b = buttons[i];
            if (b.Name != name || b.Keys.Count == 0 || !Acts(b.Panels))
                continue;
            _keys.Want(b.Keys[0], down, Now);
            return true;
        }
        return false;
    }

    private Platform.Input.Bindings.InputBindings? Bindings => _engine.GetSystem<InputBindingSystem>()?.Bindings;

    private bool Acts(IReadOnlyList<string> panels) => _engine.GetSystem<InputBindingSystem>()?.Acts(panels) ?? false;
}
