namespace SiteWorks.Platform.Tweening;

/// <summary>What a looping tween does at the end of each cycle.</summary>
public enum LoopType
{
    /// <summary>Jumps back to the start value and plays again.</summary>
    Restart,

    /// <summary>Plays back towards the start value, then forward again.</summary>
    Yoyo,
}
