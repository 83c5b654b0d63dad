using SiteWorks.Game.Core.Hud;
using SiteWorks.Platform;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.UI;
using SiteWorks.Platform.UI.Controls;
using SiteWorks.Platform.UI.Layout;
using SiteWorks.Platform.UI.Typography;
using SiteWorks.Platform.UI.Widgets;

namespace SiteWorks.Game.Tests.Layout;

/// <summary>
/// Reads the UI as it is laid out now and lists what a player would trip over: two controls that can be
/// pressed lying over each other (a key-hint strip counts as one, so nothing hides under it), a control
/// cut off by the window's edge, a text wider or taller than its box. Controls under a screen-wide
/// backdrop drawn later (a dialog's) are out of reach and not counted; a control or text wholly off the
/// window is slid away and not counted either. The HUD's readouts (the fuel gauge with the job clock, a
/// timed run's countdown) and the main menu's panel of buttons may lie under or over nothing else that is
/// drawn: no control, strip, panel, title, map or line.
/// </summary>
internal static class LayoutCheck
{
    private const float Tolerance = 1f;

    /// <summary>The HUD's readouts, by path: shown, each keeps clear of every widget outside itself.</summary>
    public static readonly string[] Readouts = ["/Canvas/pnGamePlay/HUD/TopBar/FuelGauge", "/Canvas/pnGamePlay/HUD/TopBar/Countdown"];

    /// <summary>What else keeps clear of every widget outside itself where it is shown: the main menu's panel of buttons.</summary>
    private static readonly string[] KeptClear = [.. Readouts, "/Canvas/Buttons"];

    public static List<string> Problems(Engine engine, ITextMeasurer measurer)
    {
        var ui = engine.GetSystem<UiSystem>()!;
        ui.LayoutNow(engine);
        int w = engine.Input.ScreenWidth, h = engine.Input.ScreenHeight;
        var problems = new List<string>();
        var controls = new List<(SceneObject Obj, ScreenRect Rect)>();
        foreach (var canvas in ui.Canvases)
        {
            if (canvas.IsActiveAndEnabled)
                Visit(canvas.SceneObject, canvas, root: true, w, h, measurer, controls, problems);
        }
        ReadoutProblems(engine, ui, w, h, problems);
        for (int i = 0; i < controls.Count; i++)
        {
            var (a, ra) = controls[i];
            if (ra.X < -Tolerance || ra.Y < -Tolerance || ra.XMax > w + Tolerance || ra.YMax > h + Tolerance)
                problems.Add($"{a.Path} leaves the {w}x{h} window ({ra})");
            for (int j = i + 1; j < controls.Count; j++)
            {
                var (b, rb) = controls[j];
                if (b.Transform.IsChildOf(a.Transform) || a.Transform.IsChildOf(b.Transform))
                    continue;
                var cut = ra.Intersect(rb);
                if (cut.Width > Tolerance && cut.Height > Tolerance)
                    problems.Add($"{a.Path} and {b.Path} overlap at {w}x{h}");
            }
        }
        return problems;
    }

    private static void ReadoutProblems(Engine engine, UiSystem ui, int w, int h, List<string> problems)
    {
        var drawn = new List<(SceneObject Obj, ScreenRect Rect, bool Backdrop)>();
        foreach (var canvas in ui.Canvases)
        {
            if (canvas.IsActiveAndEnabled)
                Drawn(canvas.SceneObject, w, h, drawn);
        }
        foreach (var path in KeptClear)
        {
            if (engine.Scene.FindPath(path) is not { ActiveInHierarchy: true } readout || readout.GetComponent<UiRect>() is not { Visible: true } rect)
                continue;
            // Under a dialog's screen-wide backdrop drawn later, the readout is not on show.
            int at = drawn.FindIndex(d => d.Obj == readout);
            if (at < 0 || drawn.Skip(at + 1).Any(d => d.Backdrop))
                continue;
            var r = rect.ScreenRect;
            if (r.X < -Tolerance || r.Y < -Tolerance || r.XMax > w + Tolerance || r.YMax > h + Tolerance)
                problems.Add($"{path} leaves the {w}x{h} window ({r})");
            foreach (var (other, ro, backdrop) in drawn)
            {
                if (backdrop || other.Transform.IsChildOf(readout.Transform) || readout.Transform.IsChildOf(other.Transform))
                    continue;
                var cut = r.Intersect(ro);
                if (cut.Width > Tolerance && cut.Height > Tolerance)
                    problems.Add($"{path} lies under {other.Path} at {w}x{h}");
            }
        }
    }

