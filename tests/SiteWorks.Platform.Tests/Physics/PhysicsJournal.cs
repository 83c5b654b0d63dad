/*
 * Records physics callbacks so that tests can check what happened, in which order and on which
 * tick. The physics system calls the overrides, which append to the public lists, and tests read
 * those lists after stepping, directly or through Count.
 */
using SiteWorks.Platform.Physics;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Platform.Tests.Physics;

/// <summary>Writes each trigger and collision callback as "tick Kind Other" into a list.</summary>
internal sealed class PhysicsJournal : Behaviour
{
    public readonly List<string> Lines = [];
    public readonly List<Collision> Collisions = [];
    /// <summary>
    /// Filled on trigger enter, not on stay, leave or collision, so an entry stands for one enter.
    /// </summary>
    public readonly List<Collider> Others = [];

    private int Tick => SceneObject.Engine.GetSystem<PhysicsSystem>()!.TickCount;

    protected internal override void OnTriggerEnter(Collider other)
    {
        Lines.Add($"{Tick} Enter {other.Name}");
        Others.Add(other);
    }

    protected internal override void OnTriggerStay(Collider other) => Lines.Add($"{Tick} Stay {other.Name}");

    protected internal override void OnTriggerLeave(Collider other) => Lines.Add($"{Tick} Leave {other.Name}");

    protected internal override void OnCollisionEnter(Collision collision)
    {
        Lines.Add($"{Tick} Collision {collision.Collider.Name}");
        Collisions.Add(collision);
    }

    public int Count(string kind)
    {
        int n = 0;
        foreach (var l in Lines)
        {
            // The second word is the kind: "12 Enter Zone" gives "Enter". The comparison is exact,
            // so case matters.
            if (l.Split(' ')[1] == kind)
                n++;
        }
        return n;
    }
}
