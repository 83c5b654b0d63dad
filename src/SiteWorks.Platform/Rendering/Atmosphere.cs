using SiteWorks.Platform.Mathematics;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Platform.Rendering;

/// <summary>
/// The scene's sky, ambient light and distance fog. The last one switched on applies; with none, the
/// defaults of a clear afternoon do.
/// </summary>
public sealed class Atmosphere : Behaviour
{
    /// <summary>Sky colour at the top of the screen.</summary>
    public Color SkyTop { get; set; } = new(0.36f, 0.60f, 0.88f);

    /// <summary>Sky colour at the bottom of the screen, near the horizon.</summary>
    public Color SkyHorizon { get; set; } = new(0.78f, 0.87f, 0.95f);

    /// <summary>Ambient light on surfaces that face up.</summary>
    public Color AmbientSky { get; set; } = new(0.42f, 0.45f, 0.52f);

    /// <summary>Ambient light on surfaces that face down.</summary>
    public Color AmbientGround { get; set; } = new(0.22f, 0.20f, 0.17f);

    /// <summary>Colour distant things fade to; close to the horizon's so the land melts into the sky.</summary>
    public Color FogColor { get; set; } = new(0.76f, 0.85f, 0.93f);

    /// <summary>Density of the squared-exponential fog per metre; 0 for none.</summary>
    public float FogDensity { get; set; } = 0.008f;

    /// <summary>The middle of the site on the ground; with <see cref="SiteRadius"/>, where its edge fog starts.</summary>
    public System.Numerics.Vector3 SiteCentre { get; set; }

    /// <summary>Metres from <see cref="SiteCentre"/> past which the land fades into a haze; 0 for none.</summary>
    public float SiteRadius { get; set; }

    /// <summary>Density per metre past the site's edge of the haze that fades the land beyond into the sky.</summary>
    public float EdgeFogDensity { get; set; } = 0.006f;

    protected internal override void OnEnable() => RenderSystem.Of(SceneObject.Engine)?.AddAtmosphere(this);

    protected internal override void OnDisable() => RenderSystem.Of(SceneObject.Engine)?.RemoveAtmosphere(this);
}
