using System.Numerics;
using SiteWorks.Game.Core.Panels;
using SiteWorks.Game.Tasks.Look;
using SiteWorks.Platform.Mathematics;
using SiteWorks.Platform.Physics;
using SiteWorks.Platform.Rendering;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Vehicles;

namespace SiteWorks.Game.Player.Cameras;

/// <summary>
/// The player's work and cab cameras, on a camera that draws over the view of the machine being worked. Each late
/// frame it looks at the camera that would draw without it: while that is the chase camera or a machine's fixed
/// work view, the player's choice of <see cref="CameraMode"/> stands; while it is a task's own view (a parking
/// hand-over, a finish) or the worker's camera, it stays out of the way, and the choice comes back after.
/// </summary>
public sealed class MachineCameras : Behaviour
{
    /// <summary>Where the choice of camera is kept between runs (0 chase, 1 work, 2 cab).</summary>
    public const string ModeKey = "cameraMode";

    public const string ModeButton = "Camera Mode";
    public const string ResetButton = "Camera Reset";
    public const string OrbitX = "Camera X";
    public const string OrbitY = "Camera Y";
    public const string Zoom = "Camera Zoom";

    /// <summary>Degrees of orbit per unit of the orbit axes per frame.</summary>
    public float OrbitSpeed = 3f;

    /// <summary>How much of the distance one second of full zoom input takes away.</summary>
    public float ZoomRate = 1.5f;

    /// <summary>Starting angle of the work view above the horizontal, degrees; the orbit keeps it within the limits below.</summary>
    public float Pitch = 50f;

    /// <summary>The lowest the work view looks from: high enough that the ground stays out of the lens.</summary>
    public float MinPitch = 12f;

    public float MaxPitch = 80f;

    /// <summary>
    /// Degrees the work view stands aside from the line from the machine to what it frames, so the machine's own
    /// body is not between the lens and its tool.
    /// </summary>
    public float SideAngle = 50f;

    /// <summary>Metres from what is framed when the tool is at the task point; the distance grows with the gap between them.</summary>
    public float BaseDistance = 9f;

    public float MaxDistance = 40f;

    /// <summary>Metres around the tool within which a lit task zone counts as the task point.</summary>
    public float TaskReach = 60f;

    /// <summary>The share of its distance the work view keeps: where something solid would bring it closer, it rises over it.</summary>
    public float KeepShare = 0.6f;

    /// <summary>How quickly the work view catches up with where it should be (per second).</summary>
    public float Sharpness = 6f;

    /// <summary>Radius of the probe that keeps the lens out of solid geometry, metres.</summary>
    public float LensRadius = 0.3f;

    /// <summary>Seconds the work view keeps to a side after it changed sides, so it does not swing back and forth.</summary>
    public float SideHold = 2f;

    /// <summary>The HUD's hint for the camera keys: shown while they act, that is while a machine is the player's.</summary>
    public SceneObject? Hint;

    private Camera? _camera;
    private CameraMode _mode;
    private float _yawOffset;
    private float _pitchOffset;
    private float _zoom = 1f;
    private Vector3 _centre;
    private bool _placed;
    private float _side = 1f;
    private float _sideHeld;

    /// <summary>The choice of view while working a machine.</summary>
    public CameraMode Mode
    {
        get => _mode;
        set
        {
            _mode = Enum.IsDefined(value) ? value : CameraMode.Chase;
            SceneObject.Engine.Store.Write(ModeKey, (int)_mode);
            SceneObject.Engine.Store.Flush();
        }
    }

    /// <summary>The machine whose view the player has now, or null while a task's view or the worker's camera draws.</summary>
    public WorkView? Machine { get; private set; }

    /// <summary>Where the work view aims: between the tool and the task point.</summary>
    public Vector3 Centre => _centre;

