using System.Numerics;
using SiteWorks.Game.Player.Cameras;
using SiteWorks.Platform.Mathematics;
using SiteWorks.Platform.Rendering;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.UI;

namespace SiteWorks.Game.Core.PlacingAids;

/// <summary>
/// While the player works a crane (<see cref="WorkView.HookView"/>) and its hook carries a load, a small view from
/// just under the hook, over the load's middle, straight down, drawn over the main view in the HUD's <see cref="Frame"/>: the load, the ground under
/// it and the target spot, seen from where the lens cannot be fooled by the angle. The view's top points the way
/// the main view looks, so left and right agree in both.
/// </summary>
public sealed class HookView : Behaviour
{
    /// <summary>The player's machine cameras: they know the machine at hand.</summary>
    public MachineCameras? Cameras;

    /// <summary>The HUD's frame round the view: the view fills it, and it is drawn while the view is.</summary>
    public UiRect? Frame;

    /// <summary>Metres under the hook's pivot the lens sits: below the hook's own block and tip, which would fill the view.</summary>
    public float EyeBelow = 0.7f;

    /// <summary>The least height of the lens over the ground under the load: a hook let down low must not take it underground.</summary>
    public float EyeAboveGround = 0.5f;

    private Camera? _camera;
    private DropMarker? _marker;

    /// <summary>True while the view draws.</summary>
    public bool IsShown => _camera is { Enabled: true };

    protected override void OnWake()
    {
        _camera = GetComponent<Camera>();
        _marker = GetComponentInParent<DropMarker>();
        if (_camera is not null)
            _camera.Enabled = false;
        // Hidden, not switched off: the frame keeps being laid out, so the view knows where to draw.
        if (Frame is not null)
            Frame.Visible = false;
    }

    protected override void OnLateFrame()
    {
        if (_camera is null || Frame is null)
            return;
        var engine = SceneObject.Engine;
        var view = Cameras?.Machine;
        var tool = view is { HookView: true, Tool: { } t } ? t : null;
        // The frame's place on screen comes from the last layout; until there is one the view waits.
        bool on = tool is not null && LoadOn(tool) is not null && PlacingAids.HookView && Frame.LayoutFrame >= 0
                  && engine.Input.ScreenWidth > 0 && engine.Input.ScreenHeight > 0;
        if (Frame.Visible != on)
            Frame.Visible = on;
        if (_camera.Enabled != on)
            _camera.Enabled = on;
        if (!on)
            return;

        var r = Frame.ScreenRect;
        float w = engine.Input.ScreenWidth, h = engine.Input.ScreenHeight;
        _camera.Viewport = new Viewport(r.X / w, r.Y / h, r.Width / w, r.Height / h);
        // Under the load's middle, so the spot it will land on is the middle of the view.
        var eye = DropMarker.LoadPoint(view!, tool!) - new Vector3(0f, EyeBelow, 0f);
        if (_marker?.Ground is { } ground)
            eye.Y = MathF.Max(eye.Y, ground.Y + EyeAboveGround);
        Transform.Position = eye;
        var main = RenderSystem.Of(engine)?.PickCamera();
        var ahead = main is null ? Vector3.UnitZ : main.Transform.Forward with { Y = 0f };
        if (ahead.LengthSquared() < 1e-6f)
            ahead = main!.Transform.Up with { Y = 0f };
        if (ahead.LengthSquared() < 1e-6f)
            ahead = Vector3.UnitZ;
        Transform.Rotation = MathEx.LookRotation(-Vector3.UnitY, Vector3.Normalize(ahead));
    }

    /// <summary>The load hung on the hook, or null: a load rides as a child of the hook.</summary>
    public static Transform? LoadOn(Transform hook)
    {
        ArgumentNullException.ThrowIfNull(hook);
        var children = hook.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].SceneObject.ActiveInHierarchy)
                return children[i];
        }
        return null;
    }
}
