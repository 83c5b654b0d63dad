/*
 * Works out, per behaviour class, which engine callbacks it overrides, so that the lifecycle code
 * can put a behaviour only in the tick lists it needs. Of returns the cached mask for a type, and
 * on a miss Compute builds it by matching the type's virtual methods against the names in Known.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace SiteWorks.Platform.Scene;

/// <summary>Which engine callbacks a behaviour class overrides; found once per class by reflection.</summary>
[Flags]
public enum CallbackMask
{
    None = 0,
    FirstFrame = 1 << 0,
    Frame = 1 << 1,
    LateFrame = 1 << 2,
    PhysicsTick = 1 << 3,
    ApplicationPause = 1 << 4,
    ApplicationQuit = 1 << 5,
    TriggerEnter = 1 << 6,
    TriggerStay = 1 << 7,
    TriggerLeave = 1 << 8,
    CollisionEnter = 1 << 9,
    ParticleCollision = 1 << 10,
}

internal static class CallbackMasks
{
    private static readonly ConcurrentDictionary<Type, CallbackMask> Cache = new();

    /// <summary>
    /// Matching is by name, so an entry must change along with the callback method it names; a
    /// stale name would leave its flag unset.
    /// </summary>
    private static readonly (string Name, CallbackMask Flag)[] Known =
    [
        ("OnFirstFrame", CallbackMask.FirstFrame),
        ("OnFrame", CallbackMask.Frame),
        ("OnLateFrame", CallbackMask.LateFrame),
        ("OnPhysicsTick", CallbackMask.PhysicsTick),
        ("OnApplicationPause", CallbackMask.ApplicationPause),
        ("OnApplicationQuit", CallbackMask.ApplicationQuit),
        ("OnTriggerEnter", CallbackMask.TriggerEnter),
        ("OnTriggerStay", CallbackMask.TriggerStay),
        ("OnTriggerLeave", CallbackMask.TriggerLeave),
        ("OnCollisionEnter", CallbackMask.CollisionEnter),
        ("OnParticleCollision", CallbackMask.ParticleCollision),
    ];

    public static CallbackMask Of(Type type) => Cache.GetOrAdd(type, Compute);

    private static CallbackMask Compute(Type type)
    {
        var mask = CallbackMask.None;
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        foreach (var (name, flag) in Known)
        {
            foreach (var m in type.GetMethods(flags))
            {
                if (m.Name != name || !m.IsVirtual)
                    continue;
                var declaring = m.GetBaseDefinition().DeclaringType;
                // An override has a declaring type other than that of its base definition. One
                // inherited from an intermediate class counts too, while a new virtual method
                // reusing the name does not. Overriding just OnFrame and OnPhysicsTick gives 2 | 8
                // = 10.
                if (m.DeclaringType != declaring && m.DeclaringType != typeof(Behaviour))
                {
                    mask |= flag;
                    break;
                }
            }
        }
        return mask;
    }
}
