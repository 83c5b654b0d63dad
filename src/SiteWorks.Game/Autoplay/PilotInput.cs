namespace SiteWorks.Game.Autoplay;

/// <summary>What the pilot plays with.</summary>
public enum PilotInput
{
    /// <summary>The named axes and buttons set directly, as a perfect stick would.</summary>
    Direct,

    /// <summary>The keys bound on the panels on screen, each fully down or up, with a person's reaction time.</summary>
    Keyboard,

    /// <summary>The sticks and pad buttons bound on the panels on screen, with a person's reaction time.</summary>
    Gamepad,
}
