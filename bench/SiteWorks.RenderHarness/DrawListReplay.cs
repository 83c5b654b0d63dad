using System.Numerics;
using Raylib_cs;
using SiteWorks.Platform.Desktop.Rendering;
using SiteWorks.Platform.Rendering;
using static Raylib_cs.Raylib;
using GameMaterial = SiteWorks.Platform.Rendering.Material;
using GameMesh = SiteWorks.Platform.Rendering.Mesh;

namespace SiteWorks.RenderHarness;

/// <summary>
/// The yardstick for a real scene: the engine's last draw list copied out once (meshes, materials, world
/// matrices, camera, sun and fog), then drawn again and again by plain raylib calls in the same window
/// with the same shaders and shadow map: no scene graph, no culling, no sorting, one instanced call per
/// run of equal mesh and material. Particles are left out (the replay is of the solid scene).
/// </summary>
internal static unsafe class DrawListReplay
{
    private sealed record Run(GameMesh Mesh, GameMaterial Material, Matrix4x4[] Visible, Matrix4x4[] Casters);

    public static string Replay(RenderFrame frame, HarnessOptions o)
    {
        var runs = Snapshot(frame.Draws.Opaque, frame.Draws.Transparent, out var transparent);
        var lit = new LitShader(ShaderSources.LitVertexInstanced, ShaderSources.LitFragment, instanced: true);
        var litSingle = new LitShader(ShaderSources.LitVertex, ShaderSources.LitFragment, instanced: false);
        var depthShader = LoadShaderFromMemory(ShaderSources.DepthVertexInstanced, ShaderSources.DepthFragment);
        depthShader.Locs[(int)ShaderLocationIndex.MatrixModel] = GetShaderLocationAttrib(depthShader, "instanceTransform");
        var depth = LoadMaterialDefault();
        depth.Shader = depthShader;
        var shadow = frame.ShadowMapSize > 0 ? ShadowMap.Create(frame.ShadowMapSize) : null;
        var meshes = new GpuMeshCache();
        var textures = new GpuTextureCache();

        var sunDir = MirrorZ.Point(frame.SunDirection);
        var eye = MirrorZ.Point(frame.EyePosition);
        var camera = new Camera3D(eye, eye + MirrorZ.Point(frame.EyeForward), MirrorZ.Point(frame.EyeUp), frame.FieldOfView, CameraProjection.Perspective);
        float range = frame.ShadowRange;
        var focus = MirrorZ.Point(frame.ShadowFocus);
        var up = MathF.Abs(sunDir.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY;
        var lightUp = Vector3.Cross(Vector3.Normalize(Vector3.Cross(sunDir, up)), sunDir);
        float distance = range * 3f;
        var lightCam = new Camera3D(focus - sunDir * distance, focus, lightUp, range * 2f, CameraProjection.Orthographic);
        var top = ColorConvert.ToRaylib(frame.SkyTop);
        var horizon = ColorConvert.ToRaylib(frame.SkyHorizon);

        var timer = new FrameTimer(o.Warmup, o.Frames);
        while (!WindowShouldClose())
        {
            BeginDrawing();
            ClearBackground(ColorConvert.ToRaylib(frame.BackgroundColor));
            if (frame.DrawSky)
                DrawRectangleGradientV(0, 0, GetScreenWidth(), GetScreenHeight(), top, horizon);
            var u = new SceneUniforms
            {
                SunDirection = sunDir,
                SunColor = ColorConvert.ToVector(frame.SunColor),
                SkyAmbient = ColorConvert.ToVector(frame.AmbientSky),
                GroundAmbient = ColorConvert.ToVector(frame.AmbientGround),
                EyePosition = eye,
                FogColor = ColorConvert.ToVector(frame.FogColor),
                FogDensity = frame.FogDensity,
                ShadowStrength = frame.ShadowStrength,
                LightViewProjection = Matrix4x4.Identity,
                ShadowTexture = textures.White,
            };
            if (shadow is not null)
            {
                BeginTextureMode(shadow.Target);
                ClearBackground(Raylib_cs.Color.White);
                Rlgl.SetClipPlanes(0.5, distance * 2f);
                BeginMode3D(lightCam);
                u.LightViewProjection = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
                foreach (var run in runs)
                {
                    if (run.Casters.Length > 0)
                        DrawMeshInstanced(meshes.Get(run.Mesh), depth, run.Casters, run.Casters.Length);
                }
                EndMode3D();
                EndTextureMode();
                u.UseShadow = true;
                u.ShadowTexel = 1f / shadow.Size;
                u.ShadowTexture = shadow.Depth;
            }
            lit.SetScene(u);
            litSingle.SetScene(u);
            Rlgl.SetClipPlanes(frame.NearClip, frame.FarClip);
            BeginMode3D(camera);
            foreach (var run in runs)
            {
                if (run.Visible.Length == 0)
                    continue;
                SetSurface(lit, textures, run.Material);
                DrawMeshInstanced(meshes.Get(run.Mesh), lit.Material, run.Visible, run.Visible.Length);
            }
            if (transparent.Count > 0)
            {
                Rlgl.DisableDepthMask();
                foreach (var (mesh, material, world) in transparent)
                {
                    SetSurface(litSingle, textures, material);
                    DrawMesh(meshes.Get(mesh), litSingle.Material, world);
                }
                Rlgl.EnableDepthMask();
            }
            EndMode3D();
            EndDrawing();
            if (timer.Tick())
                break;
        }
        var report = timer.Report("bare replay");
        shadow?.Dispose();
        lit.Dispose();
        litSingle.Dispose();
        UnloadShader(depthShader);
        // GPU objects go before the window closes: unloading them after it crashes.
        textures.Dispose();
        meshes.Dispose();
        return report;
    }

    private static void SetSurface(LitShader shader, GpuTextureCache textures, GameMaterial material)
    {
        var e = material.Emission;
        shader.SetSurface(ColorConvert.ToRaylib(material.Color), textures.Get(material.Texture), new Vector3(e.R, e.G, e.B), material.Unlit);
    }

    // Runs of equal mesh and material in the draw list's own order, their matrices mirrored once for raylib.
    private static List<Run> Snapshot(ReadOnlySpan<DrawItem> opaque, ReadOnlySpan<DrawItem> seeThrough, out List<(GameMesh, GameMaterial, Matrix4x4)> transparent)
    {
        var runs = new List<Run>();
        int i = 0;
        while (i < opaque.Length)
        {
            int end = i + 1;
            while (end < opaque.Length && opaque[end].Mesh == opaque[i].Mesh && opaque[end].Material == opaque[i].Material)
                end++;
            var visible = new List<Matrix4x4>();
            var casters = new List<Matrix4x4>();
            for (int k = i; k < end; k++)
            {
                var world = MirrorZ.World(opaque[k].World);
                if (opaque[k].Visible)
                    visible.Add(world);
                if (opaque[k].CastShadows)
                    casters.Add(world);
            }
            runs.Add(new Run(opaque[i].Mesh, opaque[i].Material, [.. visible], [.. casters]));
            i = end;
        }
        transparent = [];
        foreach (ref readonly var d in seeThrough)
        {
            if (d.Visible)
                transparent.Add((d.Mesh, d.Material, MirrorZ.World(d.World)));
        }
        return runs;
    }
}
