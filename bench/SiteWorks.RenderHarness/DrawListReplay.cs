using System.Numerics;
using Raylib_cs;
using SiteWorks.Platform.Desktop.Rendering;
using SiteWorks.Platform.Rendering;
using static Raylib_cs.Raylib;
using GameMaterial = SiteWorks.Platform.Rendering.Material;
using GameMesh = SiteWorks.Platform.Rendering.Mesh;

namespace SiteWorks.RenderHarness;

/// <summary>
/// The yardstick for a real scene: the engine's draw list copied out (meshes, materials, world matrices,
/// camera, sun and fog), then drawn again and again by plain raylib calls in the same window with the
/// same shaders and shadow map: no scene graph, no culling, no sorting, one instanced call per run of
/// equal mesh and material. Particles are left out (the replay is of the solid scene), and so is the UI.
/// </summary>
internal sealed unsafe class DrawListReplay : IDisposable
{
    /// <summary>
    /// The two arrays overlap: an item that is both visible and a caster has its matrix in both. An
    /// item outside the camera's view can still be in Casters, so its shadow is kept.
    /// </summary>
    private sealed record Run(GameMesh Mesh, GameMaterial Material, Matrix4x4[] Visible, Matrix4x4[] Casters);

    private readonly LitShader _lit = new(ShaderSources.LitVertexInstanced, ShaderSources.LitFragment, instanced: true);
    private readonly Raylib_cs.Shader _depthShader;
    private readonly Raylib_cs.Material _depth;
    private readonly GpuMeshCache _meshes = new();
    private readonly GpuTextureCache _textures = new();
    private ShadowMap? _shadow;
    private ShadowMap? _nearShadow;
    private RenderFrame? _frame;
    private List<Run> _runs = [];
    private List<Run> _transparent = [];
    private Vector3 _sunDir, _eye;
    private Camera3D _camera, _lightCam, _nearLightCam;
    private float _distance, _nearDistance;
    private Raylib_cs.Color _top, _horizon;

    public DrawListReplay()
    {
        _depthShader = LoadShaderFromMemory(ShaderSources.DepthVertexInstanced, ShaderSources.DepthFragment);
        // Instanced drawing takes its matrices from the attribute in this slot, so the depth pass
        // depends on this assignment to place the casters.
        _depthShader.Locs[(int)ShaderLocationIndex.MatrixModel] = GetShaderLocationAttrib(_depthShader, "instanceTransform");
        _depth = LoadMaterialDefault();
        _depth.Shader = _depthShader;
    }

    /// <summary>Copies what the engine's last frame drew; the GPU meshes and textures stay cached between copies.</summary>
    public void Take(RenderFrame frame)
    {
        _frame = frame;
        _runs = Snapshot(frame.Draws.Opaque);
        _transparent = Snapshot(frame.Draws.Transparent);
        if (frame.ShadowMapSize > 0 && _shadow?.Size != frame.ShadowMapSize)
        {
            _shadow?.Dispose();
            _shadow = ShadowMap.Create(frame.ShadowMapSize);
        }
        if (frame.ShadowCascades > 1 && _nearShadow?.Size != frame.NearShadowMapSize)
        {
            _nearShadow?.Dispose();
            _nearShadow = ShadowMap.Create(frame.NearShadowMapSize);
        }
        _sunDir = MirrorZ.Point(frame.SunDirection);
        _eye = MirrorZ.Point(frame.EyePosition);
        _camera = new Camera3D(_eye, _eye + MirrorZ.Point(frame.EyeForward), MirrorZ.Point(frame.EyeUp), frame.FieldOfView, CameraProjection.Perspective);
        _lightCam = SunShadowCamera.For(_sunDir, MirrorZ.Point(frame.ShadowFocus), frame.ShadowRange, Math.Max(frame.ShadowMapSize, 1), out _distance);
        _nearLightCam = SunShadowCamera.For(_sunDir, MirrorZ.Point(frame.NearShadowFocus), frame.NearShadowRange, Math.Max(frame.NearShadowMapSize, 1), out _nearDistance);
        _top = ColorConvert.ToRaylib(frame.SkyTop);
        _horizon = ColorConvert.ToRaylib(frame.SkyHorizon);
    }

