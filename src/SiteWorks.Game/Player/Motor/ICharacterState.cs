namespace SiteWorks.Game.Player.Motor;

/// <summary>A state of the worker's motor. State objects hold no data; they are shared by every worker.</summary>
public interface ICharacterState
{
    void OnEnter(Character character);

    void OnExit(Character character);

    void Update(Character character);

    void ToState(Character character, ICharacterState state);
}
