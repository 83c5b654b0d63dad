using System.Numerics;
using SiteWorks.Platform.Mathematics;
using SiteWorks.Platform.Rendering;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.UI;
using SiteWorks.Platform.UI.Widgets;

namespace SiteWorks.Game.Wayfinding;

/// <summary>
/// An arrow at the edge of the screen, with the distance in metres, pointing to the current target of
/// the <see cref="WayGuide"/> whenever that target is out of view; it goes as soon as the target is on
/// screen. It keeps to a band clear of the top bar, the instruction line and the controls below, and
/// steps down past the site map rather than cover it.
/// </summary>
public sealed class TargetPointer : Behaviour
{
    public WayGuide? Guide;

    /// <summary>What shows and moves: the arrow and its distance.</summary>
    public UiRect? Body;

    /// <summary>Turned to point at the target (the sprite points up).</summary>
    public UiRect? Arrow;

    public Text? Distance;

    /// <summary>A panel the pointer never covers (the site map); optional.</summary>
    public UiRect? Avoid;

    /// <summary>Canvas units kept clear at each edge of the screen.</summary>
    public float Left = 90f;
    public float Right = 90f;
    public float Bottom = 300f;
    public float Top = 250f;

    /// <summary>Metres above the target's ground point that must be in view (its pointer bobs up there).</summary>
    public float Lift = 1.5f;

    private Canvas? _canvas;
    private bool _shown = true;

    /// <summary>Where the pointer stands this frame.</summary>
    public EdgePlacement Placement { get; private set; }

    /// <summary>Metres across the ground from the player's machine (or Bob) to the target.</summary>
    public float Metres { get; private set; }

    protected override void OnLateFrame()
    {
        var placement = EdgePlacement.Hidden;
        _canvas ??= GetComponentInParent<Canvas>();
        var camera = RenderSystem.Of(SceneObject.Engine)?.PickCamera();
        if (Guide is { HasTarget: true } guide && _canvas is not null && camera is not null)
        {
            var screen = new Vector2(_canvas.Rect.Width, _canvas.Rect.Height);
            var target = guide.TargetPosition + new Vector3(0f, Lift, 0f);
            var eye = camera.Transform;
            placement = EdgePointer.Place(eye.Position, eye.Rotation, camera.FieldOfView, target, screen, new EdgeBand(Left, Right, Bottom, Top));
            if (placement.Shown)
            {
                placement = StepPastAvoided(placement);
                var from = guide.Follower?.Position ?? eye.Position;
                Metres = Vector2.Distance(new Vector2(from.X, from.Z), new Vector2(target.X, target.Z));
            }
        }
        Placement = placement;
        Show(placement.Shown);
        if (!placement.Shown || Body is null)
            return;
        Body.AnchoredPosition = placement.Position;
        if (Arrow is not null)
            Arrow.Transform.LocalRotation = MathEx.FromEuler(0f, 0f, placement.Angle - 90f);
        if (Distance is not null)
            Distance.Content = DistanceLabels.For(Metres);
    }

    private EdgePlacement StepPastAvoided(EdgePlacement placement)
    {
        if (Avoid is null || Body is null || !Avoid.SceneObject.ActiveInHierarchy)
            return placement;
        var keep = Avoid.CanvasRect;
        var half = Body.Size * 0.5f;
        var p = placement.Position;
        if (p.X + half.X < keep.X || p.X - half.X > keep.XMax || p.Y + half.Y < keep.Y || p.Y - half.Y > keep.YMax)
            return placement;
        return placement with { Position = new Vector2(p.X, keep.Y - half.Y) };
    }

    private void Show(bool on)
    {
        if (_shown == on || Body is null)
            return;
        _shown = on;
        Body.SceneObject.SetActive(on);
    }
}
