namespace SiteWorks.Game.Player.Motor;

/// <summary>Falling without having jumped (off a ledge): the fall starts from rest.</summary>
public sealed class InAirCharacterState : CharacterStateBase
{
    public override void OnEnter(Character character) => character.ResetVerticalSpeed();

    public override void Update(Character character)
    {
        base.Update(character);
        if (character.IsGrounded)
            ToState(character, GROUNDED_STATE);
    }
}
