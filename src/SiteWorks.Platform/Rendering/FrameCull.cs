using System.Numerics;

namespace SiteWorks.Platform.Rendering;

/// <summary>
/// What a frame can use of a sphere: seen by the camera, or near enough to the shadowed square that its
/// shadow may fall in it. A sphere that fails both holds nothing to draw, so a whole square of renderers
/// goes when its sphere does.
/// </summary>
internal readonly struct FrameCull
{
    public readonly ViewVolume View;
    public readonly Vector3 Eye;
    private readonly bool _shadows;
    private readonly Vector3 _focus;
    private readonly float _shadowReach;

    public FrameCull(RenderFrame frame, float aspect)
    {
        View = new ViewVolume(frame, aspect);
        Eye = frame.EyePosition;
        _shadows = frame.ShadowMapSize > 0;
        _focus = frame.ShadowFocus;
        // Casters out of view still matter when their shadow can reach the shadowed square.
        _shadowReach = frame.ShadowRange * 1.5f;
    }

    public bool ShadowReaches(Vector3 centre, float radius)
    {
        float reach = _shadowReach + radius;
        return _shadows && Vector3.DistanceSquared(centre, _focus) < reach * reach;
    }

    public bool MayShow(Vector3 centre, float radius) => View.Contains(centre, radius) || ShadowReaches(centre, radius);
}
