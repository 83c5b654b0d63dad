namespace SiteWorks.Game.Tasks.Conventions;

/// <summary>Which of the two fades a task step starts.</summary>
public enum TaskFade
{
    /// <summary>Cover 1 s, hold 1 s, clear 1 s.</summary>
    Standard,

    /// <summary>The same cover, started through the uncovering time first.</summary>
    FadeIn,
}
