namespace SiteWorks.Game.Autoplay;

/// <summary>Where a pilot's run stands.</summary>
public enum PilotOutcome
{
    Playing,
    Complete,
    Stuck,
}
