using System.Globalization;
using SiteWorks.Platform.Content;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Game.Machines.Effects;

/// <summary>
/// Spawns its effects at their times after waking, each as a child named by its index; the records then follow
/// the spawned effects, so an effect moved in play is remembered where it went. The effects are made at load,
/// switched off, and each is switched on at its time: setting them off (a level's fireworks) allocates nothing.
/// </summary>
public sealed class EffectController : Behaviour, IPreparedAtLoad
{
    private const string SpawnStep = nameof(SpawnNext);

    public int m_nNumOfEffects;
    public bool m_bLockNums;
    public List<EffectData?> m_kEffectGenList = [];
    private int m_nNowIndex;
    private bool _inTimeOrder;
    private SceneObject?[] _made = [];

    public void PrepareAtLoad()
    {
        PutInTimeOrder();
        _made = new SceneObject?[m_kEffectGenList.Count];
        for (int i = 0; i < _made.Length; i++)
        {
            if (m_kEffectGenList[i] is not { m_goEffect: { } template } || template.Create(Transform) is not { } effect)
                continue;
            effect.SetActive(false);
            effect.Name = i.ToString(CultureInfo.InvariantCulture);
            _made[i] = effect;
        }
    }

    protected override void OnWake()
    {
        foreach (var record in m_kEffectGenList)
            CallLater(SpawnStep, record?.m_fTimeSec ?? 0f);
        PutInTimeOrder();
    }

    // Steps fire earliest first, so the k-th step takes the k-th earliest record; empty records go last.
    private void PutInTimeOrder()
    {
        if (_inTimeOrder)
            return;
        _inTimeOrder = true;
        m_kEffectGenList.Sort(static (a, b) => a is null ? (b is null ? 0 : 1) : b is null ? -1 : a.m_fTimeSec.CompareTo(b.m_fTimeSec));
    }

    private void SpawnNext()
    {
        int index = m_nNowIndex;
        m_nNowIndex++;
        if (index >= m_kEffectGenList.Count || m_kEffectGenList[index] is not { m_goEffect: { } template } record)
            return;
        var effect = index < _made.Length && _made[index] is { IsDestroyed: false } made ? made : null;
        if (effect is null)
        {
            effect = template.Create(Transform);
            if (effect is null)
                return;
            effect.Name = index.ToString(CultureInfo.InvariantCulture);
        }
        effect.Transform.Position = record.m_goPos;
        effect.Transform.LocalEulerAngles = record.m_goRotation;
        effect.Transform.LocalScale = record.m_goScale;
        effect.SetActive(true);
    }

    protected override void OnFrame()
    {
        int count = Transform.ChildCount;
        for (int i = 0; i < count; i++)
        {
            var child = Transform.GetChild(i);
            if (!child.SceneObject.ActiveSelf
                || !int.TryParse(child.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out int index)
                || index < 0 || index >= m_kEffectGenList.Count || m_kEffectGenList[index] is not { } record)
                continue;
            if (child.Position != record.m_goPos)
                record.m_goPos = child.Position;
            if (child.LocalEulerAngles != record.m_goRotation)
                record.m_goRotation = child.LocalEulerAngles;
            if (child.LocalScale != record.m_goScale)
                record.m_goScale = child.LocalScale;
        }
    }
}
