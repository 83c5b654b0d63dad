/*
 * Holds the worker's movement numbers as public fields, each with a property that reads and writes
 * it directly; nothing checks a range, so a zero or negative value is stored as given and seen
 * through both.
 */
namespace SiteWorks.Game.Player.Motor;

/// <summary>How fast the worker walks, jogs, sprints, speeds up and jumps (metres, seconds).</summary>
public sealed class MovementSettings
{
    public float acceleration = 10f;
    public float walkSpeed = 2f;
    public float jogSpeed = 4f;
    public float sprintSpeed = 6f;
    public float jumpForce = 10f;

    public float Acceleration { get => acceleration; set => acceleration = value; }

    public float WalkSpeed { get => walkSpeed; set => walkSpeed = value; }

    public float JogSpeed { get => jogSpeed; set => jogSpeed = value; }

    public float SprintSpeed { get => sprintSpeed; set => sprintSpeed = value; }

    public float JumpForce { get => jumpForce; set => jumpForce = value; }
}
