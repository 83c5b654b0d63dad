using SiteWorks.Platform.Hosting;
using SiteWorks.Platform.Rendering;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Tweening;

namespace SiteWorks.Game.Tasks.Look;

/// <summary>
/// Makes a task zone's highlight breathe: the drawn size swells and shrinks softly, while the collider keeps
/// its size, so the pulse never changes what touches the zone.
/// </summary>
public sealed class ZonePulse : Behaviour
{
    private static readonly List<ZonePulse> _awake = [];

    static ZonePulse()
    {
        // A fresh engine starts with no zones.
        ProcessState.Register(static () => _awake.Clear());
    }

    /// <summary>Every zone switched on now; <see cref="IsShown"/> says whether its highlight is still lit.</summary>
    public static IReadOnlyList<ZonePulse> Awake => _awake;

    /// <summary>On, with its highlight lit: a task point the player is asked to reach.</summary>
    public bool IsShown => IsActiveAndEnabled && GetComponent<MeshRenderer>() is { Enabled: true };

    /// <summary>How far the highlight swells, as a factor of its drawn width and depth.</summary>
    public float Swell = 1.08f;

    /// <summary>Seconds of one swell (the shrink takes as long).</summary>
    public float Seconds = 0.9f;

    private Tween? _pulse;

    protected override void OnEnable()
    {
        if (!_awake.Contains(this))
            _awake.Add(this);
        var look = GetComponent<MeshRenderer>();
        if (look is null || _pulse is { IsActive: true })
            return;
        var rest = look.Size;
        _pulse = Tween.Float(() => 0f, t => look.Size = rest * new System.Numerics.Vector3(1f + (Swell - 1f) * t, 1f, 1f + (Swell - 1f) * t), 1f, Seconds, look)
            .SetEase(Ease.InOutSine)
            .SetLoops(-1, LoopType.Yoyo);
    }

    protected override void OnDisable() => _awake.Remove(this);

    /// <summary>The lit zone nearest to <paramref name="point"/>, no farther than <paramref name="within"/> metres; null when none is.</summary>
    public static ZonePulse? NearestShown(System.Numerics.Vector3 point, float within)
    {
        ZonePulse? best = null;
        float bestSq = within * within;
        foreach (var zone in _awake)
        {
            if (!zone.IsShown)
                continue;
            float sq = System.Numerics.Vector3.DistanceSquared(zone.Transform.Position, point);
            if (sq <= bestSq)
            {
                best = zone;
                bestSq = sq;
            }
        }
        return best;
    }
}