    protected override void OnWake()
    {
        _camera = GetComponent<Camera>();
        int stored = SceneObject.Engine.Store.Read(ModeKey, 0);
        _mode = Enum.IsDefined((CameraMode)stored) ? (CameraMode)stored : CameraMode.Chase;
        if (_camera is not null)
            _camera.Enabled = false;
    }

    /// <summary>Called by the camera key: chase, work, cab, chase again.</summary>
    public void NextMode() => Mode = (CameraMode)(((int)_mode + 1) % 3);

    /// <summary>Called by the reset key: the work view goes back to its starting angle and distance.</summary>
    public void ResetView()
    {
        _yawOffset = 0f;
        _pitchOffset = 0f;
        _zoom = 1f;
    }

    protected override void OnLateFrame()
    {
        if (_camera is null || RenderSystem.Of(SceneObject.Engine) is not { } render)
            return;
        var input = SceneObject.Engine.Input;
        Machine = MachineOf(render.PickCamera(_camera));
        // The keys act, and show, once the machine is the player's: not while a level shows it before the
        // hand-over (behind the opening dialogs, or in its own intro).
        bool atHand = Machine is not null && (UIController.Instance?.AnyControlSetShown() ?? true);
        if (Hint is not null && Hint.ActiveSelf != atHand)
            Hint.SetActive(atHand);
        if (atHand)
        {
            if (input.GetButtonDown(ModeButton))
                NextMode();
            if (input.GetButtonDown(ResetButton))
                ResetView();
        }
        bool on = Machine is not null && _mode != CameraMode.Chase;
        if (_camera.Enabled != on)
        {
            _camera.Enabled = on;
            _placed = false;
        }
        if (!on)
            return;
        _yawOffset = MathEx.Repeat(_yawOffset + input.GetAxis(OrbitX) * OrbitSpeed + 180f, 360f) - 180f;
        _pitchOffset -= input.GetAxis(OrbitY) * OrbitSpeed;
        float dt = SceneObject.Engine.Clock.DeltaTime;
        _zoom = Math.Clamp(_zoom * (1f - input.GetAxis(Zoom) * ZoomRate * dt), 0.4f, 2.5f);
        if (_mode == CameraMode.Work)
            PlaceWork(Machine!, dt);
        else
            PlaceCab(Machine!);
    }

    /// <summary>The machine a camera shows the player working, or null for any other view.</summary>
    private static WorkView? MachineOf(Camera? camera)
    {
        if (camera is null)
            return null;
        var o = camera.SceneObject;
        if (o.GetComponent<VehicleCamera>() is { } chase)
            return chase.Target is { } t && SceneObject.IsAlive(t.SceneObject) ? t.SceneObject.GetComponentInParent<WorkView>() : null;
        if (o.GetComponent<MachineView>() is { } view)
            return SceneObject.IsAlive(view.Machine) ? view.Machine!.GetComponent<WorkView>() : null;
        // A camera that is part of the machine (the crane's own camera).
        return o.GetComponentInParent<WorkView>();
    }

