namespace SiteWorks.Platform.Physics;

/// <summary>Which sides of a <see cref="CapsuleMover"/> touched something during its last move.</summary>
[Flags]
public enum MoverFlags
{
    None = 0,
    Sides = 1 << 0,
    Above = 1 << 1,
    Below = 1 << 2,
}
