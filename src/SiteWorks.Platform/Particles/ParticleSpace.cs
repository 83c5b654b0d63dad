namespace SiteWorks.Platform.Particles;

/// <summary>Where live particles are kept.</summary>
public enum ParticleSpace
{
    /// <summary>Particles stay where they were emitted when the emitter moves (a trail, a spill).</summary>
    World,

    /// <summary>Particles move with the emitter (a spray fixed to a nozzle).</summary>
    Local,
}
