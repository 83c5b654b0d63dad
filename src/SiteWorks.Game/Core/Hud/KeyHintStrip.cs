using System.Numerics;
using SiteWorks.Platform.Assets;
using SiteWorks.Platform.Content;
using SiteWorks.Platform.Input;
using SiteWorks.Platform.Mathematics;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.UI;
using SiteWorks.Platform.UI.Sprites;
using SiteWorks.Platform.UI.Typography;
using SiteWorks.Platform.UI.Widgets;

namespace SiteWorks.Game.Core.Hud;

/// <summary>
/// The keyboard-and-pad face of a control set: one line of key caps and words ("J L slew · I K boom"),
/// shown while the set's panel acts and the on-screen controls are off. With them off the set's touch
/// buttons are hidden but stay live, so the panel keeps its place on screen and its axes act exactly as
/// before; with them on the buttons come back and the strip goes. The caps follow the device used last
/// and are read from the bindings every frame, so a rebinding shows at once.
/// </summary>
public sealed class KeyHintStrip : Behaviour, IPreparedAtLoad
{
    private const float Height = 56f;
    private const float Padding = 18f;
    private const float CapHeight = 42f;
    private const float CapPadding = 12f;
    private const float CapGap = 6f;
    private const float WordGap = 8f;
    // Room for the font's own rounding at other window sizes, so a word always fits its box.
    private const float FitMargin = 6f;
    private const string Separator = "\u00b7";

    private static readonly Color CapColor = Color.ParseHex("#3A3F45");
    private static readonly Color CapTextColor = Color.ParseHex("#F2B51D");
    private static readonly Color WordColor = Color.ParseHex("#EEEEEA");

    /// <summary>
    /// The control set whose keys the strip names; the strip shows while it acts. Without one the strip shows
    /// while its own object is active (the camera keys, switched on by whoever knows they act).
    /// </summary>
    public ControlPanel? panel;

    /// <summary>The set's touch controls, hidden while the strip stands in for them.</summary>
    public List<SceneObject?> faces = [];

    /// <summary>Objects inside a face that stay on screen in both modes (a settings button).</summary>
    public List<SceneObject?> keep = [];

    public List<KeyHint> hints = [];

    public float fontSize = 26f;

    private readonly KeyHintCaps _reader = new();
    private readonly List<string> _caps = [];
    private readonly List<int> _capsPerHint = [];
    private readonly List<string> _words = [];
    private readonly List<string> _shownCaps = [];
    private readonly List<int> _shownCapsPerHint = [];
    private readonly List<string> _shownWords = [];
    private readonly List<SceneObject> _capPool = [];
    private readonly List<SceneObject> _wordPool = [];
    private bool? _touchApplied;
    private UiRect? _rect;

    /// <summary>True while the strip is on screen.</summary>
    public bool IsShown => SceneObject.ActiveInHierarchy && _rect is { Visible: true };

    /// <summary>The caps and words as last laid out, in order ("J", "L", "slew", "·", ...), for tests and tools.</summary>
    public IReadOnlyList<string> Tokens => _tokens;

    private readonly List<string> _tokens = [];

    protected override void OnWake()
    {
        _rect = GetComponent<UiRect>() ?? SceneObject.AddComponent<UiRect>();
        _rect.Visible = false;
    }

    /// <summary>Lays the strip out once for each device at load, so its caps and words exist before it first shows.</summary>
    public void PrepareAtLoad()
    {
        if (SceneObject.Engine.GetSystem<InputBindingSystem>() is not { } bindings)
            return;
        foreach (var device in (ReadOnlySpan<InputDeviceKind>)[InputDeviceKind.Gamepad, InputDeviceKind.KeyboardMouse])
        {
            Read(bindings, device);
            Build();
        }
    }

    protected override void OnFrame()
    {
        var engine = SceneObject.Engine;
        bool touch = OnScreenControls.IsOn(engine.Store);
        if (_touchApplied != touch)
        {
            _touchApplied = touch;
            ShowFaces(touch);
        }
        var bindings = engine.GetSystem<InputBindingSystem>();
        bool shown = !touch && bindings is not null && (panel is null || (!panel.IsDestroyed && bindings.PanelShown(panel)));
        if (_rect!.Visible != shown)
            _rect.Visible = shown;
        if (!shown)
            return;
        Read(bindings!, engine.Input.LastDevice);
        if (!SameAsShown())
            Build();
    }

    private void ShowFaces(bool visible)
    {
        for (int i = 0; i < faces.Count; i++)
        {
            if (faces[i] is not { IsDestroyed: false } face)
                continue;
            if (HasWidget(face) || face.Transform.Children.Count == 0)
            {
                SetVisible(face, visible);
                continue;
            }
            var children = face.Transform.Children;
            for (int c = 0; c < children.Count; c++)
            {
                var child = children[c].SceneObject;
                if (!keep.Contains(child))
                    SetVisible(child, visible);
            }
        }
    }

