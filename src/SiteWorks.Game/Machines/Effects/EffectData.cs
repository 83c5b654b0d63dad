using System.Numerics;
using SiteWorks.Platform.Scenes;

namespace SiteWorks.Game.Machines.Effects;

/// <summary>One timed effect of an <see cref="EffectController"/>: what to spawn, when, and where.</summary>
public sealed class EffectData
{
    public bool m_bFoldoutOpen = true;
    public float m_fTimeSec;
    public SceneTemplate? m_goEffect;
    public bool m_bTransformFoldout = true;
    public Vector3 m_goPos = Vector3.Zero;
    public Vector3 m_goRotation = Vector3.Zero;
    public Vector3 m_goScale = Vector3.One;
    public bool m_bSortingFoldout = true;
    public int m_SortingLayerID;
    public int m_SortingOrder;
}
