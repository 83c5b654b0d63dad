using System.Numerics;
using SiteWorks.Game.Player.Input;
using SiteWorks.Platform.Content;
using SiteWorks.Platform.Diagnostics;
using SiteWorks.Platform.Mathematics;
using SiteWorks.Platform.Physics;
using SiteWorks.Platform.Rendering;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Timing;

namespace SiteWorks.Game.Player.Motor;

/// <summary>
/// Bob's motor. Each frame tick the current state reads the stick and look input and sets gravity, the
/// horizontal speed moves toward the gait's target, and (unless <see cref="isStop"/>) the body turns toward
/// the way he walks and the capsule moves. Task triggers write <see cref="isStop"/> and <see cref="isRotatable"/>.
/// </summary>
public sealed class Character : Behaviour, IContentValidatable
{
    /// <summary>Movement is taken relative to this camera; world axes when empty.</summary>
    public Camera? camera;
    public MovementSettings movementSettings = new();
    public GravitySettings gravitySettings = new();
    // Not for content to change: the defaults are the tuned turn.
    private RotationSettings rotationSettings = new();

    internal Vector3 moveVector;
    internal Quaternion controlRotation = Quaternion.Identity;
    private CapsuleMover? controller;
    internal bool isWalking;
    internal bool isJogging;
    internal bool isSprinting;
    internal float maxHorizontalSpeed;
    internal float targetHorizontalSpeed;
    internal float currentHorizontalSpeed;
    internal float currentVerticalSpeed;

    /// <summary>Whether the one-time switch to walking has happened.</summary>
    public bool iswalkselect;

    /// <summary>Allows the body to line up with the look rotation (the lifting platform clears it).</summary>
    public bool isRotatable;

    /// <summary>While true the worker is neither moved nor turned; his states and speeds still update.</summary>
    public bool isStop;

    public ICharacterState CurrentState { get; set; } = CharacterStateBase.GROUNDED_STATE;

    public Vector3 MoveVector
    {
        get => moveVector;
        set => SetMoveVector(value);
    }

    public Camera? Camera => camera;

    public CapsuleMover Controller => controller ?? throw new InvalidOperationException($"{this}: the worker needs a CapsuleMover on his object.");

    public MovementSettings MovementSettings { get => movementSettings; set => movementSettings = value; }

    public GravitySettings GravitySettings { get => gravitySettings; set => gravitySettings = value; }

    public RotationSettings RotationSettings { get => rotationSettings; set => rotationSettings = value; }

    public Quaternion ControlRotation
    {
        get => controlRotation;
        set
        {
            controlRotation = value;
            AlignRotationWithControlRotationY();
        }
    }

    public bool IsWalking
    {
        get => isWalking;
        set
        {
            isWalking = value;
            if (!value)
                return;
            maxHorizontalSpeed = movementSettings.WalkSpeed;
            IsJogging = false;
            IsSprinting = false;
        }
    }

    public bool IsJogging
    {
        get => isJogging;
        set
        {
            isJogging = value;
            if (!value)
                return;
            maxHorizontalSpeed = movementSettings.JogSpeed;
            IsWalking = false;
            IsSprinting = false;
        }
    }

    public bool IsSprinting
    {
        get => isSprinting;
        set
        {
            isSprinting = value;
            if (value)
            {
                maxHorizontalSpeed = movementSettings.SprintSpeed;
                IsWalking = false;
                IsJogging = false;
            }
            else if (!isWalking && !isJogging)
            {
                IsJogging = true;
            }
        }
    }

    public bool IsGrounded => Controller.IsGrounded;

    public Vector3 Velocity => Controller.Velocity;

    public Vector3 HorizontalVelocity => new(Velocity.X, 0f, Velocity.Z);

    public Vector3 VerticalVelocity => new(0f, Velocity.Y, 0f);

    public float HorizontalSpeed => HorizontalVelocity.Length();

    public float VerticalSpeed => Velocity.Y;

    protected override void OnWake()
    {
        controller = GetComponent<CapsuleMover>();
        // Set directly: the grounded state has no entry action to run.
        CurrentState = CharacterStateBase.GROUNDED_STATE;
        IsJogging = true;
        iswalkselect = false;
    }

