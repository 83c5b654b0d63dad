using SiteWorks.Platform.Scene;

namespace SiteWorks.Platform.Vehicles;

/// <summary>
/// One wheel of a <see cref="DrivingController"/>: a suspension ray hanging from <see cref="Mount"/> along the
/// machine's down axis, and the visible wheel that follows it. Metres, newtons per metre, newton-seconds per metre.
/// </summary>
public sealed class Wheel
{
    /// <summary>Where the suspension hangs from, on the machine. Required.</summary>
    public Transform? Mount { get; set; }

    /// <summary>The drawn wheel, moved along the suspension, steered and spun. Optional.</summary>
    public Transform? Visual { get; set; }

    public float Radius { get; set; } = 0.45f;

    /// <summary>Length of the spring at rest, from the mount to the wheel's centre.</summary>
    public float RestLength { get; set; } = 0.35f;

    public float Spring { get; set; } = 60000f;

    public float Damper { get; set; } = 6000f;

    /// <summary>Turns with the steering (the front wheels).</summary>
    public bool Steers { get; set; }

    /// <summary>The engine drives it.</summary>
    public bool Driven { get; set; }

    /// <summary>The handbrake holds it.</summary>
    public bool Handbrake { get; set; }

    internal float Compression;
    internal bool Grounded;
    internal float SpinDegrees;
    internal float Length;

    // The drawn wheel's turn relative to the machine as the content placed it (a cylinder laid on its side).
    internal System.Numerics.Quaternion RestRotation = System.Numerics.Quaternion.Identity;
    internal bool HasRest;
}
