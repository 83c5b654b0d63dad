using System.Numerics;
using SiteWorks.Platform.Mathematics;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Platform.Rendering;

/// <summary>
/// A perspective view from its object, looking along the object's forward (+Z) with its up (+Y). Of all
/// enabled cameras on active objects that fill the window, the one with the highest <see cref="Depth"/>
/// draws the frame; on a tie the one enabled last wins, so switching a camera on takes the view over. A
/// camera given a smaller <see cref="Viewport"/> is an inset: it never takes the view, and the highest of
/// them draws over it in its rectangle.
/// </summary>
public sealed class Camera : Behaviour
{
    private float _fieldOfView = 60f;
    private float _nearClip = 0.3f;
    private float _farClip = 1000f;

    /// <summary>Vertical field of view in degrees, 1 to 179.</summary>
    public float FieldOfView
    {
        get => _fieldOfView;
        set => _fieldOfView = Math.Clamp(float.IsFinite(value) ? value : 60f, 1f, 179f);
    }

    /// <summary>Distance of the near clip plane in metres (at least 0.01).</summary>
    public float NearClip
    {
        get => _nearClip;
        set => _nearClip = MathF.Max(float.IsFinite(value) ? value : 0.3f, 0.01f);
    }

    /// <summary>Distance of the far clip plane in metres; always beyond the near plane.</summary>
    public float FarClip
    {
        get => MathF.Max(_farClip, _nearClip + 0.01f);
        set => _farClip = float.IsFinite(value) ? value : 1000f;
    }

    /// <summary>Higher depth wins the view.</summary>
    public float Depth { get; set; }

    /// <summary>
    /// Where on the window the camera draws: the whole window (the default), or a smaller rectangle, which makes
    /// it an inset drawn over the main view. Insets draw without shadows, to keep their cost small.
    /// </summary>
    public Viewport Viewport { get; set; } = Viewport.Full;

    /// <summary>The colour behind the sky gradient when <see cref="DrawSky"/> is off.</summary>
    public Color BackgroundColor { get; set; } = new(0.59f, 0.77f, 0.92f);

    /// <summary>Draw the scene's sky gradient behind everything (off: fill with <see cref="BackgroundColor"/>).</summary>
    public bool DrawSky { get; set; } = true;

    /// <summary>Width over height of the last frame this camera drew (1280x720 until then).</summary>
    public float Aspect { get; internal set; } = 16f / 9f;

    /// <summary>
    /// Where a world point (metres) shows in a screen of <paramref name="width"/> by <paramref name="height"/>
    /// pixels: X right and Y down from the top-left corner, Z the distance in front of the camera (0 or less:
    /// behind it, and X and Y mean nothing).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world, int width, int height) =>
        Project(Transform.Position, Transform.Rotation, FieldOfView, world, width, height);

    /// <summary>The projection of <see cref="WorldToScreenPoint"/> for any eye pose and vertical field of view in degrees.</summary>
    public static Vector3 Project(Vector3 eye, Quaternion rotation, float fieldOfView, Vector3 world, int width, int height)
    {
        var d = world - eye;
        float x = Vector3.Dot(d, Vector3.Transform(Vector3.UnitX, rotation));
        float y = Vector3.Dot(d, Vector3.Transform(Vector3.UnitY, rotation));
        float z = Vector3.Dot(d, Vector3.Transform(Vector3.UnitZ, rotation));
        if (z <= 1e-6f)
            return new Vector3(0f, 0f, z);
        float tanHalf = MathF.Tan(fieldOfView * (MathF.PI / 360f));
        float aspect = height > 0 ? (float)width / height : 1f;
        float nx = x / (z * tanHalf * aspect);
        float ny = y / (z * tanHalf);
        return new Vector3((nx + 1f) * 0.5f * width, (1f - ny) * 0.5f * height, z);
    }

    // Order in which cameras were switched on; ties in depth go to the latest.
    internal long EnabledOrder;

    protected internal override void OnEnable() => RenderSystem.Of(SceneObject.Engine)?.AddCamera(this);

    protected internal override void OnDisable() => RenderSystem.Of(SceneObject.Engine)?.RemoveCamera(this);
}
