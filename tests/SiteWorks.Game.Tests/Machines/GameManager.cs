using SiteWorks.Platform.Scene;

namespace SiteWorks.Game.Tests.Machines;

/// <summary>Stands in for the level controller the mixer reaches by name: it counts level completions.</summary>
public sealed class GameManager : Behaviour
{
    public List<(int Delay, double At)> Completions { get; } = [];

    public void LevelComplete(int delaytime) => Completions.Add((delaytime, SceneObject.Engine.Clock.Time));
}