    // Every widget drawn on the window, in drawing order; a screen-wide one (a dialog's dimming) is marked a
    // backdrop when it catches the pointer, and left out when it does not (the HUD's frame).
    private static void Drawn(SceneObject so, int w, int h, List<(SceneObject, ScreenRect, bool)> drawn)
    {
        if (so.GetComponent<UiRect>() is { } rect)
        {
            if (!rect.Visible)
                return;
            var s = rect.ScreenRect;
            bool onWindow = s.XMax > 0f && s.X < w && s.YMax > 0f && s.Y < h;
            bool wide = s.X <= 0f && s.Y <= 0f && s.XMax >= w && s.YMax >= h;
            if (onWindow && so.GetComponent<Widget>() is { IsActiveAndEnabled: true } widget && Shows(widget) && (!wide || widget.RaycastTarget))
                drawn.Add((so, s, wide));
        }
        var children = so.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].SceneObject.ActiveInHierarchy)
                Drawn(children[i].SceneObject, w, h, drawn);
        }
    }

    private static bool Shows(Widget widget) => widget switch
    {
        Text t => t.Content.Length > 0,
        Image i => i.Color.A > 0f,
        _ => true,
    };

    private static void Visit(SceneObject so, Canvas canvas, bool root, int w, int h, ITextMeasurer measurer,
        List<(SceneObject, ScreenRect)> controls, List<string> problems)
    {
        var rect = so.GetComponent<UiRect>();
        if (!root)
        {
            if (rect is null || !rect.Visible)
                return;
            var s = rect.ScreenRect;
            bool onWindow = s.XMax > 0f && s.X < w && s.YMax > 0f && s.Y < h;
            if (onWindow && Blocks(so, s, w, h))
                controls.Clear();
            if (onWindow && IsControl(so))
                controls.Add((so, s));
            if (onWindow && so.GetComponent<Text>() is { IsActiveAndEnabled: true } text && text.Content.Length > 0)
                CheckText(text, canvas, measurer, problems, w, h);
        }
        var children = so.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (!child.ActiveInHierarchy || child.GetComponent<Canvas>() is { IsActiveAndEnabled: true })
                continue;
            Visit(child, canvas, root: false, w, h, measurer, controls, problems);
        }
    }

    /// <summary>A backdrop that catches the pointer over the whole window: what lies under it is out of reach.</summary>
    private static bool Blocks(SceneObject so, ScreenRect s, int w, int h) =>
        so.GetComponent<Widget>() is { IsActiveAndEnabled: true, RaycastTarget: true }
        && s.X <= 0f && s.Y <= 0f && s.XMax >= w && s.YMax >= h;

    private static bool IsControl(SceneObject so)
    {
        if (so.GetComponent<KeyHintStrip>() is { IsShown: true })
            return true;
        if (so.GetComponent<Widget>() is not { IsActiveAndEnabled: true, RaycastTarget: true })
            return false;
        return so.GetComponent<Selectable>() is { IsActiveAndEnabled: true }
            || so.GetComponent<HoldButton>() is { IsActiveAndEnabled: true }
            || so.GetComponent<OnScreenStick>() is { IsActiveAndEnabled: true }
            || so.GetComponent<TouchpadArea>() is { IsActiveAndEnabled: true };
    }

    private static void CheckText(Text text, Canvas canvas, ITextMeasurer measurer, List<string> problems, int w, int h)
    {
        var r = text.Rect;
        var box = r.ScreenRect;
        float px = MathF.Max(1f, MathF.Round(text.FontSize * canvas.ScaleFactor * r.WorldScale.Y));
        int lines = 0;
        foreach (var paragraph in text.Content.Split('\n'))
        {
            if (!text.Wrap)
            {
                lines++;
                Wide(measurer.MeasureWidth(text.Font, paragraph, px), paragraph);
                continue;
            }
            float line = 0f, space = measurer.MeasureWidth(text.Font, " ", px);
            lines++;
            foreach (var word in paragraph.Split(' '))
            {
                float ww = measurer.MeasureWidth(text.Font, word, px);
                Wide(ww, word);
                if (line > 0f && line + space + ww > box.Width + Tolerance)
                {
                    lines++;
                    line = ww;
                }
                else
                {
                    line += (line > 0f ? space : 0f) + ww;
                }
            }
        }
        float height = px + (lines - 1) * px * text.LineSpacing;
        if (height > box.Height + Tolerance)
            problems.Add($"{text.SceneObject.Path}: \"{text.Content}\" needs {height:0} px of height, its box has {box.Height:0} at {w}x{h}");

        void Wide(float width, string what)
        {
            if (width > box.Width + Tolerance)
                problems.Add($"{text.SceneObject.Path}: \"{what}\" is {width:0} px wide, its box {box.Width:0} at {w}x{h}");
        }
    }
}
