using System.Numerics;
using Raylib_cs;
using SiteWorks.Platform.Diagnostics;
using SiteWorks.Platform.Rendering;
using static Raylib_cs.Raylib;
using GameMaterial = SiteWorks.Platform.Rendering.Material;

namespace SiteWorks.Platform.Desktop.Rendering;

/// <summary>
/// Draws the frame into the window with raylib: the sky gradient, a sun shadow pass when the quality level
/// has shadows, the lit opaque draws (runs of one mesh and material go out as one instanced draw), the
/// transparent ones back to front, and the particles as camera-facing squares. Needs an open window.
/// </summary>
public sealed unsafe class RaylibRenderBackend : IRenderBackend, IDisposable
{
    // Runs shorter than this go out as single draws: instancing re-uploads its matrices on every call.
    private const int InstancingThreshold = 4;
    /// <summary>
    /// The primitive mode for Rlgl.Begin: each four vertices make one square.
    /// </summary>
    private const int RlQuads = 0x0007;

    private readonly LitShader _lit;
    private readonly LitShader _litInstanced;
    private readonly Shader _depth;
    private readonly Shader _depthInstanced;
    private readonly Raylib_cs.Material _depthMaterial;
    private readonly Raylib_cs.Material _depthInstancedMaterial;
    private readonly GpuMeshCache _meshes = new();
    private readonly GpuTextureCache _textures = new();
    private readonly Texture2D _particleTexture;
    private readonly SupersampleTarget _supersample = new();
    private Matrix4x4[] _instances = new Matrix4x4[256];
    private ShadowMap? _shadowMap;
    private ShadowMap? _nearShadowMap;
    private bool _shadowFailureLogged;
    private bool _tiledTextures = true;
    private RenderTexture2D _insetTarget;
    private bool _insetFailureLogged;
    private bool _disposed;

    public RaylibRenderBackend()
    {
        _lit = new LitShader(ShaderSources.LitVertex, ShaderSources.LitFragment, instanced: false);
        _litInstanced = new LitShader(ShaderSources.LitVertexInstanced, ShaderSources.LitFragment, instanced: true);
        _depth = LoadShaderFromMemory(ShaderSources.DepthVertex, ShaderSources.DepthFragment);
        _depthInstanced = LoadShaderFromMemory(ShaderSources.DepthVertexInstanced, ShaderSources.DepthFragment);
        if (!IsShaderValid(_depth) || !IsShaderValid(_depthInstanced))
            throw new InvalidOperationException("The shadow shader did not compile; the log above says why.");
        // As in LitShader, the instanced draw expects the location of its matrix attribute in this
        // slot.
        _depthInstanced.Locs[(int)ShaderLocationIndex.MatrixModel] = GetShaderLocationAttrib(_depthInstanced, "instanceTransform");
        _depthMaterial = LoadMaterialDefault();
        _depthMaterial.Shader = _depth;
        _depthInstancedMaterial = LoadMaterialDefault();
        _depthInstancedMaterial.Shader = _depthInstanced;
        _particleTexture = MakeParticleTexture();
    }

    /// <summary>
    /// A window with no height, as when minimised, would divide by zero; 16:9 stands in.
    /// </summary>
    public float Aspect => GetScreenHeight() > 0 ? (float)GetScreenWidth() / GetScreenHeight() : 16f / 9f;

    /// <summary>
    /// When set, the next frame's 3D is drawn at twice the size a side and shrunk onto the window, for a
    /// picture to be saved with smooth edges; it clears itself once that frame is drawn.
    /// </summary>
    public bool SmoothNextFrame { get; set; }

    /// <summary>Draws this many meshes in the last frame, counting each instance.</summary>
    public int LastDrawnMeshes { get; private set; }

    /// <summary>Draw calls the last frame's lit pass made (one per instanced run).</summary>
    public int LastDrawCalls { get; private set; }

    public void Render(RenderFrame frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        // An inset drawn after it adds its own draws to the frame's counts.
        LastDrawnMeshes = 0;
        LastDrawCalls = 0;
        DrawView(frame, GetScreenWidth(), GetScreenHeight());
    }

    /// <summary>Draws the inset into a texture of its own size (so the view keeps its proportions), then that texture into its rectangle.</summary>
    public void RenderInset(RenderFrame inset)
    {
        ArgumentNullException.ThrowIfNull(inset);
        if (!inset.HasCamera)
            return;
        int sw = GetScreenWidth(), sh = GetScreenHeight();
        var v = inset.Viewport;
        int w = Math.Max(1, (int)MathF.Round(v.Width * sw)), h = Math.Max(1, (int)MathF.Round(v.Height * sh));
        if (!PrepareInsetTarget(w, h))
            return;
        BeginTextureMode(_insetTarget);
        DrawView(inset, w, h);
        EndTextureMode();
        // Render textures come out bottom-up: a negative height draws them upright.
        DrawTextureRec(_insetTarget.Texture, new Rectangle(0, 0, w, -h), new Vector2(MathF.Round(v.X * sw), MathF.Round(v.Y * sh)), Raylib_cs.Color.White);
    }

