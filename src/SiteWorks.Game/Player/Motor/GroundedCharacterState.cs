using SiteWorks.Game.Player.Input;

namespace SiteWorks.Game.Player.Motor;

/// <summary>On the ground: pressed down, gait from the sprint button, jump on its button, falls when the ground goes.</summary>
public sealed class GroundedCharacterState : CharacterStateBase
{
    public override void Update(Character character)
    {
        base.Update(character);
        character.ApplyGravity(true);
        if (!character.iswalkselect)
        {
            // The worker starts the game walking: the one switch from the starting jog, on his first tick here.
            character.ToggleWalk();
            character.iswalkselect = true;
        }
        character.IsSprinting = PlayerInput.GetSprintInput();
        if (PlayerInput.GetJumpInput())
        {
            character.Jump();
            ToState(character, JUMPING_STATE);
        }
        else if (!character.IsGrounded)
        {
            ToState(character, IN_AIR_STATE);
        }
    }
}
