namespace SiteWorks.Platform.Animation;

/// <summary>Where a layer's current state is: its name and how far it has played.</summary>
/// <param name="Name">The state's name.</param>
/// <param name="NormalizedTime">Play-throughs so far: 0 at entry, 1 when the clip ended once, above 1 while it loops on.</param>
/// <param name="Length">Seconds one play-through lasts at the state's speed.</param>
public readonly record struct AnimatorStateInfo(string Name, float NormalizedTime, float Length)
{
    public bool IsName(string name) => string.Equals(Name, name, StringComparison.Ordinal);
}
