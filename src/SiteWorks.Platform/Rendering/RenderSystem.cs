using System.Numerics;
using SiteWorks.Platform.Diagnostics;
using SiteWorks.Platform.Mathematics;
using SiteWorks.Platform.Particles;

namespace SiteWorks.Platform.Rendering;

/// <summary>
/// The 3D half of the drawing step: keeps the cameras, renderers, suns and atmospheres that are switched
/// on, builds the frame's draw list from the squares of the ground the camera or the shadows can reach
/// (<see cref="RenderGrid"/>; reusing its arrays, so steady play allocates nothing) and hands it to the
/// backend. Runs before the UI overlay.
/// </summary>
public sealed class RenderSystem : IEngineSystem
{
    /// <summary>The line written when a frame starts without any camera to draw it.</summary>
    public const string NoCameraLine = "No camera is on: the view shows only the background colour.";

    private static readonly Vector3 DefaultSunDirection = Vector3.Normalize(new Vector3(0.45f, -0.8f, 0.4f));
    private static readonly Color DefaultBackground = new(0.59f, 0.77f, 0.92f);

    private readonly List<Camera> _cameras = [];
    private readonly List<SunLight> _suns = [];
    private readonly List<Atmosphere> _atmospheres = [];
    private readonly Atmosphere _defaultAtmosphere = new();
    private MeshRenderer[] _renderers = new MeshRenderer[64];
    private readonly RenderGrid _grid = new();
    private int _rendererCount;
    private long _enableCounter;
    private bool _reportedNoCamera;
    private Engine? _engine;
    private ParticleSystem? _particles;

    public RenderSystem(IRenderBackend? backend = null)
    {
        Backend = backend ?? new NullRenderBackend();
        RenderAssets.EnsureRegistered();
    }

    public IRenderBackend Backend { get; }

    /// <summary>
    /// A render system that also makes the materials of the content's materials.yaml findable by name
    /// (none when the file is missing). Mistakes are logged one per line; a material with one is left out.
    /// </summary>
    public static RenderSystem FromContent(IRenderBackend? backend, Content.IContentSource content)
    {
        ArgumentNullException.ThrowIfNull(content);
        var system = new RenderSystem(backend);
        var errors = new List<string>();
        foreach (var m in MaterialFile.FromContent(content, errors))
            RenderAssets.Register(m);
        foreach (var e in errors)
            Log.Error(e);
        return system;
    }

    /// <summary>The frame built in the latest drawing step.</summary>
    public RenderFrame Frame { get; } = new();

    /// <summary>The inset view built in the latest drawing step; its <see cref="RenderFrame.HasCamera"/> is false when none drew.</summary>
    public RenderFrame InsetFrame { get; } = new();

    /// <summary>The camera that drew the latest frame, or null when none did.</summary>
    public Camera? ActiveCamera { get; private set; }

    /// <summary>The inset camera that drew over the latest frame, or null.</summary>
    public Camera? ActiveInset { get; private set; }

    public int RendererCount => _rendererCount;

    /// <summary>The engine's render system, or null when the engine runs without drawing.</summary>
    public static RenderSystem? Of(Engine engine) => engine.GetSystem<RenderSystem>();

    internal void AddCamera(Camera camera)
    {
        camera.EnabledOrder = ++_enableCounter;
        if (!_cameras.Contains(camera))
            _cameras.Add(camera);
    }

    internal void RemoveCamera(Camera camera) => _cameras.Remove(camera);

    internal void AddSun(SunLight sun)
    {
        _suns.Remove(sun);
        _suns.Add(sun);
    }

    internal void RemoveSun(SunLight sun) => _suns.Remove(sun);

    internal void AddAtmosphere(Atmosphere atmosphere)
    {
        _atmospheres.Remove(atmosphere);
        _atmospheres.Add(atmosphere);
    }

    internal void RemoveAtmosphere(Atmosphere atmosphere) => _atmospheres.Remove(atmosphere);

    internal void AddRenderer(MeshRenderer renderer)
    {
        if (renderer.Slot >= 0)
            return;
        if (_rendererCount == _renderers.Length)
            Array.Resize(ref _renderers, _renderers.Length * 2);
        renderer.Slot = _rendererCount;
        _renderers[_rendererCount++] = renderer;
        renderer.Watch(_grid, _renderers.Length);
        Frame.Draws.Reserve(_renderers.Length);
        InsetFrame.Draws.Reserve(_renderers.Length);
    }

