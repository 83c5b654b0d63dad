namespace SiteWorks.Platform.Input.Bindings;

/// <summary>
/// One source of a named axis, as content/input.yaml declares it. An axis may have several; the one
/// pushed furthest from rest wins each frame.
/// </summary>
public sealed class AxisBinding
{
    public required string Name { get; init; }

    /// <summary>Keys that push the axis towards +1 and -1.</summary>
    public IReadOnlyList<Key> Positive { get; init; } = [];

    public IReadOnlyList<Key> Negative { get; init; } = [];

    /// <summary>Gamepad buttons that push towards +1 and -1.</summary>
    public IReadOnlyList<GamepadButton> PositiveButtons { get; init; } = [];

    public IReadOnlyList<GamepadButton> NegativeButtons { get; init; } = [];

    /// <summary>A gamepad stick or trigger read directly.</summary>
    public GamepadAxis? GamepadAxis { get; init; }

    /// <summary>Mouse movement (X, Y) or the wheel, in pixels (notches) times <see cref="Sensitivity"/>.</summary>
    public MouseAxis? MouseAxis { get; init; }

    /// <summary>Mouse movement counts only while this mouse button is held (mouse look on the right button).</summary>
    public MouseButton? WhileHeld { get; init; }

    /// <summary>Keys: how fast the value moves to ±1, per second. Mouse and sticks: a multiplier.</summary>
    public float Sensitivity { get; init; } = 1000f;

    /// <summary>Keys: how fast the value falls back to 0, per second, once released.</summary>
    public float Gravity { get; init; } = 1000f;

    /// <summary>Sticks: deflections below this read 0; the rest is rescaled to reach 1.</summary>
    public float DeadZone { get; init; } = 0.001f;

    /// <summary>Keys: pressing the opposite way jumps to 0 first.</summary>
    public bool Snap { get; init; } = true;

    public bool Invert { get; init; }

    /// <summary>Panels the axis belongs to: it acts only while one of them is shown. Empty: always.</summary>
    public IReadOnlyList<string> Panels { get; init; } = [];

    /// <summary>A copy with other keys and pad buttons on its two sides (the player's bindings).</summary>
    public AxisBinding WithKeys(IReadOnlyList<Key> positive, IReadOnlyList<Key> negative,
        IReadOnlyList<GamepadButton> positiveButtons, IReadOnlyList<GamepadButton> negativeButtons) =>
        Copy(positive, negative, positiveButtons, negativeButtons, GamepadAxis, Invert);

    /// <summary>A copy read from another stick or trigger (none: null), the other way round when <paramref name="invert"/>.</summary>
    public AxisBinding WithStick(GamepadAxis? stick, bool invert) =>
        Copy(Positive, Negative, PositiveButtons, NegativeButtons, stick, invert);

    private AxisBinding Copy(IReadOnlyList<Key> positive, IReadOnlyList<Key> negative,
        IReadOnlyList<GamepadButton> positiveButtons, IReadOnlyList<GamepadButton> negativeButtons, GamepadAxis? stick, bool invert) => new()
    {
        Name = Name,
        Positive = positive,
        Negative = negative,
        PositiveButtons = positiveButtons,
        NegativeButtons = negativeButtons,
        GamepadAxis = stick,
        MouseAxis = MouseAxis,
        WhileHeld = WhileHeld,
        Sensitivity = Sensitivity,
        Gravity = Gravity,
        DeadZone = DeadZone,
        Snap = Snap,
        Invert = invert,
        Panels = Panels,
    };
}
