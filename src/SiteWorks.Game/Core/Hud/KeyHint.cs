using SiteWorks.Platform.Scene;

namespace SiteWorks.Game.Core.Hud;

/// <summary>
/// One joint or action on a key-hint strip: the word for it and the named axis or button that works it.
/// The keys come from the live bindings, so a strip never names a key that does not act.
/// </summary>
public sealed class KeyHint
{
    /// <summary>The word after the key caps ("slew", "boom").</summary>
    public string label = "";

    /// <summary>A named axis: its keys for both directions.</summary>
    public string axis = "";

    /// <summary>A second axis worked with the same hand (walking: forward and sideways).</summary>
    public string axis2 = "";

    /// <summary>A named button, when the hint is not an axis.</summary>
    public string button = "";

    /// <summary>Name the key of the + direction of <see cref="axis"/> first (W before S for gas and brake).</summary>
    public bool plusFirst;

    /// <summary>When set, the hint shows only while this object is active (the mixer's drum on or off).</summary>
    public SceneObject? shownWith;
}
