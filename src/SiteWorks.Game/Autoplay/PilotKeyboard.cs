using SiteWorks.Platform;
using SiteWorks.Platform.Input;

namespace SiteWorks.Game.Autoplay;

/// <summary>
/// The pilot's fingers on the keyboard, as a person's: it presses only the keys the bindings give an axis or a
/// button on the control panels now on screen, each fully down or up, and every press and release lands
/// <see cref="ReactionSeconds"/> after the pilot decided on it.
/// </summary>
public sealed class PilotKeyboard
{
    /// <summary>Seconds between seeing and pressing: a person's reaction time.</summary>
    public const float ReactionSeconds = 0.2f;

    /// <summary>An axis wanted at less than this, either way, is a key left up.</summary>
    public const float PressShare = 0.3f;

    private readonly Engine _engine;
    // What the pilot wants each key to be now, and the presses and releases still on their way to the keys.
    private readonly bool[] _wanted = new bool[Enum.GetValues<Key>().Length];
    private readonly List<(float At, Key Key, bool Down)> _coming = [];
    private readonly float[] _pressedAt = new float[Enum.GetValues<Key>().Length];

    public PilotKeyboard(Engine engine) => _engine = engine;

    /// <summary>Every key the pilot has pressed so far, for the run's checks.</summary>
    public HashSet<Key> Pressed { get; } = [];

    private float Now => (float)_engine.Clock.UnscaledTime;

    /// <summary>Lands the presses and releases whose reaction time is over; call once a frame.</summary>
    public void Update()
    {
        var input = _engine.Input;
        float now = Now;
        // In the order decided; a tap's release may wait for its press a frame longer.
        for (int i = 0; i < _coming.Count; i++)
        {
            var (at, key, down) = _coming[i];
            if (at > now)
                continue;
            if (down)
            {
                input.PressKey(key);
                Pressed.Add(key);
            }
            else
                input.ReleaseKey(key);
            _coming.RemoveAt(i--);
        }
    }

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
                Want(a.Positive[0], value >= PressShare);
            if (a.Negative.Count > 0)
                Want(a.Negative[0], value <= -PressShare);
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
            Want(b.Keys[0], down);
            return true;
        }
        return false;
    }

    /// <summary>Presses the key of a named button once, down and up again a moment later.</summary>
    public bool Tap(string name)
    {
        if (!Button(name, true))
            return false;
        Button(name, false);
        return true;
    }

    private Platform.Input.Bindings.InputBindings? Bindings => _engine.GetSystem<InputBindingSystem>()?.Bindings;

    private bool Acts(IReadOnlyList<string> panels) => _engine.GetSystem<InputBindingSystem>()?.Acts(panels) ?? false;

    private void Want(Key key, bool down)
    {
        if (_wanted[(int)key] == down)
            return;
        _wanted[(int)key] = down;
        float at = Now + ReactionSeconds;
        if (down)
            _pressedAt[(int)key] = at;
        else
            // A tap's release follows its press by a few frames, so the game sees the key down.
            at = MathF.Max(at, _pressedAt[(int)key] + 0.05f);
        _coming.Add((at, key, down));
    }
}
