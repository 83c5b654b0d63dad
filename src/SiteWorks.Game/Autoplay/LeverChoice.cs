using System.Numerics;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Game.Autoplay;

/// <summary>
/// The arm pilots' pick of one lever: each lever direction is offered with how far the tool would be from
/// its goal after one tick of it, and the closest one wins, if it beats standing still by a worthwhile step.
/// </summary>
internal struct LeverChoice(Vector3 tool, Vector3 goal, float worthwhile)
{
    private readonly Vector3 _tool = tool;
    private readonly Vector3 _goal = goal;
    private float _best = Vector3.Distance(tool, goal) - worthwhile;

    public string? Axis { get; private set; }

    public float Value { get; private set; }

    /// <summary>Offers the axis pushed to <paramref name="value"/>, which turns <paramref name="joint"/> by <paramref name="step"/> a tick.</summary>
    public void Offer(Transform joint, Vector3 step, string axis, float value)
    {
        float d = Vector3.Distance(ExcavatorArmHand.AfterTick(joint, step, _tool), _goal);
        if (d >= _best)
            return;
        _best = d;
        Axis = axis;
        Value = value;
    }
}
