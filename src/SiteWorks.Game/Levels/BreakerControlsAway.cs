using SiteWorks.Game.Core.Panels;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Game.Levels;

/// <summary>
/// Slides the breaker's controls away when its object comes on. The digging level hands over from the
/// digger to the crane without taking the digger's panel away, and on the desktop the two control sets
/// would then lie over each other and share their keys, moving both machines at once. It sits on the
/// crane's task camera, which comes on while the screen is covered for the hand-over.
/// </summary>
public sealed class BreakerControlsAway : Behaviour
{
    protected override void OnEnable() => UIController.Instance?.DisableBreakerControls();
}
