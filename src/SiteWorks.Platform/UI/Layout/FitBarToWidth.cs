using System.Numerics;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Platform.UI.Layout;

/// <summary>
/// A bar stretched across its parent, with children anchored to its left end and to its right end (a
/// title and readouts on one side, buttons on the other): when the two groups would come closer than
/// <see cref="Gap"/> canvas units, the bar shrinks evenly about its pivot, text and all, and widens in its
/// own units so that it still spans the parent. It never grows past its own size. Children anchored
/// anywhere else (the middle) are left out of the measure.
/// </summary>
public sealed class FitBarToWidth : Behaviour
{
    /// <summary>Canvas units kept between the left group's right edge and the right group's left edge.</summary>
    public float Gap { get; set; } = 24f;

    private float _designedWidth = float.NaN;

    protected internal override void OnLateFrame()
    {
        if (GetComponent<UiRect>() is not { } rect || Transform.Parent?.SceneObject is not { } up)
            return;
        float room = up.GetComponent<UiRect>() is { } parent ? parent.CanvasRect.Width / MathF.Max(parent.WorldScale.X, 1e-3f)
            : up.GetComponent<Canvas>() is { } canvas ? canvas.Rect.Width : 0f;
        if (float.IsNaN(_designedWidth))
            _designedWidth = rect.Size.X;
        float needed = Needed();
        if (room <= 0f || needed <= 0f)
            return;
        float s = Math.Clamp(room / needed, 0.1f, 1f);
        if (Transform.LocalScale.X != s)
            Transform.LocalScale = new Vector3(s, s, 1f);
        // Stretched across the parent, the bar's own width is the parent's plus its size: scaled by s it
        // must still come to the parent's width.
        var size = new Vector2(_designedWidth + room / s - room, rect.Size.Y);
        if (rect.Size != size)
            rect.Size = size;
    }

    private float Needed()
    {
        float left = 0f, right = 0f;
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (!child.ActiveSelf || child.GetComponent<UiRect>() is not { } r || r.AnchorMin.X != r.AnchorMax.X)
                continue;
            float x = r.AnchoredPosition.X, width = r.Size.X * child.Transform.LocalScale.X;
            if (r.AnchorMin.X == 0f)
                left = MathF.Max(left, x + (1f - r.Pivot.X) * width);
            else if (r.AnchorMin.X == 1f)
                right = MathF.Max(right, -x + r.Pivot.X * width);
        }
        return left + right + Gap;
    }
}
