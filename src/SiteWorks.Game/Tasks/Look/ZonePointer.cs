using SiteWorks.Platform.Rendering;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Game.Tasks.Look;

/// <summary>
/// Takes a zone's pointer (its child "Arrow") away once the zone's own look goes off. The hand-carry and
/// platform zones switch off only their collider and renderer when they fire, and a pointer left bobbing
/// over a spent zone would send the player back to it.
/// </summary>
public sealed class ZonePointer : Behaviour
{
    private MeshRenderer? _look;
    private SceneObject? _arrow;

    protected override void OnFirstFrame()
    {
        _look = GetComponent<MeshRenderer>();
        _arrow = Transform.Find("Arrow")?.SceneObject;
    }

    protected override void OnLateFrame()
    {
        if (_look is null || _arrow is null || _look.Enabled || !_arrow.ActiveSelf)
            return;
        _arrow.SetActive(false);
    }
}