    private void PlaceWork(WorkView machine, float dt)
    {
        var root = machine.Transform;
        var tool = machine.Tool is { } t ? t.Position : root.Position + new Vector3(0f, 2f, 0f);
        var zone = ZonePulse.NearestShown(tool, TaskReach);
        var centre = zone is null ? tool : (tool + zone.Transform.Position) * 0.5f;
        centre.Y = MathF.Max(centre.Y, root.Position.Y + 0.5f);
        float span = zone is null ? 0f : Vector3.Distance(tool, zone.Transform.Position);
        // The aim eases over when the task point changes, so the view swings instead of jumping.
        _centre = _placed ? Vector3.Lerp(_centre, centre, 1f - MathF.Exp(-4f * dt)) : centre;

        var along = _centre - root.Position;
        along.Y = 0f;
        if (along.LengthSquared() < 1f)
            along = new Vector3(root.Forward.X, 0f, root.Forward.Z);
        float heading = MathF.Atan2(along.X, along.Z) * MathEx.Rad2Deg;
        float pitch = Math.Clamp(Pitch + _pitchOffset, MinPitch, MaxPitch);
        _pitchOffset = pitch - Pitch;
        float distance = Math.Clamp(BaseDistance + span * 0.9f, BaseDistance, MaxDistance) * _zoom;

        var physics = PhysicsSystem.Of(SceneObject.Engine);
        var own = root.SceneObject.GetComponentInParent<RigidBody>();
        float clear = CameraClearance.Place(physics, own, _centre, heading + _side * SideAngle + _yawOffset, pitch, distance, LensRadius, PhysicsSystem.AllLayers, out var back, KeepShare);
        // A building on this side that hides the tool or crowds the lens in on it (a view risen over a floor the
        // forks work under, or pressed under it): the view goes round to the other side of the line to the task,
        // when it stands farther off there and the tool shows.
        _sideHeld = _placed ? _sideHeld + dt : SideHold;
        if (_sideHeld >= SideHold && (clear < distance * KeepShare || !SeesTool(physics, own, tool, _centre + back * clear)))
        {
            float otherClear = CameraClearance.Place(physics, own, _centre, heading - _side * SideAngle + _yawOffset, pitch, distance, LensRadius, PhysicsSystem.AllLayers, out var otherBack, KeepShare);
            if (otherClear >= clear && SeesTool(physics, own, tool, _centre + otherBack * otherClear))
            {
                _side = -_side;
                _sideHeld = 0f;
                clear = otherClear;
                back = otherBack;
            }
        }
        var desired = _centre + back * clear;
        var next = _placed ? CameraClearance.Approach(Transform.Position, desired, _centre, clear, Sharpness, dt) : desired;
        _placed = true;
        Transform.Position = next;
        if (Vector3.DistanceSquared(next, _centre) > 1e-8f)
            Transform.Rotation = MathEx.LookRotation(_centre - next);
    }

    // The tool and what it carries stand in the last metre and a half: what hides the tool stands before that.
    private static bool SeesTool(PhysicsSystem physics, RigidBody? own, Vector3 tool, Vector3 lens)
    {
        var toLens = lens - tool;
        float length = toLens.Length();
        return length < 1.5f || CameraClearance.Sees(physics, lens, tool + toLens / length * 1.5f, PhysicsSystem.AllLayers, own);
    }

    private void PlaceCab(WorkView machine)
    {
        var seat = machine.Cab ?? machine.Transform;
        var forward = seat.Forward;
        float heading = MathF.Atan2(forward.X, forward.Z) * MathEx.Rad2Deg + machine.CabYaw;
        float lookDown = 10f;
        var eye = seat.Position + seat.Up * machine.CabHeight;
        if (machine.CabWatchesTool && machine.Tool is { } tool)
        {
            // The arm beside the cab would fill a view that looks straight out: the eye follows the tool and what it
            // works (the lit task zone near it) instead.
            var zone = ZonePulse.NearestShown(tool.Position, TaskReach);
            var aim = zone is null ? tool.Position : (tool.Position + zone.Transform.Position) * 0.5f;
            var toTool = aim - eye;
            float across = MathF.Sqrt(toTool.X * toTool.X + toTool.Z * toTool.Z);
            if (across > 0.5f)
            {
                heading = MathF.Atan2(toTool.X, toTool.Z) * MathEx.Rad2Deg;
                lookDown = MathF.Atan2(-toTool.Y, across) * MathEx.Rad2Deg;
            }
        }
        _yawOffset = Math.Clamp(_yawOffset, -120f, 120f);
        float pitch = Math.Clamp(lookDown + _pitchOffset, -30f, 60f);
        _pitchOffset = pitch - lookDown;
        Transform.Position = eye;
        Transform.Rotation = MathEx.FromEuler(pitch, heading + _yawOffset, 0f);
        _centre = Transform.Position + Transform.Forward * 10f;
        _placed = false;
    }
}
