using System.Numerics;
using SiteWorks.Game.Player.Motor;
using SiteWorks.Platform;
using SiteWorks.Platform.Hosting;
using SiteWorks.Platform.Input;
using SiteWorks.Platform.Mathematics;
using SiteWorks.Platform.Rendering;

namespace SiteWorks.Game.Player.Input;

/// <summary>
/// The worker's stick, look, sprint and jump input from the named axes and buttons. The look angles are
/// shared by every caller for the whole run: each call to <see cref="GetMouseRotationInput"/> advances them,
/// so with the motor and the camera rig both reading, they move twice per frame.
/// </summary>
public static class PlayerInput
{
    public static float lookAngle;
    public static float tiltAngle;

    static PlayerInput() => ProcessState.Register(static () =>
    {
        lookAngle = 0f;
        tiltAngle = 0f;
    });

    /// <summary>The worker's own control set: the stick is his only while it is shown.</summary>
    public const string WorkerPanel = "PlayerControls";

    /// <summary>
    /// The stick as a horizontal direction relative to the camera (world axes without one), at most unit
    /// length; zero while the worker's controls are off screen.
    /// </summary>
    public static Vector3 GetMovementInput(Camera? relativeCamera)
    {
        if (!StickIsTheWorkers())
            return Vector3.Zero;
        var input = Engine.Current.Input;
        float h = input.GetAxis("Horizontal");
        float v = input.GetAxis("Vertical");
        var forward = Vector3.UnitZ;
        var right = Vector3.UnitX;
        if (relativeCamera is not null)
        {
            forward = Flat(relativeCamera.Transform.Forward, Vector3.UnitZ);
            right = Flat(relativeCamera.Transform.Right, Vector3.UnitX);
        }
        var result = forward * v + right * h;
        if (result.Length() > 1f)
            result = Vector3.Normalize(result);
        return result;
    }

    /// <summary>Advances the shared look angles by the look axes and returns the look rotation (-tilt, look, 0).</summary>
    public static Quaternion GetMouseRotationInput(float mouseSensitivity, float minTiltAngle, float maxTiltAngle)
    {
        var input = Engine.Current.Input;
        // C#'s remainder keeps the dividend's sign, so the look angle wraps at +-360.
        lookAngle = (lookAngle + input.GetAxis("Mouse X") * 0.1f * mouseSensitivity) % 360f;
        tiltAngle = (tiltAngle + input.GetAxis("Mouse Y") * 0.1f * mouseSensitivity) % 360f;
        tiltAngle = MathfExtensions.ClampAngle(tiltAngle, minTiltAngle, maxTiltAngle);
        return MathEx.FromEuler(-tiltAngle, lookAngle, 0f);
    }

    /// <summary>
    /// Turns the look (and so the worker's camera) to face <paramref name="to"/> from <paramref name="from"/> across
    /// the ground, tilted <paramref name="tilt"/> degrees (below 0 looks down): a script that sets him somewhere new
    /// points him at his next job.
    /// </summary>
    public static void LookToward(Vector3 from, Vector3 to, float tilt)
    {
        var d = to - from;
        if (d.X * d.X + d.Z * d.Z > 1e-6f)
            lookAngle = MathF.Atan2(d.X, d.Z) * MathEx.Rad2Deg;
        tiltAngle = tilt;
    }

    public static bool GetSprintInput() => Engine.Current.Input.GetButton("Sprint");

    public static bool GetJumpInput() => Engine.Current.Input.GetButtonDown("Jump");

    public static bool GetToggleWalkInput() => Engine.Current.Input.GetButtonDown("Toggle Walk");

    // "Horizontal" and "Vertical" also drive the machine being driven: while its controls are shown and the
    // worker's are not, the stick is the machine's. A scene without the worker's controls (a bare test
    // yard) leaves him the stick.
    private static bool StickIsTheWorkers()
    {
        var bindings = Engine.Current.GetSystem<InputBindingSystem>();
        return bindings is null || !bindings.HasPanel(WorkerPanel) || bindings.IsPanelShown(WorkerPanel);
    }

    private static Vector3 Flat(Vector3 v, Vector3 fallback)
    {
        v.Y = 0f;
        // A camera looking straight down has no horizontal forward; the world axis stands in.
        return v.LengthSquared() > 1e-8f ? Vector3.Normalize(v) : fallback;
    }
}