    private bool PrepareInsetTarget(int w, int h)
    {
        if (_insetTarget.Id != 0 && _insetTarget.Texture.Width == w && _insetTarget.Texture.Height == h)
            return true;
        if (_insetTarget.Id != 0)
            UnloadRenderTexture(_insetTarget);
        _insetTarget = LoadRenderTexture(w, h);
        if (_insetTarget.Id != 0)
            return true;
        if (!_insetFailureLogged)
        {
            _insetFailureLogged = true;
            Log.Warn("The graphics driver cannot make the texture for an inset view; insets are not drawn.");
        }
        return false;
    }

    // Draws a frame into what is bound now (the window or an inset's texture), w by h pixels.
    private void DrawView(RenderFrame frame, int w, int h)
    {
        // Cleared every frame, sky or not: the clear also empties the depth buffer, and a moving camera
        // would otherwise be hidden behind last frame's depths.
        ClearBackground(ColorConvert.ToRaylib(frame.BackgroundColor));
        bool smooth = SmoothNextFrame;
        SmoothNextFrame = false;
        // A view with nothing in it (the splash and the menus' plain backgrounds) is its clear alone: no
        // shadow maps and no smoothing to set up, which the start's first frame would wait for.
        if (!frame.HasCamera || (!frame.DrawSky && frame.Draws.Count == 0 && frame.Draws.Particles.IsEmpty))
            return;

        _tiledTextures = frame.SurfaceTextures;
        var uniforms = SceneUniformsFor(frame);
        if (frame.ShadowMapSize > 0 && PrepareShadowMap(ref _shadowMap, frame.ShadowMapSize))
        {
            uniforms.LightViewProjection = DrawShadowPass(frame, _shadowMap!, frame.ShadowFocus, frame.ShadowRange, cull: false);
            uniforms.UseShadow = true;
            uniforms.ShadowTexel = 1f / _shadowMap!.Size;
            uniforms.ShadowTexture = _shadowMap.Depth;
            if (frame.ShadowCascades > 1 && PrepareShadowMap(ref _nearShadowMap, frame.NearShadowMapSize))
            {
                uniforms.NearLightViewProjection = DrawShadowPass(frame, _nearShadowMap!, frame.NearShadowFocus, frame.NearShadowRange, cull: true);
                uniforms.UseNearShadow = true;
                uniforms.NearShadowTexel = 1f / _nearShadowMap!.Size;
                uniforms.NearShadowTexture = _nearShadowMap.Depth;
            }
        }
        _lit.SetScene(uniforms);
        _litInstanced.SetScene(uniforms);

        // The shadow passes above have their own targets, so the smoothed picture starts after them.
        smooth = smooth && _supersample.Begin(w, h);
        if (smooth)
        {
            ClearBackground(ColorConvert.ToRaylib(frame.BackgroundColor));
            if (frame.DrawSky)
                DrawSky(frame, _supersample.Width, _supersample.Height);
        }
        else if (frame.DrawSky)
        {
            DrawSky(frame, w, h);
        }

        var eye = MirrorZ.Point(frame.EyePosition);
        var camera = new Camera3D(eye, eye + MirrorZ.Point(frame.EyeForward), MirrorZ.Point(frame.EyeUp), frame.FieldOfView, CameraProjection.Perspective);
        Rlgl.SetClipPlanes(frame.NearClip, frame.FarClip);
        BeginMode3D(camera);
        DrawOpaque(frame.Draws.Opaque);
        DrawTransparent(frame.Draws.Transparent);
        DrawParticles(frame);
        EndMode3D();
        if (smooth)
            _supersample.EndOnto(w, h);
    }

    // The gradient ends at the horizon line of the view, so the fogged land below meets the sky's own
    // horizon colour instead of the middle of the gradient.
    private static void DrawSky(RenderFrame frame, int w, int h)
    {
        var top = ColorConvert.ToRaylib(frame.SkyTop);
        var horizon = ColorConvert.ToRaylib(frame.SkyHorizon);
        // Looking down gives a positive pitch and moves the horizon up the screen. With a 60
        // degree field of view and a height of 1080, a level view puts it at 540; looking 30
        // degrees down gives tan 30 / tan 30 = 1, so it lands at 0 and only the flat fill is
        // drawn.
        float pitch = MathF.Asin(Math.Clamp(-frame.EyeForward.Y, -1f, 1f));
        float tanHalf = MathF.Tan(frame.FieldOfView * (MathF.PI / 360f));
        int horizonY = (int)Math.Clamp(h * 0.5f * (1f - MathF.Tan(pitch) / tanHalf), 0f, h);
        if (horizonY > 0)
            DrawRectangleGradientV(0, 0, w, horizonY, top, horizon);
        if (horizonY < h)
            DrawRectangle(0, horizonY, w, h - horizonY, horizon);
    }

