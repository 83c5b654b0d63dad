using System.Numerics;
using SiteWorks.Game.Core.Instructions;
using SiteWorks.Platform.Scene;

namespace SiteWorks.Game.Autoplay;

/// <summary>
/// The crane pilots' hands on the crane, working it as an operator does: lift, swing over the target, reach out
/// or in, lower; one lever at a time through the crane panel's axes. It only looks at where the moving point
/// (the hook, or the load on it) and its target are. Before moving a load on it reads each new instruction.
/// </summary>
internal sealed class CraneOperator(Transform slewCentre)
{
    // Error bands in metres: inside them an axis is left alone; the wider ones keep the swing settled
    // while the load goes down, so the crane does not hunt between two axes.
    private const float Settled = 0.4f;
    private const float Unsettled = 1.0f;
    private const float HeightBand = 0.25f;
    // How far over its target the moving point is carried while it swings.
    private const float Clearance = 2f;
    // A swing or reach that has not moved the hook for this long is held up by something in its way (a heap):
    // the hook is then carried higher by a step, up to the most.
    private const float BlockedSeconds = 0.5f;
    private const float LiftStep = 1f;
    private const float MostLift = 4f;

    // The longest an instruction line takes to type out.
    private const float ReadingSeconds = 14f;

    public const string Slew = "bodycontroll";
    public const string Luff = "LBowRotation";
    public const string Telescope = "ArmEx";

    private bool _over;
    private string? _line;
    private bool _lineRead = true;
    private float _lineSince;
    private float _lift;
    private Vector3 _lastMoving;
    private float _movedAt;

    /// <summary>
    /// One frame of bringing <paramref name="moving"/> over <paramref name="target"/>, carried clear above it, then
    /// down to <paramref name="finalHeight"/>.
    /// </summary>
    public void Work(PilotHands hands, Vector3 moving, Vector3 target, float finalHeight, float gameTime)
    {
        var (turn, sideways, reach) = SlewOffset.Of(slewCentre.Position, moving, target);
        float off = MathF.Max(sideways, MathF.Abs(reach));
        _over = _over ? off < Unsettled : off < Settled;
        float height = (_over ? finalHeight : target.Y + Clearance + _lift) - moving.Y;

        Still(hands);
        bool across = false;
        // Luffing the boom down also swings the hook out: over the target, a drift is taken in before the
        // load goes on down, so a long way down does not carry it off the target.
        bool drifted = _over && off > Settled;
        if (MathF.Abs(height) > HeightBand && (_over || height > 0f) && !drifted)
            hands.Axis(Luff, height > 0f ? 1f : -1f);
        else if (sideways > Settled)
        {
            // Slewing one way turns the boom clockwise seen from above.
            hands.Axis(Slew, turn < 0f ? 1f : -1f);
            across = true;
        }
        else if (MathF.Abs(reach) > Settled)
        {
            hands.Axis(Telescope, reach > 0f ? 1f : -1f);
            across = true;
        }
        else if (MathF.Abs(height) > HeightBand)
            hands.Axis(Luff, height > 0f ? 1f : -1f);
        WatchForBlocking(moving, across, gameTime);
    }

    /// <summary>
    /// The hook rests on what it meets, so a swing low over a heap stops against it: an operator then lifts
    /// the hook higher and swings again.
    /// </summary>
    private void WatchForBlocking(Vector3 moving, bool across, float gameTime)
    {
        if (!across || Vector3.DistanceSquared(moving, _lastMoving) > 1e-4f)
        {
            _lastMoving = moving;
            _movedAt = gameTime;
            return;
        }
        if (gameTime - _movedAt < BlockedSeconds)
            return;
        _lift = MathF.Min(_lift + LiftStep, MostLift);
        _movedAt = gameTime;
    }

    /// <summary>
    /// An operator reads a new instruction to its end before moving the load on: true while the latest line
    /// has not yet been shown whole (or for at most <see cref="ReadingSeconds"/>).
    /// </summary>
    public bool Reading(float gameTime)
    {
        var instruction = RuntimeInstruction.Instance;
        if (instruction is null)
            return false;
        if (!ReferenceEquals(instruction.message, _line))
        {
            _line = instruction.message;
            _lineRead = false;
            _lineSince = gameTime;
        }
        if (!_lineRead && (instruction.messagetext is { ShowsAll: true } label && label.Content == instruction.message || gameTime - _lineSince > ReadingSeconds))
            _lineRead = true;
        return !_lineRead;
    }

    public static void Still(PilotHands hands)
    {
        hands.Axis(Slew, 0f);
        hands.Axis(Luff, 0f);
        hands.Axis(Telescope, 0f);
    }
}
