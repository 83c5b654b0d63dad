using SiteWorks.Platform.Events;
using SiteWorks.Platform.Physics;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Game.Tasks.SiteTasks;

/// <summary>A general trigger for designers: one chosen callback fires a list of calls set in the scene.</summary>
public sealed class OnTriggerAndCollision : Behaviour
{
    /// <summary>Which trigger callback fires the event.</summary>
    public enum CaseTrigger
    {
        OnTriggerEnter = 0,
        OnTriggerStay = 1,
        OnTriggerExit = 2,
    }

    public CaseTrigger onTrigger;
    public bool useTag;
    public string otherTag = "Player";
    public bool hide_otherobect;
    public bool usefade;
    public EventList On_Trigger = new();

    protected override void OnTriggerEnter(Collider other)
    {
        if (onTrigger != CaseTrigger.OnTriggerEnter)
            return;
        bool matches = other.SceneObject.CompareTag(otherTag);
        if (hide_otherobect && matches)
        {
            other.SceneObject.SetActive(false);
            // A hidden collider fires the event once, whether or not the tag is required.
            On_Trigger.Invoke();
            return;
        }
        if (!useTag || (matches && !usefade))
            On_Trigger.Invoke();
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (onTrigger == CaseTrigger.OnTriggerStay)
            FireFor(other);
    }

    protected override void OnTriggerLeave(Collider other)
    {
        if (onTrigger == CaseTrigger.OnTriggerExit)
            FireFor(other);
    }

    private void FireFor(Collider other)
    {
        if (!useTag || other.SceneObject.CompareTag(otherTag))
            On_Trigger.Invoke();
    }
}
