/*
 * Carries one view's lighting from the render backend, which fills in the shadow fields after each
 * depth pass, to both lit shaders.
 */
using System.Numerics;
using Raylib_cs;

namespace SiteWorks.Platform.Desktop.Rendering;

/// <summary>The per-frame lighting values every lit program gets, already in raylib's frame.</summary>
internal struct SceneUniforms
{
    public Vector3 SunDirection;
    public Vector3 SunColor;
    public Vector3 SkyAmbient;
    public Vector3 GroundAmbient;
    public Vector3 EyePosition;
    public Vector3 FogColor;
    public float FogDensity;
    /// <summary>
    /// Game X and negated Z, to match the mirrored worldPos.xz.
    /// </summary>
    public Vector2 SiteCentre;
    public float SiteRadius;
    public float EdgeFogDensity;
    public bool UseShadow;
    /// <summary>
    /// One over the map's side, so 1024 texels give about 0.00098.
    /// </summary>
    public float ShadowTexel;
    public float ShadowStrength;
    public Matrix4x4 LightViewProjection;
    public Texture2D ShadowTexture;
    /// <summary>
    /// Only set alongside UseShadow, without which the shader samples neither map.
    /// </summary>
    public bool UseNearShadow;
    public float NearShadowTexel;
    public Matrix4x4 NearLightViewProjection;
    public Texture2D NearShadowTexture;
}
