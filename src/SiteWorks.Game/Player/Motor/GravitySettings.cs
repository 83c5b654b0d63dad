namespace SiteWorks.Game.Player.Motor;

/// <summary>The worker's own gravity: its pull in the air, the fastest fall, and the push that keeps him on the ground.</summary>
public sealed class GravitySettings
{
    public float gravityStrength = 27f;
    public float maxFallSpeed = 38f;
    public float groundedGravityForce = 9f;

    public float GravityStrength { get => gravityStrength; set => gravityStrength = value; }

    public float MaxFallSpeed { get => maxFallSpeed; set => maxFallSpeed = value; }

    public float GroundedGravityForce { get => groundedGravityForce; set => groundedGravityForce = value; }
}
