using SiteWorks.Platform.Scene;

namespace SiteWorks.Platform.Audio;

/// <summary>
/// The ears of the scene. The game has one sound for the whole screen (no 3D positioning), so a
/// listener only needs to exist and be enabled; <see cref="Volume"/> is the global listener volume
/// that scales every source (0 mutes all sound, 1 is full).
/// </summary>
public sealed class AudioListener : Behaviour
{
    /// <summary>The global listener volume, 0 to 1, for the current engine.</summary>
    public static float Volume
    {
        get => Engine.HasCurrent && Engine.Current.GetSystem<AudioSystem>() is { } a ? a.ListenerVolume : 1f;
        set
        {
            if (Engine.HasCurrent && Engine.Current.GetSystem<AudioSystem>() is { } a)
                a.ListenerVolume = value;
        }
    }
}
