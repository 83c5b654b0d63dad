using System.Numerics;
using SiteWorks.Platform.Input;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.UI.Drawing;
using SiteWorks.Platform.UI.Focus;
using SiteWorks.Platform.UI.Layout;
using SiteWorks.Platform.UI.Pointer;
using SiteWorks.Platform.UI.Widgets;

namespace SiteWorks.Platform.UI;

/// <summary>
/// Lays out every enabled canvas, routes the pointer (left mouse button) to the controls under it and
/// draws the overlay after the 3D view. In the input step it lays out, hit-tests and sends pointer
/// events; in the drawing step it lays out again (tweens moved things meanwhile) and hands the draw
/// list to the backend. Canvases draw by sort order, each in hierarchy order.
/// </summary>
public sealed class UiSystem : IEngineSystem
{
    /// <summary>Pixels the pointer must travel before a press on a button becomes a drag of its strip.</summary>
    public const float DragThreshold = 12f;

    private readonly List<Canvas> _canvases = [];
    private readonly List<HitEntry> _hits = [];
    private readonly List<IInputFeeder> _feeders = [];
    private readonly List<ScreenRect> _clipStack = [];
    private readonly PointerEvent _event = new();
    private readonly UiDrawList _drawList;
    private bool _scanned;
    private int _layoutFrame;
    private bool _emit;

    private IPointerHandler? _pressed;
    private IScrollHandler? _dragScroll;
    private IScrollHandler? _pendingScroll;
    private Vector2 _pressScreen;
    private Canvas? _pressCanvas;

    public UiSystem(IUiDrawBackend? backend = null, Content.IContentSource? content = null)
    {
        UiAssets.EnsureRegistered();
        Content = content;
        Backend = backend ?? new NullUiDrawBackend();
        _drawList = new UiDrawList(Backend.Measurer);
    }

    public IUiDrawBackend Backend { get; }

    /// <summary>The content folder sprite files are found in (null: drawn sprites only).</summary>
    public Content.IContentSource? Content { get; }

    /// <summary>The last frame's drawing, bottom first.</summary>
    public UiDrawList DrawList => _drawList;

    /// <summary>Enabled canvases in drawing order.</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    /// <summary>On-screen controls on the canvases as last laid out.</summary>
    public IReadOnlyList<IInputFeeder> Feeders => _feeders;

    /// <summary>True when the pointer is over a widget that catches it, or a press on the UI is held.</summary>
    public bool IsPointerOverUi { get; private set; }

    /// <summary>Smallest and largest <see cref="UiScale"/>.</summary>
    public const float MinUiScale = 0.75f, MaxUiScale = 1.5f;

    /// <summary>
    /// The player's interface size, <see cref="MinUiScale"/> to <see cref="MaxUiScale"/> (1: the canvas
    /// fits the window as designed); every canvas grows or shrinks about its anchors. Bad values give 1.
    /// </summary>
    public float UiScale
    {
        get => _uiScale;
        set => _uiScale = float.IsFinite(value) ? Math.Clamp(value, MinUiScale, MaxUiScale) : 1f;
    }

    private float _uiScale = 1f;

    /// <summary>True when the last layout showed a panel over the whole window (a dialog's backdrop).</summary>
    public bool FullWindowPanelShown { get; private set; }

    /// <summary>The keyboard and gamepad focus of the menus.</summary>
    public MenuFocus Focus { get; } = new();

    /// <summary>The control holding the current press, if any.</summary>
    public IPointerHandler? PressedControl => _pressed;

    internal void AddCanvas(Canvas c)
    {
        if (!_canvases.Contains(c))
            _canvases.Add(c);
    }

    internal void RemoveCanvas(Canvas c) => _canvases.Remove(c);

    public void ReadInput(Engine engine)
    {
        Layout(engine, emit: false);
        HandlePointer(engine.Input);
        Focus.Update(engine.Input, engine.Clock.UnscaledDeltaTime);
    }

    public void Draw(Engine engine)
    {
        Layout(engine, emit: true);
        Backend.Render(_drawList, engine.Input.ScreenWidth, engine.Input.ScreenHeight);
    }

    public void Shutdown(Engine engine)
    {
        _canvases.Clear();
        _hits.Clear();
        _feeders.Clear();
        _drawList.Clear();
        _pressed = null;
        _dragScroll = _pendingScroll = null;
        _scanned = false;
        Focus.BeginLayout();
    }

    /// <summary>
    /// The control the pointer would reach at a window position: the topmost widget that catches the
    /// pointer there, then the nearest control on it or its ancestors; null when nothing, or a control
    /// that ignores presses, is hit.
    /// </summary>
    public IPointerHandler? HitTest(Vector2 screen)
    {
        var w = TopWidgetAt(screen, out _);
        if (w is null)
            return null;
        var h = FindUp<IPointerHandler>(w.SceneObject);
        return h is { AcceptsPointer: true } ? h : null;
    }