    internal void RemoveRenderer(MeshRenderer renderer)
    {
        int slot = renderer.Slot;
        if (slot < 0 || slot >= _rendererCount || _renderers[slot] != renderer)
            return;
        var last = _renderers[--_rendererCount];
        _renderers[slot] = last;
        last.Slot = slot;
        _renderers[_rendererCount] = null!;
        renderer.Slot = -1;
        renderer.Unwatch();
    }

    /// <summary>The enabled camera on an active object that fills the window with the highest depth; on a tie, the one enabled last.</summary>
    public Camera? PickCamera() => PickCamera(null);

    /// <summary>As <see cref="PickCamera()"/>, leaving <paramref name="except"/> out: the view it would take over.</summary>
    public Camera? PickCamera(Camera? except) => Pick(except, inset: false);

    /// <summary>The inset camera (one with a viewport smaller than the window) that draws over the view, picked as <see cref="PickCamera()"/> picks.</summary>
    public Camera? PickInset() => Pick(null, inset: true);

    private Camera? Pick(Camera? except, bool inset)
    {
        Camera? best = null;
        foreach (var c in _cameras)
        {
            if (!c.IsActiveAndEnabled || c == except || c.Viewport.IsFull == inset)
                continue;
            if (best is null || c.Depth > best.Depth || (c.Depth == best.Depth && c.EnabledOrder > best.EnabledOrder))
                best = c;
        }
        return best;
    }

    public void Draw(Engine engine)
    {
        if (_engine != engine)
        {
            _engine = engine;
            _particles = engine.GetSystem<ParticleSystem>();
        }
        BuildFrame();
        Backend.Render(Frame);
        if (InsetFrame.HasCamera)
            Backend.RenderInset(InsetFrame);
    }

    /// <summary>Fills <see cref="Frame"/> and <see cref="InsetFrame"/> from the scene as it stands.</summary>
    public void BuildFrame()
    {
        var frame = Frame;
        frame.FrameNumber++;
        frame.Draws.Clear();
        var camera = PickCamera();
        ActiveCamera = camera;
        frame.HasCamera = camera is not null;
        BuildInset(camera is not null);
        if (camera is null)
        {
            frame.BackgroundColor = DefaultBackground;
            frame.DrawSky = false;
            frame.Draws.Sort();
            if (!_reportedNoCamera)
            {
                _reportedNoCamera = true;
                Log.Info(NoCameraLine);
            }
            return;
        }
        _reportedNoCamera = false;
        FillView(frame, camera, Backend.Aspect, shadows: true);
    }

    // An inset only draws over a main view.
    private void BuildInset(bool overView)
    {
        var frame = InsetFrame;
        frame.FrameNumber++;
        frame.Draws.Clear();
        var camera = overView ? PickInset() : null;
        ActiveInset = camera;
        frame.HasCamera = camera is not null;
        if (camera is null)
        {
            frame.Draws.Sort();
            return;
        }
        var v = camera.Viewport;
        frame.Viewport = v;
        FillView(frame, camera, Backend.Aspect * v.Width / v.Height, shadows: false);
    }

    private void FillView(RenderFrame frame, Camera camera, float aspect, bool shadows)
    {
        var t = camera.Transform;
        frame.EyePosition = t.Position;
        frame.EyeRotation = t.Rotation;
        frame.FieldOfView = camera.FieldOfView;
        frame.NearClip = camera.NearClip;
        frame.FarClip = camera.FarClip;
        frame.BackgroundColor = camera.BackgroundColor;
        frame.DrawSky = camera.DrawSky;
        camera.Aspect = aspect;

        FillLight(frame);
        if (!shadows)
        {
            frame.ShadowMapSize = 0;
            frame.ShadowCascades = 0;
        }

        var cull = new FrameCull(frame, aspect);
        _grid.ApplyMoves();
        for (int c = 0; c < _grid.CellCount; c++)
        {
            var cell = _grid.CellAt(c);
            cell.Refresh();
            if (cell.Count > 0 && cull.MayShow(cell.Centre, cell.Radius))
                AddMembers(cell, cull, frame.Draws);
        }
        AddMembers(_grid.Large, cull, frame.Draws);
        AddMembers(_grid.Moving, cull, frame.Draws);
        frame.Draws.Sort();
        _particles?.AppendQuads(frame.Draws);
    }

