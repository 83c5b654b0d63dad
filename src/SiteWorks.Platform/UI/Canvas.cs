using SiteWorks.Platform.Scene;
using SiteWorks.Platform.UI.Layout;

namespace SiteWorks.Platform.UI;

/// <summary>
/// The root of a UI overlay: everything below its object is laid out in canvas units and drawn over the
/// 3D view. The canvas is designed at <see cref="ReferenceWidth"/> by <see cref="ReferenceHeight"/> and
/// scaled to the window: at 1280x720 one canvas unit is 2/3 of a pixel. A window of another shape gets
/// a canvas of that shape, scaled by a blend of the width and height ratios
/// (<see cref="MatchWidthOrHeight"/>), so anchored corners stay in the corners.
/// </summary>
public sealed class Canvas : Behaviour
{
    public float ReferenceWidth { get; set; } = 1920f;

    public float ReferenceHeight { get; set; } = 1080f;

    /// <summary>0 scales by the width ratio, 1 by the height ratio, between them geometrically.</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    /// <summary>
    /// The fewest canvas units across (<see cref="MinimumWidth"/>) and up (<see cref="MinimumHeight"/>) this
    /// canvas's layout needs to keep its parts apart; 0: no limit. A player's interface size above 100 % is
    /// held back as far as it must be to leave that room, never below 100 %: a menu drawn for a full-HD
    /// screen stays whole in a small window at a large interface size.
    /// </summary>
    public float MinimumWidth { get; set; }

    public float MinimumHeight { get; set; }

    /// <summary>Canvases draw in ascending order; a later one is on top and is hit first.</summary>
    public int SortOrder { get; set; }

    /// <summary>
    /// True: the canvas is left out (neither drawn nor hit) while a canvas below it shows a panel over the
    /// whole window, a dialog's backdrop. For what sits above the game's own screens, such as banner ads.
    /// </summary>
    public bool GivesWayToFullWindowPanels { get; set; }

    /// <summary>Window pixels per canvas unit, from the last layout.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    /// <summary>The whole canvas in canvas units, from the last layout.</summary>
    public CanvasRect Rect { get; private set; }

    public int ScreenWidth { get; private set; }

    public int ScreenHeight { get; private set; }

    /// <summary>Window pixels per canvas unit for a window of this size.</summary>
    public float ScaleFor(int width, int height)
    {
        if (width <= 0 || height <= 0 || ReferenceWidth <= 0f || ReferenceHeight <= 0f)
            return 1f;
        float m = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
        float lw = MathF.Log2(width / ReferenceWidth), lh = MathF.Log2(height / ReferenceHeight);
        return MathF.Pow(2f, lw + (lh - lw) * m);
    }

    internal void Resize(int width, int height, float uiScale = 1f)
    {
        ScreenWidth = Math.Max(1, width);
        ScreenHeight = Math.Max(1, height);
        // A larger interface means fewer canvas units across the window: anchored things keep their corners.
        float designed = ScaleFor(ScreenWidth, ScreenHeight);
        ScaleFactor = designed * uiScale;
        if (uiScale > 1f)
        {
            float room = MathF.Min(MinimumWidth > 0f ? ScreenWidth / MinimumWidth : float.MaxValue,
                MinimumHeight > 0f ? ScreenHeight / MinimumHeight : float.MaxValue);
            ScaleFactor = MathF.Max(designed, MathF.Min(ScaleFactor, room));
        }
        Rect = new CanvasRect(0f, 0f, ScreenWidth / ScaleFactor, ScreenHeight / ScaleFactor);
    }

    /// <summary>Window pixels of a canvas rectangle (y flipped to grow downwards).</summary>
    public ScreenRect ToScreen(CanvasRect r) =>
        new(r.X * ScaleFactor, ScreenHeight - r.YMax * ScaleFactor, r.Width * ScaleFactor, r.Height * ScaleFactor);

    /// <summary>The canvas point under a window pixel.</summary>
    public System.Numerics.Vector2 ToCanvas(System.Numerics.Vector2 screen) =>
        new(screen.X / ScaleFactor, (ScreenHeight - screen.Y) / ScaleFactor);

    protected internal override void OnEnable() => SceneObject.Engine.GetSystem<UiSystem>()?.AddCanvas(this);

    protected internal override void OnDisable() => SceneObject.Engine.GetSystem<UiSystem>()?.RemoveCanvas(this);
}