    private static SceneUniforms SceneUniformsFor(RenderFrame frame) => new()
    {
        SunDirection = MirrorZ.Point(frame.SunDirection),
        SunColor = ColorConvert.ToVector(frame.SunColor),
        SkyAmbient = ColorConvert.ToVector(frame.AmbientSky),
        GroundAmbient = ColorConvert.ToVector(frame.AmbientGround),
        EyePosition = MirrorZ.Point(frame.EyePosition),
        FogColor = ColorConvert.ToVector(frame.FogColor),
        FogDensity = frame.FogDensity,
        SiteCentre = new Vector2(frame.SiteCentre.X, -frame.SiteCentre.Z),
        SiteRadius = frame.SiteRadius,
        EdgeFogDensity = frame.EdgeFogDensity,
        ShadowStrength = frame.ShadowStrength,
        LightViewProjection = Matrix4x4.Identity,
        ShadowTexture = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1 },
    };

    private bool PrepareShadowMap(ref ShadowMap? map, int size)
    {
        if (map?.Size == size)
            return true;
        map?.Dispose();
        map = ShadowMap.Create(size);
        if (map is null && !_shadowFailureLogged)
        {
            _shadowFailureLogged = true;
            Log.Warn("The graphics driver cannot make a shadow map; the scene draws without shadows.");
        }
        return map is not null;
    }

    // Renders the casters' depth from the sun over the square of half side range around focus, returns the
    // light's view-projection. The near cascade leaves out the casters whose shadow cannot reach its square.
    private Matrix4x4 DrawShadowPass(RenderFrame frame, ShadowMap map, Vector3 gameFocus, float range, bool cull)
    {
        var lightCamera = SunShadowCamera.For(MirrorZ.Point(frame.SunDirection), MirrorZ.Point(gameFocus), range, map.Size, out float distance);
        BeginTextureMode(map.Target);
        ClearBackground(Raylib_cs.Color.White);
        Rlgl.SetClipPlanes(0.5, distance * 2f);
        BeginMode3D(lightCamera);
        var lightVP = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
        var draws = frame.Draws.Opaque;
        int i = 0;
        while (i < draws.Length)
        {
            int end = RunEnd(draws, i);
            var mesh = _meshes.Get(draws[i].Mesh);
            int casters = 0;
            for (int k = i; k < end; k++)
            {
                if (draws[k].CastShadows && (!cull || Reaches(lightCamera, range, draws[k])))
                    AddInstance(casters++, draws[k].World);
            }
            if (casters >= InstancingThreshold)
                DrawMeshInstanced(mesh, _depthInstancedMaterial, _instances, casters);
            else
            {
                for (int k = 0; k < casters; k++)
                    DrawMesh(mesh, _depthMaterial, _instances[k]);
            }
            i = end;
        }
        EndMode3D();
        EndTextureMode();
        return lightVP;
    }

    private static bool Reaches(in Camera3D lightCamera, float range, in DrawItem d)
    {
        ref readonly var w = ref d.World;
        float scale = MathF.Sqrt(MathF.Max(MathF.Max(w.M11 * w.M11 + w.M12 * w.M12 + w.M13 * w.M13, w.M21 * w.M21 + w.M22 * w.M22 + w.M23 * w.M23), w.M31 * w.M31 + w.M32 * w.M32 + w.M33 * w.M33));
        var centre = MirrorZ.Point(Vector3.Transform(d.Mesh.BoundsCentre, w));
        return SunShadowCamera.Reaches(lightCamera, range, centre, d.Mesh.BoundsRadius * scale);
    }

    private void DrawOpaque(ReadOnlySpan<DrawItem> draws)
    {
        int i = 0;
        while (i < draws.Length)
        {
            int end = RunEnd(draws, i);
            var mesh = _meshes.Get(draws[i].Mesh);
            int count = 0;
            for (int k = i; k < end; k++)
            {
                // Packs the visible draws together from index 0. If 3 of a run of 10 are visible,
                // they go out as 3 single calls; if 6 are, as one instanced call that counts 6
                // meshes.
                if (draws[k].Visible)
                    AddInstance(count++, draws[k].World);
            }
            if (count >= InstancingThreshold)
            {
                SetSurface(_litInstanced, draws[i].Material);
                DrawMeshInstanced(mesh, _litInstanced.Material, _instances, count);
                LastDrawCalls++;
            }
            else if (count > 0)
            {
                SetSurface(_lit, draws[i].Material);
                for (int k = 0; k < count; k++)
                    DrawMesh(mesh, _lit.Material, _instances[k]);
                LastDrawCalls += count;
            }
            LastDrawnMeshes += count;
            i = end;
        }
    }

    private void DrawTransparent(ReadOnlySpan<DrawItem> draws)
    {
        if (draws.Length == 0)
            return;
        // Transparent surfaces are still tested against opaque depth but write none, so they
        // cannot hide one another. They are drawn in the order given; nothing is sorted here.
        Rlgl.DisableDepthMask();
        foreach (ref readonly var d in draws)
        {
            if (!d.Visible)
                continue;
            SetSurface(_lit, d.Material);
            DrawMesh(_meshes.Get(d.Mesh), _lit.Material, MirrorZ.World(d.World));
            LastDrawCalls++;
            LastDrawnMeshes++;
        }
        Rlgl.EnableDepthMask();
    }

    private void DrawParticles(RenderFrame frame)
    {
        var quads = frame.Draws.Particles;
        if (quads.Length == 0)
            return;
        var rot = frame.EyeRotation;
        // Half the camera's right and up axes, so that adding and subtracting them makes a square
        // whose side is the particle's size.
        var right = MirrorZ.Point(Vector3.Transform(Vector3.UnitX, rot)) * 0.5f;
        var up = MirrorZ.Point(Vector3.Transform(Vector3.UnitY, rot)) * 0.5f;
        // rlgl collects vertices and draws them later. Whatever is pending must go out before the
        // state changes, or it would be drawn with the particles' settings.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(_particleTexture.Id);
        Rlgl.Begin(RlQuads);
        foreach (ref readonly var q in quads)
        {
            // Flushes the batch if four more vertices would not fit, so a square is never split
            // across two batches.
            Rlgl.CheckRenderBatchLimit(4);
            var c = ColorConvert.ToRaylib(q.Color);
            var p = MirrorZ.Point(q.Position);
            var r = right * q.Size;
            var u = up * q.Size;
            Rlgl.Color4ub(c.R, c.G, c.B, c.A);
            // Corners run from top left down and round to top right; t is 0 at the top.
            Vertex(p - r + u, 0f, 0f);
            Vertex(p - r - u, 0f, 1f);
            Vertex(p + r - u, 1f, 1f);
            Vertex(p + r + u, 1f, 0f);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        // Sends the squares out while depth writes and culling are still off; restoring those
        // first would apply to them as well.
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    private static void Vertex(Vector3 p, float s, float t)
    {
        Rlgl.TexCoord2f(s, t);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    private void SetSurface(LitShader shader, GameMaterial material) => shader.SetSurface(material, _textures, _tiledTextures);

    private void AddInstance(int index, in Matrix4x4 world)
    {
        // Callers fill indices one after another from 0, so doubling once is enough: index 256
        // grows the array to 512 and keeps the matrices already stored.
        if (index >= _instances.Length)
            Array.Resize(ref _instances, _instances.Length * 2);
        _instances[index] = MirrorZ.World(world);
    }

    // The end of the run of draws that share the first one's mesh and material.
    private static int RunEnd(ReadOnlySpan<DrawItem> draws, int start)
    {
        // Only neighbours are merged, so equal draws that lie apart form separate runs. The start
        // must be a valid index; the result is at least start + 1, which keeps the callers' loops
        // moving.
        var mesh = draws[start].Mesh;
        var material = draws[start].Material;
        int end = start + 1;
        while (end < draws.Length && draws[end].Mesh == mesh && draws[end].Material == material)
            end++;
        return end;
    }

    // A soft round dot, so particles read as puffs and drops rather than squares.
    private static Texture2D MakeParticleTexture()
    {
        // White throughout with alpha fading outwards, so each particle's vertex colour supplies
        // the tint.
        var image = GenImageGradientRadial(32, 32, 0.35f, new Raylib_cs.Color(255, 255, 255, 255), new Raylib_cs.Color(255, 255, 255, 0));
        var texture = LoadTextureFromImage(image);
        UnloadImage(image);
        SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }

    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        _shadowMap?.Dispose();
        _nearShadowMap?.Dispose();
        _supersample.Dispose();
        if (_insetTarget.Id != 0)
            UnloadRenderTexture(_insetTarget);
        _meshes.Dispose();
        _textures.Dispose();
        UnloadTexture(_particleTexture);
        _lit.Dispose();
        _litInstanced.Dispose();
        MemFree(_depthMaterial.Maps);
        MemFree(_depthInstancedMaterial.Maps);
        UnloadShader(_depth);
        UnloadShader(_depthInstanced);
    }
}
