using SiteWorks.Platform.Input;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.UI.Widgets;

namespace SiteWorks.Game.Core.Hud;

/// <summary>
/// The key printed on a cap beside an on-screen control: read from the bindings that act now, so a key
/// rebound on the controls screen, or the excavator's stick pattern switched, shows on the cap at once.
/// Names one side of an axis (<see cref="sign"/>), a named button, or, with <see cref="axis2"/>, the four
/// keys of a stick ("W A S D"). While nothing of it acts (the panel is off screen) the cap keeps its text.
/// </summary>
public sealed class KeyCapLabel : Behaviour
{
    /// <summary>A named axis whose key for <see cref="sign"/> the cap shows.</summary>
    [Platform.Content.InputName]
    public string axis = "";

    /// <summary>+1: the key of the axis's positive side; -1: its negative side.</summary>
    public int sign = 1;

    /// <summary>The sideways axis of a stick cap: then the cap reads forward, left, back, right.</summary>
    [Platform.Content.InputName]
    public string axis2 = "";

    /// <summary>A named button, when the cap is not an axis's.</summary>
    [Platform.Content.InputName]
    public string button = "";

    private readonly KeyHintCaps _reader = new();
    private readonly string?[] _parts = new string?[4];
    private readonly string?[] _shown = new string?[4];
    private Text? _text;

    protected override void OnWake() => _text = GetComponent<Text>();

    protected override void OnFrame()
    {
        if (_text is null || SceneObject.Engine.GetSystem<InputBindingSystem>() is not { } bindings)
            return;
        int count;
        if (axis2.Length > 0)
        {
            _parts[0] = _reader.KeyCap(bindings, axis, 1, "");
            _parts[1] = _reader.KeyCap(bindings, axis2, -1, "");
            _parts[2] = _reader.KeyCap(bindings, axis, -1, "");
            _parts[3] = _reader.KeyCap(bindings, axis2, 1, "");
            count = 4;
        }
        else
        {
            _parts[0] = _reader.KeyCap(bindings, axis, sign, button);
            count = 1;
        }
        bool changed = false;
        for (int i = 0; i < count; i++)
        {
            if (_parts[i] is null)
                return;
            changed |= !ReferenceEquals(_parts[i], _shown[i]);
        }
        if (!changed)
            return;
        Array.Copy(_parts, _shown, count);
        _text.Content = count == 1 ? _parts[0]! : string.Join(' ', _parts[0], _parts[1], _parts[2], _parts[3]);
    }
}
