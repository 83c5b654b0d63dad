using SiteWorks.Platform.Input;
using SiteWorks.Platform.Timing;

namespace SiteWorks.Game.Core.Input;

/// <summary>
/// The back key (escape) as the screens read it: on the physics tick, so it does nothing while the game
/// is paused. A press that lands in a drawn frame without a physics tick (the tick is 50 per second, the
/// frames may be more) is kept for the next tick instead of being lost; one press acts once, however many
/// ticks its frame runs.
/// </summary>
public struct BackKeyLatch
{
    private int _handledFrame;
    private bool _pending;

    /// <summary>Call from the physics tick: true once for each press of the back key.</summary>
    public bool TakePress(InputState input)
    {
        int frame = GameTime.FrameCount;
        if (input.GetKeyDown(Key.Escape))
        {
            if (_handledFrame == frame)
                return false;
            _handledFrame = frame;
            _pending = false;
            return true;
        }
        if (!_pending)
            return false;
        _pending = false;
        return true;
    }

    /// <summary>Call from the frame tick: keeps a press whose frame ran no physics tick, unless time is stopped.</summary>
    public void NoteFrame(InputState input)
    {
        if (input.GetKeyDown(Key.Escape) && _handledFrame != GameTime.FrameCount)
            _pending = GameTime.TimeScale > 0f;
    }
}
