namespace SiteWorks.Platform.Scene;

/// <summary>Whether a motion is along the world's axes or the transform's own.</summary>
public enum Space
{
    World,
    Self,
}
