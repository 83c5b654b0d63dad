namespace SiteWorks.Game.Autoplay;

/// <summary>How the pilot plays one level: looks at the scene, then works the controls through its hands.</summary>
public interface ILevelPlan
{
    /// <summary>What the pilot is doing now, in a few words, for the report when it gets stuck.</summary>
    string Step { get; }

    /// <summary>One frame of play.</summary>
    void Play(PilotHands hands, float gameTime);
}
