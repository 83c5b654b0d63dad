using SiteWorks.Game.Player.Input;

namespace SiteWorks.Game.Player.Motor;

/// <summary>What every motor state does each tick (air gravity, stick and look input) and how states hand over.</summary>
public abstract class CharacterStateBase : ICharacterState
{
    public static readonly ICharacterState GROUNDED_STATE = new GroundedCharacterState();
    public static readonly ICharacterState JUMPING_STATE = new JumpingCharacterState();
    public static readonly ICharacterState IN_AIR_STATE = new InAirCharacterState();

    public virtual void OnEnter(Character character)
    {
    }

    public virtual void OnExit(Character character)
    {
    }

    public virtual void Update(Character character)
    {
        character.ApplyGravity(false);
        character.MoveVector = PlayerInput.GetMovementInput(character.Camera);
        // The setter stores the look rotation and lines the body up with it when allowed.
        character.ControlRotation = PlayerInput.GetMouseRotationInput(3f, -75f, 45f);
    }

    public virtual void ToState(Character character, ICharacterState state)
    {
        character.CurrentState.OnExit(character);
        character.CurrentState = state;
        character.CurrentState.OnEnter(character);
    }
}