    protected override void OnFrame()
    {
        // On a desktop the key is expected to switch between walking and jogging.
        if (PlayerInput.GetToggleWalkInput())
            ToggleWalk();
        CurrentState.Update(this);
        UpdateHorizontalSpeed();
        if (!isStop)
            ApplyMotion();
    }

    public void Jump() => currentVerticalSpeed = movementSettings.JumpForce;

    public void ToggleWalk()
    {
        IsWalking = !isWalking;
        Log.Info("Walki");
        if (!isWalking && !isJogging)
            IsJogging = true;
    }

    public void ApplyGravity(bool isGrounded)
    {
        // The fall integrates from the measured velocity, so a ceiling or the ground stops it at once.
        currentVerticalSpeed = isGrounded
            ? -gravitySettings.GroundedGravityForce
            : MathfExtensions.ApplyGravity(Velocity.Y, gravitySettings.GravityStrength, gravitySettings.MaxFallSpeed);
    }

    public void ResetVerticalSpeed() => currentVerticalSpeed = 0f;

    public void UpdateHorizontalSpeed()
    {
        float current = currentHorizontalSpeed;
        float target = targetHorizontalSpeed;
        if (MathF.Abs(current - target) < 0.1f)
        {
            currentHorizontalSpeed = target;
            return;
        }
        float next = current + movementSettings.Acceleration * MathF.Sign(target - current) * GameTime.DeltaTime;
        currentHorizontalSpeed = current < target ? Math.Min(next, target) : Math.Max(next, target);
    }

    public void ApplyMotion()
    {
        OrientRotationToMoveVector(moveVector);
        var motion = (moveVector * currentHorizontalSpeed + Vector3.UnitY * currentVerticalSpeed) * GameTime.DeltaTime;
        Controller.Move(motion);
    }

    public bool AlignRotationWithControlRotationY()
    {
        if (!rotationSettings.UseControlRotation || !isRotatable)
            return false;
        Transform.Rotation = MathEx.FromEuler(0f, MathEx.ToEuler(controlRotation).Y, 0f);
        return true;
    }

    public bool OrientRotationToMoveVector(Vector3 moveVector)
    {
        if (!rotationSettings.OrientRotationToMovement || moveVector.Length() <= 0f)
            return false;
        var target = MathEx.LookRotation(moveVector, Vector3.UnitY);
        float smoothing = rotationSettings.RotationSmoothing;
        Transform.Rotation = smoothing > 0f ? MathEx.Slerp(Transform.Rotation, target, smoothing * GameTime.DeltaTime) : target;
        return true;
    }

    private void SetMoveVector(Vector3 v)
    {
        float m = v.Length() * maxHorizontalSpeed;
        if (m < float.Epsilon)
        {
            // Stick at rest: slow down along the last direction.
            targetHorizontalSpeed = 0f;
            return;
        }
        var s = movementSettings;
        if (m > 0.01f && m <= s.WalkSpeed)
            targetHorizontalSpeed = s.WalkSpeed;
        else if (m > s.WalkSpeed && m <= s.JogSpeed)
            targetHorizontalSpeed = s.JogSpeed;
        else if (m > s.JogSpeed)
            targetHorizontalSpeed = s.SprintSpeed;
        moveVector = m > 0.01f ? Vector3.Normalize(v) : v;
    }

    void IContentValidatable.Validate(ContentValidation validation)
    {
        if (SceneObject.GetComponent<CapsuleMover>() is null)
            validation.Error("the worker needs a CapsuleMover on the same object to move him");
        var m = movementSettings;
        var g = gravitySettings;
        if (m is null || g is null)
        {
            validation.Error("the movement and gravity settings must be given when named");
            return;
        }
        // Speeds and forces are magnitudes; a negative one would turn the motor inside out.
        (string Field, float Value)[] values =
        [
            ("movementSettings.acceleration", m.acceleration), ("movementSettings.walkSpeed", m.walkSpeed),
            ("movementSettings.jogSpeed", m.jogSpeed), ("movementSettings.sprintSpeed", m.sprintSpeed),
            ("movementSettings.jumpForce", m.jumpForce), ("gravitySettings.gravityStrength", g.gravityStrength),
            ("gravitySettings.maxFallSpeed", g.maxFallSpeed), ("gravitySettings.groundedGravityForce", g.groundedGravityForce),
        ];
        foreach (var (field, value) in values)
        {
            if (!(value >= 0f))
                validation.Error(field, $"must be 0 or more, not {value}");
        }
    }
}
