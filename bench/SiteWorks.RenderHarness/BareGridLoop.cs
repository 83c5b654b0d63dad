/*
 * Draws a fixed grid in its own raylib window and returns the frame timings as text. Setup turns
 * GridScene's meshes and placements into GPU meshes and one matrix array per mesh; the loop then
 * submits them twice a frame, first into the shadow map from the sun's side, then to the window
 * from the scene camera. It ends when the FrameTimer says so or the window is closed. The window
 * must exist before any shader, mesh or shadow map is made, and must outlast their disposal.
 */
using System.Numerics;
using Raylib_cs;
using SiteWorks.Platform.Desktop.Rendering;
using static Raylib_cs.Raylib;

namespace SiteWorks.RenderHarness;

/// <summary>
/// The yardstick: a plain raylib loop drawing the grid's meshes with the same lit shader and shadow map,
/// from matrices worked out once, with no scene graph, draw list or sorting.
/// </summary>
internal static unsafe class BareGridLoop
{
    public static string Run(HarnessOptions o)
    {
        SetTraceLogLevel(TraceLogLevel.Warning);
        SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint);
        InitWindow(o.Width, o.Height, "SiteWorks bare grid");
        SetTargetFPS(0);
        var lit = new LitShader(ShaderSources.LitVertexInstanced, ShaderSources.LitFragment, instanced: true);
        var litSingle = new LitShader(ShaderSources.LitVertex, ShaderSources.LitFragment, instanced: false);
        var depthShader = LoadShaderFromMemory(ShaderSources.DepthVertexInstanced, ShaderSources.DepthFragment);
        // DrawMeshInstanced feeds the per-instance matrices through the MatrixModel slot, so that
        // slot must hold the vertex attribute's location and not a uniform's.
        depthShader.Locs[(int)ShaderLocationIndex.MatrixModel] = GetShaderLocationAttrib(depthShader, "instanceTransform");
        var depth = LoadMaterialDefault();
        depth.Shader = depthShader;
        var shadow = ShadowMap.Create(2048) ?? throw new InvalidOperationException("no shadow map");
        var meshes = new GpuMeshCache();

        var gameMeshes = GridScene.Meshes();
        var materials = GridScene.Materials();
        var gpu = new Raylib_cs.Mesh[GridScene.MeshCount];
        var perMesh = new List<Matrix4x4>[GridScene.MeshCount];
        for (int m = 0; m < GridScene.MeshCount; m++)
        {
            gpu[m] = meshes.Get(gameMeshes[m]);
            perMesh[m] = [];
        }
        // Groups the grid's cells by mesh so each group goes out in one instanced call; the Z
        // mirror for raylib is applied here once, outside the timed loop.
        for (int i = 0; i < GridScene.Columns * GridScene.Rows; i++)
            perMesh[GridScene.MeshOf(i)].Add(MirrorZ.World(GridScene.Placement(i)));
        var instances = new Matrix4x4[GridScene.MeshCount][];
        for (int m = 0; m < GridScene.MeshCount; m++)
            instances[m] = [.. perMesh[m]];
        var ground = meshes.Get(GridScene.GroundMesh);
        var grass = ColorConvert.ToRaylib(Platform.Rendering.MaterialLibrary.Get("grass").Color);

        var sunDir = MirrorZ.Point(GridScene.SunDirection);
        var eye = MirrorZ.Point(GridScene.CameraPosition);
        var camera = new Camera3D(eye, MirrorZ.Point(GridScene.CameraTarget), Vector3.UnitY, GridScene.FieldOfView, CameraProjection.Perspective);
        var focus = MirrorZ.Point(new Vector3(0f, 0f, 8f));
        // The second cross product gives an up vector at right angles to the sun's direction; a
        // sun straight along Y would leave the inner one with zero length.
        var lightUp = Vector3.Cross(Vector3.Normalize(Vector3.Cross(sunDir, Vector3.UnitY)), sunDir);
        // For an orthographic camera the 90 is the view's height in world units, 45 each side of
        // the focus. Standing 135 back puts the focus about midway in the 0.5 to 270 clip range
        // set in the loop.
        var lightCam = new Camera3D(focus - sunDir * 135f, focus, lightUp, 90f, CameraProjection.Orthographic);
        var white = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1 };

        var timer = new FrameTimer(o.Warmup, o.Frames);
        while (!WindowShouldClose())
        {
            BeginDrawing();
            DrawRectangleGradientV(0, 0, GetScreenWidth(), GetScreenHeight(), new Color(92, 153, 224, 255), new Color(199, 222, 242, 255));
            BeginTextureMode(shadow.Target);
            ClearBackground(Color.White);
            // BeginMode3D builds its projection from the current clip planes, so each pass sets
            // its own first.
            Rlgl.SetClipPlanes(0.5, 270);
            BeginMode3D(lightCam);
            // Taken while the light camera is active, because EndMode3D resets these matrices; the
            // lit pass needs the product to look up the shadow map.
            var lightVP = Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection());
            for (int m = 0; m < GridScene.MeshCount; m++)
                DrawMeshInstanced(gpu[m], depth, instances[m], instances[m].Length);
            EndMode3D();
            EndTextureMode();

            var u = new SceneUniforms
            {
                SunDirection = sunDir,
                SunColor = new Vector3(1f, 0.95f, 0.85f),
                SkyAmbient = new Vector3(0.42f, 0.45f, 0.52f),
                GroundAmbient = new Vector3(0.22f, 0.20f, 0.17f),
                EyePosition = eye,
                FogColor = new Vector3(0.76f, 0.85f, 0.93f),
                FogDensity = 0.008f,
                UseShadow = true,
                ShadowTexel = 1f / shadow.Size,
                ShadowStrength = 1f,
                LightViewProjection = lightVP,
                ShadowTexture = shadow.Depth,
            };
            lit.SetScene(u);
            litSingle.SetScene(u);
            Rlgl.SetClipPlanes(0.3, 1000);
            BeginMode3D(camera);
            // The ground is a single mesh drawn once, hence the non-instanced shader; it is left
            // out of the depth pass, so it casts no shadow.
            litSingle.SetSurface(grass, white, 0f, Vector3.Zero, false);
            DrawMesh(ground, litSingle.Material, Matrix4x4.Identity);
            for (int m = 0; m < GridScene.MeshCount; m++)
            {
                lit.SetSurface(ColorConvert.ToRaylib(materials[GridScene.MaterialOf(m)].Color), white, 0f, Vector3.Zero, false);
                DrawMeshInstanced(gpu[m], lit.Material, instances[m], instances[m].Length);
            }
            EndMode3D();
            EndDrawing();
            // Ticks after EndDrawing, so the buffer swap falls inside the measured frame.
            if (timer.Tick())
                break;
        }
        var report = timer.Report("bare raylib");
        if (o.Screenshot is { } path)
            Platform.Desktop.Window.Screenshot.Write(path);
        shadow.Dispose();
        lit.Dispose();
        litSingle.Dispose();
        // GPU objects go before the window: unloading them after it closes crashes.
        meshes.Dispose();
        CloseWindow();
        return report;
    }
}
