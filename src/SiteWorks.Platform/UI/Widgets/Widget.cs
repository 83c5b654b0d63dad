using SiteWorks.Platform.Mathematics;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Platform.UI.Widgets;

/// <summary>
/// Something drawn on a canvas: it has a colour and a rectangle (the <see cref="UiRect"/> on its
/// object, added when missing). Widgets draw in hierarchy order, parents before children and siblings
/// in order, so later ones are on top. A widget that is a <see cref="RaycastTarget"/> catches the
/// pointer: the pointer goes to the nearest interactable control on it or above it in the hierarchy.
/// </summary>
public abstract class Widget : Behaviour
{
    private UiRect? _rect;

    /// <summary>The tint; its alpha is the widget's opacity.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Opacity, 0 to 1 (the colour's alpha).</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color.WithAlpha(Math.Clamp(value, 0f, 1f));
    }

    /// <summary>True: the pointer stops at this widget (and reaches its control).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The rectangle of this widget's object.</summary>
    public UiRect Rect => _rect is { IsDestroyed: false } r ? r : (_rect = GetComponent<UiRect>() ?? SceneObject.AddComponent<UiRect>());

    protected internal override void OnWake() => _ = Rect;

    /// <summary>Adds this widget's drawing to the frame's list. The UI system calls it during layout.</summary>
    internal abstract void Emit(UiDrawList list, Canvas canvas);
}
