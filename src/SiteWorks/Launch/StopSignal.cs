using System.Runtime.InteropServices;

namespace SiteWorks.Launch;

/// <summary>
/// Turns Ctrl+C and a terminate request into the game's normal quit, so quit callbacks run and saves are
/// written, instead of the process just ending.
/// </summary>
internal sealed class StopSignal : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = [];
    private volatile bool _requested;

    private StopSignal()
    {
    }

    /// <summary>True once a stop signal arrived; the run loop then quits at the end of its frame.</summary>
    public bool Requested => _requested;

    public static StopSignal Listen()
    {
        var signal = new StopSignal();
        foreach (var kind in (ReadOnlySpan<PosixSignal>)[PosixSignal.SIGINT, PosixSignal.SIGTERM])
        {
            try
            {
                signal._registrations.Add(PosixSignalRegistration.Create(kind, signal.OnSignal));
            }
            catch (PlatformNotSupportedException)
            {
                // Without the signal the process simply ends as before.
            }
        }
        return signal;
    }

    private void OnSignal(PosixSignalContext context)
    {
        // A second signal while the quit is under way ends the process the usual way.
        if (_requested)
            return;
        context.Cancel = true;
        _requested = true;
    }

    public void Dispose()
    {
        foreach (var r in _registrations)
            r.Dispose();
        _registrations.Clear();
    }
}
