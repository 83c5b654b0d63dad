using SiteWorks.Platform.Scene;

namespace SiteWorks.Game.Player.Cameras;

/// <summary>Keeps this object facing a point, after everything else moved this frame.</summary>
public sealed class CameraTarget : Behaviour
{
    public Transform? m_TargetOffset;

    protected override void OnLateFrame()
    {
        if (m_TargetOffset is not null && SceneObject.IsAlive(m_TargetOffset.SceneObject))
            Transform.LookAt(m_TargetOffset);
    }
}
