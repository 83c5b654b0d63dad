using System.Numerics;
using SiteWorks.Platform.Mathematics;

namespace SiteWorks.Platform.Rendering;

/// <summary>
/// Everything the backend needs for one frame, in the game's left-handed frame: the view, the light, the
/// sky and fog, the quality settings and the draw list. The render system fills the same instance every
/// frame; backends read it during <see cref="IRenderBackend.Render"/> and keep nothing of it.
/// </summary>
public sealed class RenderFrame
{
    /// <summary>False when no camera draws: the backend only clears to <see cref="BackgroundColor"/>.</summary>
    public bool HasCamera { get; internal set; }

    /// <summary>The drawing camera's world position in metres.</summary>
    public Vector3 EyePosition { get; internal set; }

    /// <summary>The drawing camera's world rotation (looks along its +Z, up is its +Y).</summary>
    public Quaternion EyeRotation { get; internal set; } = Quaternion.Identity;

    /// <summary>Where on the window the frame is drawn: the whole window for the main view, a rectangle for an inset.</summary>
    public Viewport Viewport { get; internal set; } = Viewport.Full;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; internal set; } = 60f;

    public float NearClip { get; internal set; } = 0.3f;

    public float FarClip { get; internal set; } = 1000f;

    public Color BackgroundColor { get; internal set; }

    public bool DrawSky { get; internal set; }

    /// <summary>Unit vector the sunlight travels along.</summary>
    public Vector3 SunDirection { get; internal set; }

    /// <summary>Sun colour times intensity.</summary>
    public Color SunColor { get; internal set; }

    public float ShadowRange { get; internal set; }

    /// <summary>The ground point the sun's shadow square is centred on: ahead of the camera by part of the range.</summary>
    public Vector3 ShadowFocus { get; internal set; }

    public float ShadowStrength { get; internal set; }

    /// <summary>Shadow maps to draw: 1 covers the square of <see cref="ShadowRange"/>; 2 adds the near one.</summary>
    public int ShadowCascades { get; internal set; }

    /// <summary>Half the side of the near cascade's square: a quarter of the whole range.</summary>
    public float NearShadowRange { get; internal set; }

    /// <summary>Texels along each side of the near cascade's map: half the main one's, still twice as fine on the ground.</summary>
    public int NearShadowMapSize { get; internal set; }

    /// <summary>False on the lowest quality: materials whose texture is tiled over their faces draw their plain colour.</summary>
    public bool SurfaceTextures { get; internal set; }

    /// <summary>The point the near cascade's square is centred on, down the line of sight from the eye.</summary>
    public Vector3 NearShadowFocus { get; internal set; }

    /// <summary>Where the site's middle is on the ground; fog thickens past <see cref="SiteRadius"/> from it.</summary>
    public Vector3 SiteCentre { get; internal set; }

    /// <summary>Metres from <see cref="SiteCentre"/> to the site's edge; 0 for no fog at the edge.</summary>
    public float SiteRadius { get; internal set; }

    /// <summary>Density per metre of the fog past the site's edge.</summary>
    public float EdgeFogDensity { get; internal set; }

    public Color SkyTop { get; internal set; }

    public Color SkyHorizon { get; internal set; }

    public Color AmbientSky { get; internal set; }

    public Color AmbientGround { get; internal set; }

    public Color FogColor { get; internal set; }

    public float FogDensity { get; internal set; }

    /// <summary>Texels per side of the sun's shadow map; 0 draws no shadows.</summary>
    public int ShadowMapSize { get; internal set; }

    public DrawList Draws { get; } = new();

    /// <summary>Counts frames built, from 1.</summary>
    public long FrameNumber { get; internal set; }

    public Vector3 EyeForward => Vector3.Transform(Vector3.UnitZ, EyeRotation);

    public Vector3 EyeUp => Vector3.Transform(Vector3.UnitY, EyeRotation);
}
