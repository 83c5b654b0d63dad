namespace SiteWorks.Platform.Physics;

/// <summary>How <see cref="RigidBody.AddForce"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>Newtons, acting over the next physics tick (mass matters).</summary>
    Force = 0,

    /// <summary>Metres per second squared, acting over the next physics tick (mass ignored).</summary>
    Acceleration = 1,

    /// <summary>Newton-seconds, at once (mass matters).</summary>
    Impulse = 2,

    /// <summary>Metres per second, at once (mass ignored).</summary>
    VelocityChange = 3,
}
