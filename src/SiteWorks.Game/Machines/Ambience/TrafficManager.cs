using SiteWorks.Platform.Navigation;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Game.Machines.Ambience;

/// <summary>Spreads the traffic cars evenly along one shared loop and sends them off at the cruising speed.</summary>
public sealed class TrafficManager : Behaviour
{
    public List<SceneObject?> Cars = [];
    public int TotalWP;
    public int WPDiff;
    public float StartSpeed;

    protected override void OnWake()
    {
        int s = 0;
        foreach (var car in Cars)
        {
            if (s >= TotalWP)
                break;
            var mover = car?.GetComponent<WaypointMover>();
            if (mover is not null)
            {
                mover.StartAt(s);
                mover.ChangeSpeed(StartSpeed);
                mover.LockRotationAxis(RotationLockAxis.X);
            }
            s += WPDiff;
        }
    }
}
