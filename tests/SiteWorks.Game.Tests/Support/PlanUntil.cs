using SiteWorks.Game.Autoplay;

namespace SiteWorks.Game.Tests.Support;

/// <summary>A level's own pilot that stops playing once a condition holds: from then on a test's hands are on the controls.</summary>
internal sealed class PlanUntil(ILevelPlan inner, Func<bool> done) : ILevelPlan
{
    public string Step => inner.Step;

    public void Play(PilotHands hands, float gameTime)
    {
        if (!done())
            inner.Play(hands, gameTime);
    }
}