    /// <summary>One whole frame of the copied draw list, from clearing the window to showing it.</summary>
    public void DrawFrame()
    {
        var frame = _frame ?? throw new InvalidOperationException("Nothing taken to replay yet.");
        BeginDrawing();
        ClearBackground(ColorConvert.ToRaylib(frame.BackgroundColor));
        if (frame.DrawSky)
            DrawRectangleGradientV(0, 0, GetScreenWidth(), GetScreenHeight(), _top, _horizon);
        var u = new SceneUniforms
        {
            SunDirection = _sunDir,
            SunColor = ColorConvert.ToVector(frame.SunColor),
            SkyAmbient = ColorConvert.ToVector(frame.AmbientSky),
            GroundAmbient = ColorConvert.ToVector(frame.AmbientGround),
            EyePosition = _eye,
            FogColor = ColorConvert.ToVector(frame.FogColor),
            FogDensity = frame.FogDensity,
            SiteCentre = new Vector2(frame.SiteCentre.X, -frame.SiteCentre.Z),
            SiteRadius = frame.SiteRadius,
            EdgeFogDensity = frame.EdgeFogDensity,
            ShadowStrength = frame.ShadowStrength,
            LightViewProjection = Matrix4x4.Identity,
            ShadowTexture = _textures.White,
        };
        if (_shadow is not null && frame.ShadowMapSize > 0)
        {
            u.LightViewProjection = DrawDepth(_shadow, _lightCam, _distance);
            u.UseShadow = true;
            u.ShadowTexel = 1f / _shadow.Size;
            u.ShadowTexture = _shadow.Depth;
            if (_nearShadow is not null && frame.ShadowCascades > 1)
            {
                u.NearLightViewProjection = DrawDepth(_nearShadow, _nearLightCam, _nearDistance);
                u.UseNearShadow = true;
                u.NearShadowTexel = 1f / _nearShadow.Size;
                u.NearShadowTexture = _nearShadow.Depth;
            }
        }
        _lit.SetScene(u);
        Rlgl.SetClipPlanes(frame.NearClip, frame.FarClip);
        BeginMode3D(_camera);
        DrawRuns(_runs);
        if (_transparent.Count > 0)
        {
            Rlgl.DisableDepthMask();
            DrawRuns(_transparent);
            Rlgl.EnableDepthMask();
        }
        EndMode3D();
        EndDrawing();
    }

    // Every caster into the map, as the light camera sees it; returns the light's view-projection.
    private Matrix4x4 DrawDepth(ShadowMap map, Camera3D lightCam, float distance)
    {
        BeginTextureMode(map.Target);
        ClearBackground(Raylib_cs.Color.White);
        Rlgl.SetClipPlanes(0.5, distance * 2f);
        BeginMode3D(lightCam);
        var lightVP = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        foreach (var run in _runs)
        {
            if (run.Casters.Length > 0)
                DrawMeshInstanced(_meshes.Get(run.Mesh), _depth, run.Casters, run.Casters.Length);
        }
        EndMode3D();
        EndTextureMode();
        return lightVP;
    }

    // GPU objects go before the window closes: unloading them after it crashes.
    public void Dispose()
    {
        _shadow?.Dispose();
        _nearShadow?.Dispose();
        _lit.Dispose();
        UnloadShader(_depthShader);
        _textures.Dispose();
        _meshes.Dispose();
    }

    private void SetSurface(LitShader shader, GpuTextureCache textures, GameMaterial material) => shader.SetSurface(material, textures, _frame!.SurfaceTextures);

    // Runs of equal mesh and material in the draw list's own order, their matrices mirrored once for raylib.
    private void DrawRuns(List<Run> runs)
    {
        foreach (var run in runs)
        {
            if (run.Visible.Length == 0)
                continue;
            SetSurface(_lit, _textures, run.Material);
            DrawMeshInstanced(_meshes.Get(run.Mesh), _lit.Material, run.Visible, run.Visible.Length);
        }
    }

    // Runs of the same mesh and material in the list's order, as the engine draws them: the opaque ones
    // sorted to batch, the see-through ones far to near, so a run of them is still drawn back to front.
    private static List<Run> Snapshot(ReadOnlySpan<DrawItem> draws)
    {
        var runs = new List<Run>();
        int i = 0;
        while (i < draws.Length)
        {
            int end = i + 1;
            while (end < draws.Length && draws[end].Mesh == draws[i].Mesh && draws[end].Material == draws[i].Material)
                end++;
            var visible = new List<Matrix4x4>();
            var casters = new List<Matrix4x4>();
            for (int k = i; k < end; k++)
            {
                var world = MirrorZ.World(draws[k].World);
                if (draws[k].Visible)
                    visible.Add(world);
                if (draws[k].CastShadows)
                    casters.Add(world);
            }
            runs.Add(new Run(draws[i].Mesh, draws[i].Material, [.. visible], [.. casters]));
            i = end;
        }
        return runs;
    }
}
