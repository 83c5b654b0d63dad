namespace SiteWorks.Game.Autoplay;

/// <summary>
/// Keys or pad buttons as a person's fingers work them: each press and release lands a reaction time after
/// it was decided, and a tap's release follows its press by a few frames, so the game sees it down.
/// </summary>
public sealed class PilotPresses<T> where T : struct, Enum
{
    // A tap shorter than this could fall between two frames.
    private const float ShortestTap = 0.05f;

    private readonly Dictionary<T, bool> _wanted = [];
    private readonly Dictionary<T, float> _pressedAt = [];
    private readonly List<(float At, T Control, bool Down)> _coming = [];

    /// <summary>True when no press or release is still on its way.</summary>
    public bool Idle => _coming.Count == 0;

    /// <summary>Everything pressed so far, for the run's checks.</summary>
    public HashSet<T> Pressed { get; } = [];

    /// <summary>Decides at <paramref name="now"/> (real seconds) that a control should be down or up.</summary>
    public void Want(T control, bool down, float now)
    {
        if (_wanted.GetValueOrDefault(control) == down)
            return;
        _wanted[control] = down;
        float at = now + PilotKeyboard.ReactionSeconds;
        if (down)
            _pressedAt[control] = at;
        else
            at = MathF.Max(at, _pressedAt.GetValueOrDefault(control) + ShortestTap);
        _coming.Add((at, control, down));
    }

    /// <summary>Lands what is due at <paramref name="now"/>, in the order decided.</summary>
    public void Land(float now, Action<T> press, Action<T> release)
    {
        for (int i = 0; i < _coming.Count; i++)
        {
            var (at, control, down) = _coming[i];
            if (at > now)
                continue;
            if (down)
            {
                press(control);
                Pressed.Add(control);
            }
            else
                release(control);
            _coming.RemoveAt(i--);
        }
    }
}