    private static bool HasWidget(SceneObject so)
    {
        var comps = so.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Widget)
                return true;
        }
        return false;
    }

    private static void SetVisible(SceneObject so, bool visible)
    {
        if (so.GetComponent<UiRect>() is { } r)
            r.Visible = visible;
    }

    private void Read(InputBindingSystem bindings, InputDeviceKind device)
    {
        _caps.Clear();
        _capsPerHint.Clear();
        _words.Clear();
        for (int i = 0; i < hints.Count; i++)
        {
            var h = hints[i];
            if (h.shownWith is { } with && !with.ActiveInHierarchy)
                continue;
            int before = _caps.Count;
            _reader.Collect(bindings, h, device, _caps);
            // Both look axes on one mouse button name it once.
            for (int c = _caps.Count - 1; c > before; c--)
            {
                if (_caps[c] == _caps[c - 1])
                    _caps.RemoveAt(c);
            }
            if (_caps.Count == before)
                continue;
            _capsPerHint.Add(_caps.Count - before);
            _words.Add(h.label);
        }
    }

    private bool SameAsShown() =>
        Same(_caps, _shownCaps) && Same(_words, _shownWords) && Same(_capsPerHint, _shownCapsPerHint);

    private static bool Same<T>(List<T> a, List<T> b)
    {
        if (a.Count != b.Count)
            return false;
        var cmp = EqualityComparer<T>.Default;
        for (int i = 0; i < a.Count; i++)
        {
            if (!cmp.Equals(a[i], b[i]))
                return false;
        }
        return true;
    }

    private void Build()
    {
        Copy(_caps, _shownCaps);
        Copy(_words, _shownWords);
        Copy(_capsPerHint, _shownCapsPerHint);
        _tokens.Clear();
        var measurer = SceneObject.Engine.GetSystem<UiSystem>()?.Backend.Measurer ?? new ApproximateTextMeasurer();
        var bold = AssetRegistry.Find<FontAsset>("DejaVuSans-Bold");
        var plain = AssetRegistry.Find<FontAsset>(FontAsset.DefaultName);
        int capIndex = 0, wordIndex = 0, cap = 0;
        float x = Padding;
        for (int h = 0; h < _shownWords.Count; h++)
        {
            if (h > 0)
            {
                x += WordGap;
                x = PlaceWord(wordIndex++, Separator, x, plain, measurer) + WordGap;
            }
            for (int c = 0; c < _shownCapsPerHint[h]; c++, cap++)
            {
                if (c > 0)
                    x += CapGap;
                x = PlaceCap(capIndex++, _shownCaps[cap], x, bold, measurer);
            }
            x = PlaceWord(wordIndex++, _shownWords[h], x + WordGap, plain, measurer);
        }
        for (int i = capIndex; i < _capPool.Count; i++)
            _capPool[i].SetActive(false);
        for (int i = wordIndex; i < _wordPool.Count; i++)
            _wordPool[i].SetActive(false);
        // Laid out at load the strip may not have woken yet.
        if ((_rect ?? GetComponent<UiRect>()) is { } rect)
            rect.Size = new Vector2(x + Padding, Height);
    }

    private float PlaceCap(int index, string text, float x, FontAsset? font, ITextMeasurer measurer)
    {
        if (index == _capPool.Count)
            _capPool.Add(NewCap(font));
        var so = _capPool[index];
        so.SetActive(true);
        float w = MathF.Max(CapHeight, Measure(measurer, font, text) + 2f * CapPadding);
        Place(so, x, w, CapHeight);
        so.Transform.GetChild(0).SceneObject.GetComponent<Text>()!.Content = text;
        _tokens.Add(text);
        return x + w;
    }

    private float PlaceWord(int index, string text, float x, FontAsset? font, ITextMeasurer measurer)
    {
        if (index == _wordPool.Count)
            _wordPool.Add(NewWord(font));
        var so = _wordPool[index];
        so.SetActive(true);
        float w = Measure(measurer, font, text);
        Place(so, x, w, Height);
        so.GetComponent<Text>()!.Content = text;
        _tokens.Add(text);
        return x + w;
    }

    private float Measure(ITextMeasurer measurer, FontAsset? font, string text) =>
        (font is null ? text.Length * fontSize * 0.6f : measurer.MeasureWidth(font, text, fontSize)) + FitMargin;

    private static void Place(SceneObject so, float x, float width, float height)
    {
        var r = so.GetComponent<UiRect>()!;
        r.Size = new Vector2(width, height);
        r.AnchoredPosition = new Vector2(x, 0f);
    }

    private SceneObject NewCap(FontAsset? font)
    {
        var so = Child("Cap");
        var img = so.AddComponent<Image>();
        img.Sprite = SpriteLibrary.Get("rounded-small");
        img.Color = CapColor;
        img.RaycastTarget = false;
        var label = new SceneObject(SceneObject.Engine, "Key");
        label.Transform.SetParent(so.Transform, keepWorldPose: false);
        label.AddComponent<UiRect>().StretchToParent();
        var t = label.AddComponent<Text>();
        Style(t, font, CapTextColor);
        return so;
    }

    private SceneObject NewWord(FontAsset? font)
    {
        var so = Child("Word");
        Style(so.AddComponent<Text>(), font, WordColor);
        return so;
    }

    private SceneObject Child(string name)
    {
        var so = new SceneObject(SceneObject.Engine, name);
        so.Transform.SetParent(SceneObject.Transform, keepWorldPose: false);
        var r = so.AddComponent<UiRect>();
        r.Anchor = new Vector2(0f, 0.5f);
        r.Pivot = new Vector2(0f, 0.5f);
        return so;
    }

    private void Style(Text t, FontAsset? font, Color color)
    {
        if (font is not null)
            t.Font = font;
        t.FontSize = fontSize;
        t.Color = color;
        t.Alignment = TextAlignment.MiddleCenter;
        t.Wrap = false;
    }

    private static void Copy<T>(List<T> from, List<T> to)
    {
        to.Clear();
        to.AddRange(from);
    }
}