    /// <summary>The topmost widget that catches the pointer at a window position, or null.</summary>
    public Widget? TopWidgetAt(Vector2 screen, out Canvas? canvas)
    {
        for (int i = _hits.Count - 1; i >= 0; i--)
        {
            var e = _hits[i];
            if (e.Rect.Contains(screen) && e.Widget.IsActiveAndEnabled)
            {
                canvas = e.Canvas;
                return e.Widget;
            }
        }
        canvas = null;
        return null;
    }

    /// <summary>
    /// The centre of an object's rectangle in window pixels, laid out now; false when the object has no
    /// rectangle or is not on an enabled canvas (switched off, say).
    /// </summary>
    public bool TryGetScreenCentre(Engine engine, SceneObject target, out Vector2 centre)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(target);
        Layout(engine, emit: false);
        centre = default;
        if (target.GetComponent<UiRect>() is not { } r || r.LayoutFrame != _layoutFrame)
            return false;
        var s = r.ScreenRect;
        centre = new Vector2(s.X + s.Width * 0.5f, s.Y + s.Height * 0.5f);
        return true;
    }

    /// <summary>Lays out now (tests and tools that need rectangles before the next frame).</summary>
    public void LayoutNow(Engine engine) => Layout(engine, emit: false);

    private void Layout(Engine engine, bool emit)
    {
        if (!_scanned)
        {
            _scanned = true;
            foreach (var c in engine.Scene.FindAll<Canvas>())
                AddCanvas(c);
        }
        _emit = emit;
        _layoutFrame++;
        _hits.Clear();
        _feeders.Clear();
        Focus.BeginLayout();
        if (emit)
        {
            _drawList.Measurer = Backend.Measurer;
            _drawList.Clear();
        }
        SortCanvases();
        int w = engine.Input.ScreenWidth, h = engine.Input.ScreenHeight;
        FullWindowPanelShown = false;
        for (int i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            if (!canvas.IsActiveAndEnabled)
                continue;
            if (canvas.GivesWayToFullWindowPanels && FullWindowPanelShown)
                continue;
            canvas.Resize(w, h, _uiScale);
            _clipStack.Clear();
            var rootRect = canvas.Rect;
            var own = canvas.GetComponent<UiRect>();
            if (own is not null)
                Place(own, rootRect, Vector2.One, 0f, canvas);
            VisitObject(canvas.SceneObject, rootRect, Vector2.One, 0f, canvas, null, null, isRoot: true, visible: own is null || own.Visible);
        }
        if (emit)
            Focus.Emit(_drawList);
    }

    private void SortCanvases()
    {
        // Insertion sort: stable and allocation-free for the few canvases a scene has.
        for (int i = 1; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            int j = i - 1;
            while (j >= 0 && _canvases[j].SortOrder > c.SortOrder)
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = c;
        }
    }

    private void Place(UiRect r, CanvasRect rect, Vector2 scale, float angle, Canvas canvas)
    {
        r.CanvasRect = rect;
        r.ScreenRect = canvas.ToScreen(rect);
        r.WorldScale = scale;
        r.WorldAngle = angle;
        r.LayoutFrame = _layoutFrame;
    }

    private void VisitObject(SceneObject so, CanvasRect parentRect, Vector2 parentScale, float parentAngle, Canvas canvas, FocusScope? scope, ScrollView? strip, bool isRoot, bool visible)
    {
        var rect = parentRect;
        var scale = parentScale;
        float angle = parentAngle;
        var comps = so.Components;
        UiRect? ui = null;
        ScrollView? scroll = null;
        // The canvas's own object may carry the screen's scope.
        if (so.GetComponent<FocusScope>() is { IsActiveAndEnabled: true } own)
        {
            scope = own;
            Focus.AddScope(own);
        }
        if (!isRoot)
        {
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is UiRect r && !r.IsDestroyed)
                {
                    ui = r;
                    break;
                }
            }
            if (ui is not null)
            {
                rect = ui.Compute(parentRect, parentScale);
                var s = so.Transform.LocalScale;
                scale = parentScale * new Vector2(s.X, s.Y);
                angle = parentAngle + so.Transform.LocalEulerAngles.Z;
                Place(ui, rect, scale, angle, canvas);
                visible &= ui.Visible;
            }
            for (int i = 0; i < comps.Count; i++)
            {
                var c = comps[i];
                if (!visible || c is not Behaviour b || !b.Enabled || c.IsDestroyed)
                    continue;
                if (c is Widget widget)
                {
                    if (_emit)
                        widget.Emit(_drawList, canvas);
                    if (widget is Panel && ui is not null && !FullWindowPanelShown)
                        FullWindowPanelShown = CoversWindow(widget, ui.ScreenRect, canvas);
                    if (widget.RaycastTarget && ui is not null)
                        _hits.Add(new HitEntry(widget, Clip(ui.ScreenRect), canvas));
                }
                if (c is Selectable selectable && ui is not null)
                    Focus.AddCandidate(new FocusCandidate(selectable, ui.ScreenRect, scope, canvas, strip));
                if (c is IInputFeeder feeder)
                    _feeders.Add(feeder);
                if (c is ScrollView sv)
                    scroll = sv;
            }
        }
        if (scroll is not null && ui is not null)
        {
            scroll.PlaceContent();
            PushClip(ui.ScreenRect);
        }
        var children = so.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (!child.ActiveInHierarchy || child.IsDestroyed)
                continue;
            // A canvas inside another draws once, as its own overlay in its own sort order.
            if (child.GetComponent<Canvas>() is { IsActiveAndEnabled: true })
                continue;
            VisitObject(child, rect, scale, angle, canvas, scope, scroll ?? strip, isRoot: false, visible);
        }
        if (scroll is not null && ui is not null)
            PopClip();
    }

    // A visible panel over every pixel of the window: a dialog's backdrop.
    private static bool CoversWindow(Widget panel, ScreenRect r, Canvas canvas) =>
        panel.Color.A > 0f && r.X <= 0.5f && r.Y <= 0.5f && r.XMax >= canvas.ScreenWidth - 0.5f && r.YMax >= canvas.ScreenHeight - 0.5f;

    private ScreenRect Clip(ScreenRect r) => _clipStack.Count == 0 ? r : r.Intersect(_clipStack[^1]);

    private void PushClip(ScreenRect r)
    {
        var clipped = Clip(r);
        _clipStack.Add(clipped);
        if (_emit)
            _drawList.PushClip(clipped);
    }

    private void PopClip()
    {
        _clipStack.RemoveAt(_clipStack.Count - 1);
        if (_emit)
            _drawList.PopClip();
    }

    private void HandlePointer(InputState input)
    {
        var screen = input.PointerPosition;
        var top = TopWidgetAt(screen, out var canvas);
        IsPointerOverUi = top is not null || _pressed is not null || _dragScroll is not null;
        if (canvas is not null || _pressCanvas is not null)
            Describe(screen, input.MouseDelta, canvas ?? _pressCanvas!);

        if (input.ScrollDelta != 0f && top is not null && FindUp<IScrollHandler>(top.SceneObject) is { } wheel)
            wheel.OnScroll(input.ScrollDelta);

        if (input.GetMouseButtonDown(MouseButton.Left) && top is not null)
        {
            _pressScreen = screen;
            _pressCanvas = canvas;
            _event.PressCanvasPosition = _event.CanvasPosition;
            var handler = FindUp<IPointerHandler>(top.SceneObject);
            _pressed = handler is { AcceptsPointer: true } ? handler : null;
            _pendingScroll = (_pressed is null or Button or Toggle) ? FindUp<IScrollHandler>(top.SceneObject) : null;
            _pressed?.OnPointerDown(_event);
        }

        bool held = input.GetMouseButton(MouseButton.Left) && !input.GetMouseButtonUp(MouseButton.Left);
        if (held)
        {
            if (_pendingScroll is not null && Vector2.Distance(screen, _pressScreen) > DragThreshold)
            {
                // The press turns into a drag of the strip: the button it began on lets go without a click.
                _pressed?.OnPointerUp(_event, releasedOver: false);
                _pressed = null;
                _dragScroll = _pendingScroll;
                _pendingScroll = null;
                _dragScroll.OnDragBegin(_event);
            }
            if (_dragScroll is not null)
                _dragScroll.OnDrag(_event);
            else
                _pressed?.OnPointerDrag(_event);
        }

        if (input.GetMouseButtonUp(MouseButton.Left) || (!input.GetMouseButton(MouseButton.Left) && (_pressed is not null || _dragScroll is not null)))
        {
            var pressed = _pressed;
            var drag = _dragScroll;
            _pressed = null;
            _dragScroll = null;
            _pendingScroll = null;
            _pressCanvas = null;
            drag?.OnDragEnd(_event);
            if (pressed is not null)
            {
                bool over = top is not null && ReferenceEquals(FindUp<IPointerHandler>(top.SceneObject), pressed);
                pressed.OnPointerUp(_event, over);
            }
        }
    }

    private void Describe(Vector2 screen, Vector2 screenDelta, Canvas canvas)
    {
        _event.Canvas = canvas;
        _event.ScreenPosition = screen;
        _event.CanvasPosition = canvas.ToCanvas(screen);
        _event.CanvasDelta = new Vector2(screenDelta.X, -screenDelta.Y) / canvas.ScaleFactor;
    }

    private static T? FindUp<T>(SceneObject so) where T : class
    {
        for (var t = so.Transform; t is not null; t = t.Parent)
        {
            var comps = t.SceneObject.Components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is T found && comps[i] is Behaviour { IsActiveAndEnabled: true })
                    return found;
                if (comps[i] is T && comps[i] is Selectable)
                    return (T)(object)comps[i];
            }
            if (t.SceneObject.GetComponent<Canvas>() is not null)
                break;
        }
        return null;
    }
}
