using System.Numerics;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Platform.UI.Layout;

/// <summary>
/// Shrinks a dialog evenly, text and all, when its parent's rectangle (the canvas, for a full-window
/// panel) is too small to hold it with <see cref="Margin"/> canvas units to spare: a large interface size
/// in a small window still shows the whole dialog. It never grows a dialog past its own size.
/// </summary>
public sealed class FitToCanvas : Behaviour
{
    /// <summary>Canvas units kept free on each side.</summary>
    public float Margin { get; set; } = 20f;

    protected internal override void OnLateFrame()
    {
        if (GetComponent<UiRect>() is not { } rect || Transform.Parent?.SceneObject.GetComponent<UiRect>() is not { } parent)
            return;
        var room = parent.CanvasRect;
        if (room.Width <= 0f || room.Height <= 0f || rect.Size.X <= 0f || rect.Size.Y <= 0f)
            return;
        float s = MathF.Min(1f, MathF.Min((room.Width - 2f * Margin) / rect.Size.X, (room.Height - 2f * Margin) / rect.Size.Y));
        s = MathF.Max(s, 0.1f);
        if (Transform.LocalScale.X != s)
            Transform.LocalScale = new Vector3(s, s, 1f);
    }
}
