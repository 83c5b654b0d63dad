using System.Globalization;
using System.Numerics;
using SiteWorks.Game.Player.Cameras;
using SiteWorks.Game.Tasks.Look;
using SiteWorks.Platform.Mathematics;
using SiteWorks.Platform.Physics;
using SiteWorks.Platform.Rendering;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.UI;
using SiteWorks.Platform.UI.Widgets;
using SiteWorks.Platform.Vehicles;

namespace SiteWorks.Game.Core.PlacingAids;

/// <summary>
/// While the player works a machine that sets loads down (its <see cref="WorkView.DropMarker"/>), shows a ring on
/// the ground straight below its tool with the tool's height above that ground, and outlines the lit task zone the
/// ring stands in. The ring looks past the load hanging under the tool (and any loose load below it), so it marks
/// where the load will land; another machine (the loader's bucket, a trailer) is ground.
/// </summary>
public sealed class DropMarker : Behaviour
{
    /// <summary>The player's machine cameras: they know the machine at hand.</summary>
    public MachineCameras? Cameras;

    /// <summary>The ring laid on the ground.</summary>
    public SceneObject? Ring;

    /// <summary>The rim laid round the target zone: four bars (its first four children), sized to the zone.</summary>
    public SceneObject? Outline;

    /// <summary>The height label, on its own canvas.</summary>
    public Text? Height;

    /// <summary>Metres the marker looks down for the ground.</summary>
    public float Reach = 60f;

    /// <summary>Metres the outline reaches past the zone on every side.</summary>
    public float OutlineMargin = 0.35f;

    /// <summary>Metres a load reaches past the point under the tool, on every side.</summary>
    private const float LoadReach = 1.5f;

    private const float RimWidth = 0.18f;
    private const float RimHeight = 0.05f;

    // Loads hang under the tool: the ray steps past a few of them before it gives up.
    private const int MaxLoadsPassed = 4;

    private int _shownTenths = int.MinValue;

    // Every height a tool is held at over the ground, "-2.0 m" to "60.0 m", written once for the whole game:
    // the label changes with each tenth while a load swings.
    private const int LowestTenths = -20;
    private static readonly string[] HeightTexts = MakeHeightTexts(600);

    private static string[] MakeHeightTexts(int highestTenths)
    {
        var texts = new string[highestTenths - LowestTenths + 1];
        for (int i = 0; i < texts.Length; i++)
            texts[i] = HeightText(i + LowestTenths);
        return texts;
    }

    private static string HeightText(int tenths) => string.Create(CultureInfo.InvariantCulture, $"{tenths / 10f:0.0} m");

    /// <summary>Where the ring stands now, or null while it is hidden.</summary>
    public Vector3? Spot { get; private set; }

    /// <summary>The zone outlined now, or null.</summary>
    public ZonePulse? Target { get; private set; }

    /// <summary>The ground under the load while a machine that sets loads down is at hand, whether the ring shows or not.</summary>
    public Vector3? Ground { get; private set; }

    protected override void OnLateFrame()
    {
        var view = Cameras?.Machine;
        Spot = null;
        Target = null;
        Ground = null;
        if (view is { DropMarker: true, Tool: { } tool } && FindGround(view, LoadPoint(view, tool), out var ground))
        {
            Ground = ground;
            if (PlacingAids.DropMarker)
            {
                Spot = ground;
                if (PlacingAids.TargetOutline && ZonePulse.NearestShown(ground, 15f) is { } zone && IsOver(zone, ground))
                    Target = zone;
                ShowHeight(tool.Position.Y - ground.Y, ground);
            }
        }
        Place();
    }

    /// <summary>
    /// Where the load rides, at the tool's height: a load on the hook may hang off to one side of it, and forks carry
    /// theirs ahead of the carriage, so the ring marks where the load will land rather than where the tool is.
    /// </summary>
    public static Vector3 LoadPoint(WorkView view, Transform tool)
    {
        ArgumentNullException.ThrowIfNull(view);
        ArgumentNullException.ThrowIfNull(tool);
        var at = tool.Position;
        if (view.HookView && HookView.LoadOn(tool) is { } load)
        {
            var c = load.SceneObject.GetComponent<Collider>() is { } collider ? (collider.BoundsMin + collider.BoundsMax) * 0.5f : load.Position;
            return new Vector3(c.X, at.Y, c.Z);
        }
        var ahead = tool.Forward with { Y = 0f };
        return ahead.LengthSquared() > 1e-6f ? at + Vector3.Normalize(ahead) * view.DropAhead : at;
    }

