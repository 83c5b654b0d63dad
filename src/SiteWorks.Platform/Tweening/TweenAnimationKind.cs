namespace SiteWorks.Platform.Tweening;

/// <summary>What a <see cref="TweenAnimation"/> animates.</summary>
public enum TweenAnimationKind
{
    /// <summary>Turns about a local axis by <see cref="TweenAnimation.Degrees"/> per cycle, however far that is.</summary>
    Spin,

    /// <summary>Moves the local position to <see cref="TweenAnimation.To"/>.</summary>
    Move,

    /// <summary>Turns the local rotation to the Euler angles <see cref="TweenAnimation.To"/>, the shortest way.</summary>
    Rotate,

    /// <summary>Scales the local scale to <see cref="TweenAnimation.To"/>.</summary>
    Scale,
}
