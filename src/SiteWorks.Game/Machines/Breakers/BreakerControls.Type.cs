namespace SiteWorks.Game.Machines.Breakers;

public sealed partial class BreakerControls
{
    /// <summary>Which attachment the machine carries in this scene.</summary>
    public enum Type
    {
        breaker = 0,
        Digger = 1,
    }
}
