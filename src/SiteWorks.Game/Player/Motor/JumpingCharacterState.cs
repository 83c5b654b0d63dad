namespace SiteWorks.Game.Player.Motor;

/// <summary>Rising from a jump; lands back in the grounded state.</summary>
public sealed class JumpingCharacterState : CharacterStateBase
{
    public override void Update(Character character)
    {
        base.Update(character);
        if (character.IsGrounded)
            ToState(character, GROUNDED_STATE);
    }
}
