/*
 * Wraps a shader program and a material that share one lifetime. The constructor looks up the
 * uniform locations once; SetScene then writes the values that hold for a whole frame, and
 * SetSurface those that change between draws. Both must run before the draw that relies on them,
 * since uniforms and material maps keep their last values until overwritten.
 */
using System.Numerics;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace SiteWorks.Platform.Desktop.Rendering;

/// <summary>
/// One compiled lit program (per-draw or instanced) with its uniform locations, and the raylib material
/// that carries it: each draw sets the material's colour and texture, then draws.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    private readonly int _sunDir, _sunColor, _skyAmbient, _groundAmbient, _eyePos, _fogColor, _fogDensity;
    private readonly int _lightVP, _shadowTexel, _shadowStrength, _useShadow, _unlit, _emission;

    /// <summary>
    /// Needs an open graphics context. The instanced flag must agree with the vertex source, which
    /// then has to declare the instanceTransform attribute.
    /// </summary>
    public LitShader(string vertex, string fragment, bool instanced)
    {
        Shader = LoadShaderFromMemory(vertex, fragment);
        if (!IsShaderValid(Shader))
            throw new InvalidOperationException("The lit shader did not compile; the log above says why.");
        // DrawMeshInstanced feeds its per-instance matrices to the attribute found in the model
        // matrix slot, so that slot must hold an attribute location here, not a uniform's.
        if (instanced)
            Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = GetShaderLocationAttrib(Shader, "instanceTransform");
        // DrawMesh binds the occlusion map to the shadow sampler.
        Shader.Locs[(int)ShaderLocationIndex.MapOcclusion] = GetShaderLocation(Shader, "shadowMap");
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
        // The default material brings its own allocated array of maps; only its shader is swapped
        // for this one.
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
        // The flag travels as an int, 1 or 0, to match the uniform type named in the call.
        SetShaderValue(Shader, _useShadow, u.UseShadow ? 1 : 0, ShaderUniformDataType.Int);
        SetShaderValue(Shader, _shadowTexel, u.ShadowTexel, ShaderUniformDataType.Float);
        SetShaderValue(Shader, _shadowStrength, u.ShadowStrength, ShaderUniformDataType.Float);
        SetShaderValueMatrix(Shader, _lightVP, u.LightViewProjection);
        // The shadow map is not a plain uniform: it sits in the occlusion slot, and DrawMesh binds
        // it from there to the sampler located in the constructor.
        Material.Maps[(int)MaterialMapIndex.Occlusion].Texture = u.ShadowTexture;
    }

    /// <summary>Sets what differs between materials: colour, texture, emission, unlit.</summary>
    public void SetSurface(Color color, Texture2D texture, Vector3 emission, bool unlit)
    {
        // Colour and texture wait in the material until the next draw reads them, whereas the two
        // uniforms below are written to the program at once.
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