    private bool FindGround(WorkView view, Vector3 from, out Vector3 ground)
    {
        ground = default;
        var physics = PhysicsSystem.Of(SceneObject.Engine);
        var own = view.GetComponentInParent<RigidBody>();
        var tool = view.Tool!;
        for (int i = 0; i < MaxLoadsPassed; i++)
        {
            if (!physics.RayCast(from, -Vector3.UnitY, Reach, PhysicsSystem.AllLayers, own, out var hit))
                return false;
            // The tool itself, what it carries and a free body hanging under it are the load: look on below them.
            var c = hit.Collider;
            if (c.Transform.IsChildOf(tool) || IsLoose(c) || IsCarried(c, tool))
            {
                // On from just under it: a ray that starts inside a collider meets it again at once.
                from = new Vector3(from.X, c.BoundsMin.Y - 0.02f, from.Z);
                continue;
            }
            ground = hit.Point;
            return true;
        }
        return false;
    }

    /// <summary>A free body that is no machine: a load, hanging or still to be picked.</summary>
    private static bool IsLoose(Collider collider) =>
        collider.AttachedRigidBody is { IsKinematic: false } body && body.GetComponent<DrivingController>() is null;

    /// <summary>Whether the collider's body hangs from the tool (the crane's kinematic hook with its load jointed on).</summary>
    private static bool IsCarried(Collider collider, Transform tool)
    {
        var body = collider.AttachedRigidBody;
        return body is not null && tool.SceneObject.GetComponentInParent<RigidBody>() == body;
    }

    private static bool IsOver(ZonePulse zone, Vector3 point)
    {
        if (zone.GetComponent<BoxCollider>() is not { } box)
            return false;
        var min = box.BoundsMin;
        var max = box.BoundsMax;
        // The load reaches past the point it hangs from (a crate ahead of the forks, a pipe either side of the hook).
        return point.X >= min.X - LoadReach && point.X <= max.X + LoadReach && point.Z >= min.Z - LoadReach && point.Z <= max.Z + LoadReach;
    }

    private void ShowHeight(float metres, Vector3 ground)
    {
        if (Height is null)
            return;
        int tenths = (int)MathF.Round(metres * 10f);
        if (tenths != _shownTenths)
        {
            _shownTenths = tenths;
            // Written only when the tenth changes, from the ready texts.
            int index = tenths - LowestTenths;
            Height.Content = index >= 0 && index < HeightTexts.Length ? HeightTexts[index] : HeightText(tenths);
        }
        var camera = RenderSystem.Of(SceneObject.Engine)?.PickCamera();
        var canvas = Height.SceneObject.GetComponentInParent<Canvas>();
        var rect = Height.SceneObject.GetComponent<UiRect>();
        if (camera is null || canvas is null || rect is null)
            return;
        var screen = camera.WorldToScreenPoint(ground, canvas.ScreenWidth, canvas.ScreenHeight);
        bool inView = screen.Z > 0f;
        Height.SceneObject.SetActive(inView);
        if (inView)
            rect.AnchoredPosition = canvas.ToCanvas(new Vector2(screen.X, screen.Y)) + new Vector2(0f, 40f);
    }

    private void Place()
    {
        if (Ring is not null)
        {
            Ring.SetActive(Spot is not null);
            if (Spot is { } spot)
                Ring.Transform.Position = spot + new Vector3(0f, 0.03f, 0f);
        }
        if (Height is not null && Spot is null)
            Height.SceneObject.SetActive(false);
        if (Outline is null)
            return;
        Outline.SetActive(Target is not null);
        if (Target?.GetComponent<BoxCollider>() is not { } box || Outline.Transform.ChildCount < 4)
            return;
        // Four bars laid round the zone's foot, a little outside it, square to the zone itself (a bed laid at an
        // angle gets a rim at that angle, not the box round it).
        var zone = box.Transform;
        var scale = Vector3.Abs(zone.LossyScale);
        var size = box.Size * scale;
        var foot = zone.TransformPoint(box.Center - new Vector3(0f, box.Size.Y * 0.5f, 0f));
        var heading = zone.Forward with { Y = 0f };
        float w = size.X + 2f * OutlineMargin, d = size.Z + 2f * OutlineMargin;
        Outline.Transform.Position = foot + new Vector3(0f, 0.03f, 0f);
        Outline.Transform.Rotation = heading.LengthSquared() > 1e-6f ? MathEx.LookRotation(heading) : Quaternion.Identity;
        Bar(0, new Vector3(0f, 0f, d * 0.5f), new Vector3(w + RimWidth, RimHeight, RimWidth));
        Bar(1, new Vector3(0f, 0f, -d * 0.5f), new Vector3(w + RimWidth, RimHeight, RimWidth));
        Bar(2, new Vector3(w * 0.5f, 0f, 0f), new Vector3(RimWidth, RimHeight, d + RimWidth));
        Bar(3, new Vector3(-w * 0.5f, 0f, 0f), new Vector3(RimWidth, RimHeight, d + RimWidth));
    }

    private void Bar(int index, Vector3 localPosition, Vector3 size)
    {
        var bar = Outline!.Transform.GetChild(index);
        bar.LocalPosition = localPosition;
        if (bar.SceneObject.GetComponent<MeshRenderer>() is { } look)
            look.Size = size;
    }
}
