namespace SiteWorks.Platform.Animation;

/// <summary>What a clip track drives on its part.</summary>
public enum TrackProperty
{
    /// <summary>Local rotation; key values are Euler angles in degrees.</summary>
    Rotation,
    /// <summary>Local position in metres.</summary>
    Position,
    /// <summary>Local scale.</summary>
    Scale,
    /// <summary>Opacity of the part's UI widget; the key value's x, from 0 to 1.</summary>
    Alpha,
}
