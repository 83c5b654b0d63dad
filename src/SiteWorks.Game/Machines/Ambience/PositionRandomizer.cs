using SiteWorks.Platform.Randomness;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Game.Machines.Ambience;

/// <summary>Puts a prop at one of its possible places, chosen at random when the level starts.</summary>
public sealed class PositionRandomizer : Behaviour
{
    public List<Transform?> Positions = [];

    protected override void OnFirstFrame()
    {
        if (Positions.Count == 0)
            return;
        var place = Positions[GameRandom.Range(0, Positions.Count)];
        if (place is not null)
            Transform.SetPositionAndRotation(place.Position, place.Rotation);
    }
}
