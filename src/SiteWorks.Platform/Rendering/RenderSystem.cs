using System.Numerics;
using SiteWorks.Platform.Diagnostics;
using SiteWorks.Platform.Mathematics;
using SiteWorks.Platform.Particles;

namespace SiteWorks.Platform.Rendering;

/// <summary>
/// The 3D half of the drawing step: keeps the cameras, renderers, suns and atmospheres that are switched
/// on, builds the frame's draw list from them (reusing its arrays, so steady play allocates nothing) and
/// hands it to the backend. Runs before the UI overlay.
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
            frame.ShadowMapSize = 0;

        var eye = frame.EyePosition;
        var draws = frame.Draws;
        var view = new ViewVolume(frame, aspect);
        shadows = frame.ShadowMapSize > 0;
        var focus = frame.ShadowFocus;
        // Casters out of view still matter when their shadow can reach the shadowed square.
        float shadowReach = frame.ShadowRange * 1.5f;
        for (int i = 0; i < _rendererCount; i++)
        {
            var r = _renderers[i];
            if (r.Mesh is not { } mesh || r.Material is not { } material)
                continue;
            var world = r.WorldMatrix;
            var centre = Vector3.Transform(mesh.BoundsCentre, world);
            float radius = mesh.BoundsRadius * MaxAxisScale(world);
            bool visible = view.Contains(centre, radius);
            // A sheet lying flat can only shade what lies under it, yet it would fill the whole shadow map.
            bool casts = r.CastShadows && !(mesh.IsFlat && LiesFlat(world));
            if (!visible && !(shadows && casts && !material.IsTransparent
                              && Vector3.DistanceSquared(centre, focus) < Square(shadowReach + radius)))
                continue;
            draws.Add(mesh, material, world, casts, eye, visible);
        }
        draws.Sort();
        _particles?.AppendQuads(draws);
    }

    private static float Square(float x) => x * x;

    // The mesh's up axis still points (nearly) straight up or down in the world.
    private static bool LiesFlat(in Matrix4x4 m)
    {
        float len = MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22 + m.M23 * m.M23);
        return len > 0f && MathF.Abs(m.M22) > 0.98f * len;
    }

    private static float MaxAxisScale(in Matrix4x4 m)
    {
        float x = m.M11 * m.M11 + m.M12 * m.M12 + m.M13 * m.M13;
        float y = m.M21 * m.M21 + m.M22 * m.M22 + m.M23 * m.M23;
        float z = m.M31 * m.M31 + m.M32 * m.M32 + m.M33 * m.M33;
        return MathF.Sqrt(MathF.Max(x, MathF.Max(y, z)));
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
    }

    public void Shutdown(Engine engine)
    {
        _cameras.Clear();
        _suns.Clear();
        _atmospheres.Clear();
        for (int i = 0; i < _rendererCount; i++)
            _renderers[i].Slot = -1;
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