    private static void AddMembers(RenderCell cell, in FrameCull cull, DrawList draws)
    {
        bool simpleShapes = GraphicsQuality.SimpleShapes;
        for (int i = 0; i < cell.Count; i++)
        {
            var r = cell[i];
            if (r.Mesh is not { } mesh || r.Material is not { } material)
                continue;
            bool visible = cull.View.Contains(r.BoundsCentre, r.BoundsRadius);
            // A sheet lying flat can only shade what lies under it, yet it would fill the whole shadow map.
            bool casts = r.CastShadows && !r.LiesFlat;
            if (!visible && !(casts && !material.IsTransparent && cull.ShadowReaches(r.BoundsCentre, r.BoundsRadius)))
                continue;
            // On low quality a detailed shape draws its plainer stand-in.
            if (simpleShapes && mesh.LowDetail is { } plain)
            {
                var scale = mesh.LowDetailScale;
                draws.Add(plain, material, scale == Vector3.One ? r.World : Matrix4x4.CreateScale(scale) * r.World, casts, cull.Eye, visible);
                continue;
            }
            draws.Add(mesh, material, r.World, casts, cull.Eye, visible);
        }
    }

    private void FillLight(RenderFrame frame)
    {
        var sun = _suns.Count > 0 ? _suns[^1] : null;
        if (sun is not null)
        {
            var dir = sun.Transform.Forward;
            frame.SunDirection = dir.LengthSquared() > 1e-8f ? Vector3.Normalize(dir) : DefaultSunDirection;
            var c = sun.Color;
            float k = MathF.Max(sun.Intensity, 0f);
            frame.SunColor = new Color(c.R * k, c.G * k, c.B * k);
            frame.ShadowRange = MathF.Max(sun.ShadowRange, 1f);
            frame.ShadowStrength = Math.Clamp(sun.ShadowStrength, 0f, 1f);
        }
        else
        {
            frame.SunDirection = DefaultSunDirection;
            frame.SunColor = new Color(1f, 0.95f, 0.85f);
            frame.ShadowRange = 30f;
            frame.ShadowStrength = 1f;
        }
        var a = _atmospheres.Count > 0 ? _atmospheres[^1] : _defaultAtmosphere;
        frame.SkyTop = a.SkyTop;
        frame.SkyHorizon = a.SkyHorizon;
        frame.AmbientSky = a.AmbientSky;
        frame.AmbientGround = a.AmbientGround;
        frame.FogColor = a.FogColor;
        frame.FogDensity = MathF.Max(a.FogDensity, 0f);
        frame.ShadowMapSize = GraphicsQuality.ShadowMapSize;
        var flat = frame.EyeForward with { Y = 0f };
        flat = flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : Vector3.UnitZ;
        frame.ShadowFocus = frame.EyePosition + flat * (frame.ShadowRange * 0.6f);
        frame.ShadowCascades = frame.ShadowMapSize > 0 ? GraphicsQuality.ShadowCascades : 0;
        frame.NearShadowRange = frame.ShadowRange / 4f;
        frame.NearShadowMapSize = frame.ShadowMapSize / 2;
        frame.SurfaceTextures = GraphicsQuality.SurfaceTexturesEnabled;
        frame.NearShadowFocus = frame.EyePosition + frame.EyeForward * (frame.NearShadowRange * 0.8f);
        frame.SiteCentre = a.SiteCentre;
        frame.SiteRadius = MathF.Max(a.SiteRadius, 0f);
        frame.EdgeFogDensity = MathF.Max(a.EdgeFogDensity, 0f);
    }

    public void Shutdown(Engine engine)
    {
        _cameras.Clear();
        _suns.Clear();
        _atmospheres.Clear();
        for (int i = 0; i < _rendererCount; i++)
        {
            _renderers[i].Slot = -1;
            _renderers[i].Unwatch();
        }
        _grid.Clear();
        Array.Clear(_renderers);
        _rendererCount = 0;
        Frame.Draws.Clear();
        Frame.Draws.Sort();
        InsetFrame.Draws.Clear();
        InsetFrame.Draws.Sort();
        InsetFrame.HasCamera = false;
        ActiveCamera = null;
        ActiveInset = null;
    }
}
