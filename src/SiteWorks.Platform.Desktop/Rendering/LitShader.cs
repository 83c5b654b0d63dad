using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using GameMaterial = SiteWorks.Platform.Rendering.Material;

namespace SiteWorks.Platform.Desktop.Rendering;

/// <summary>
/// One compiled lit program (per-draw or instanced) with its uniform locations, and the raylib material
/// that carries it: each draw sets the material's colour and texture, then draws.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    private readonly int _sunDir, _sunColor, _skyAmbient, _groundAmbient, _eyePos, _fogColor, _fogDensity;
    private readonly int _lightVP, _shadowTexel, _shadowStrength, _useShadow, _unlit, _emission, _texTile;
    private readonly int _siteCentre, _siteRadius, _edgeFogDensity, _useNearShadow, _nearTexel, _nearLightVP;

    public LitShader(string vertex, string fragment, bool instanced)
    {
        Shader = LoadShaderFromMemory(vertex, fragment);
        if (!IsShaderValid(Shader))
            throw new InvalidOperationException("The lit shader did not compile; the log above says why.");
        if (instanced)
            Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = GetShaderLocationAttrib(Shader, "instanceTransform");
        // DrawMesh binds the occlusion map to the shadow sampler.
        Shader.Locs[(int)ShaderLocationIndex.MapOcclusion] = GetShaderLocation(Shader, "shadowMap");
        // ...and the emission map, which no material uses, to the near cascade's.
        Shader.Locs[(int)ShaderLocationIndex.MapEmission] = GetShaderLocation(Shader, "shadowMapNear");
        _sunDir = GetShaderLocation(Shader, "sunDir");
        _sunColor = GetShaderLocation(Shader, "sunColor");
        _skyAmbient = GetShaderLocation(Shader, "skyAmbient");
        _groundAmbient = GetShaderLocation(Shader, "groundAmbient");
        _eyePos = GetShaderLocation(Shader, "eyePos");
        _fogColor = GetShaderLocation(Shader, "fogColor");
        _fogDensity = GetShaderLocation(Shader, "fogDensity");
        _lightVP = GetShaderLocation(Shader, "lightVP");
        _shadowTexel = GetShaderLocation(Shader, "shadowTexel");
        _shadowStrength = GetShaderLocation(Shader, "shadowStrength");
        _useShadow = GetShaderLocation(Shader, "useShadow");
        _unlit = GetShaderLocation(Shader, "unlit");
        _emission = GetShaderLocation(Shader, "emission");
        _texTile = GetShaderLocation(Shader, "texTile");
        _siteCentre = GetShaderLocation(Shader, "siteCentre");
        _siteRadius = GetShaderLocation(Shader, "siteRadius");
        _edgeFogDensity = GetShaderLocation(Shader, "edgeFogDensity");
        _useNearShadow = GetShaderLocation(Shader, "useNearShadow");
        _nearTexel = GetShaderLocation(Shader, "shadowTexelNear");
        _nearLightVP = GetShaderLocation(Shader, "lightVPNear");
        var material = LoadMaterialDefault();
        material.Shader = Shader;
        Material = material;
    }

    public Shader Shader { get; }

    /// <summary>
    /// A struct, so reading the property gives a copy, but Maps is a pointer: writes through it
    /// reach the same array that later draws read.
    /// </summary>
    public Material Material { get; }

    public void SetScene(in SceneUniforms u)
    {
        SetShaderValue(Shader, _sunDir, u.SunDirection, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, _sunColor, u.SunColor, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, _skyAmbient, u.SkyAmbient, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, _groundAmbient, u.GroundAmbient, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, _eyePos, u.EyePosition, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, _fogColor, u.FogColor, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, _fogDensity, u.FogDensity, ShaderUniformDataType.Float);
        SetShaderValue(Shader, _useShadow, u.UseShadow ? 1 : 0, ShaderUniformDataType.Int);
        SetShaderValue(Shader, _shadowTexel, u.ShadowTexel, ShaderUniformDataType.Float);
        SetShaderValue(Shader, _shadowStrength, u.ShadowStrength, ShaderUniformDataType.Float);
        SetShaderValueMatrix(Shader, _lightVP, u.LightViewProjection);
        SetShaderValue(Shader, _siteCentre, u.SiteCentre, ShaderUniformDataType.Vec2);
        SetShaderValue(Shader, _siteRadius, u.SiteRadius, ShaderUniformDataType.Float);
        SetShaderValue(Shader, _edgeFogDensity, u.EdgeFogDensity, ShaderUniformDataType.Float);
        SetShaderValue(Shader, _useNearShadow, u.UseNearShadow ? 1 : 0, ShaderUniformDataType.Int);
        SetShaderValue(Shader, _nearTexel, u.NearShadowTexel, ShaderUniformDataType.Float);
        SetShaderValueMatrix(Shader, _nearLightVP, u.UseNearShadow ? u.NearLightViewProjection : Matrix4x4.Identity);
        Material.Maps[(int)MaterialMapIndex.Occlusion].Texture = u.ShadowTexture;
        // An unused sampler still needs a texture bound: the shadow map stands in for the near one.
        Material.Maps[(int)MaterialMapIndex.Emission].Texture = u.UseNearShadow ? u.NearShadowTexture : u.ShadowTexture;
    }

    /// <summary>
    /// Sets what differs between materials from a game material, its texture from <paramref name="textures"/>;
    /// without <paramref name="tiledTextures"/> a texture tiled over the faces is left out for the plain colour,
    /// unless it is a marking.
    /// </summary>
    public void SetSurface(GameMaterial material, GpuTextureCache textures, bool tiledTextures)
    {
        var e = material.Emission;
        bool textured = tiledTextures || material.TextureTile <= 0f || material.Markings;
        SetSurface(ColorConvert.ToRaylib(material.Color), textured ? textures.Get(material.Texture) : textures.White,
            textured ? material.TextureTile : 0f, new Vector3(e.R, e.G, e.B), material.Unlit);
    }

    /// <summary>Sets what differs between materials: colour, texture and its tile in metres (0: the mesh's coordinates), emission, unlit.</summary>
    public void SetSurface(Color color, Texture2D texture, float textureTile, Vector3 emission, bool unlit)
    {
        SetShaderValue(Shader, _texTile, textureTile > 0f ? 1f / textureTile : 0f, ShaderUniformDataType.Float);
        Material.Maps[(int)MaterialMapIndex.Albedo].Color = color;
        Material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        SetShaderValue(Shader, _emission, emission, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, _unlit, unlit ? 1 : 0, ShaderUniformDataType.Int);
    }

    public void Dispose()
    {
        // UnloadMaterial would also delete the textures bound to it (the shadow map); free only the maps.
        MemFree(Material.Maps);
        // Frees the program last; the material held only a copy of its handle.
        UnloadShader(Shader);
    }
}
