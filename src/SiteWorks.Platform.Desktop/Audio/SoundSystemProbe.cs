namespace SiteWorks.Platform.Desktop.Audio;

/// <summary>
/// Whether a sound system could be there at all. On Linux, opening the audio device without one makes
/// the sound library print dozens of errors before it gives up; when there is no sound card, no
/// PulseAudio and no PipeWire to talk to, the game does not try, and says once that it runs silent.
/// </summary>
internal static class SoundSystemProbe
{
    public static bool MayHaveSound()
    {
        if (!OperatingSystem.IsLinux())
            return true;
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER")))
            return true;
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        if (!string.IsNullOrEmpty(runtime) &&
            (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0"))))
            return true;
        try
        {
            return Directory.Exists("/dev/snd") && Directory.EnumerateFileSystemEntries("/dev/snd").Any();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Cannot look: try the device and let it say.
            return true;
        }
    }
}
