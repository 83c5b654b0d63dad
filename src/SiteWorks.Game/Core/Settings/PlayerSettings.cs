using SiteWorks.Platform;
using SiteWorks.Platform.Audio;
using SiteWorks.Platform.Hosting;
using SiteWorks.Platform.Input;
using SiteWorks.Platform.UI;

namespace SiteWorks.Game.Core.Settings;

/// <summary>
/// The desktop settings, declared once with their defaults and kept in the store as whole numbers
/// (percentages, or 0 and 1): interface size, mouse look, the three volumes, window mode, vsync and the
/// placing aids. A change is stored, flushed and applied at once; a start applies what was stored.
/// </summary>
public static class PlayerSettings
{
    public static readonly PlayerSetting UiScale = new("uiScale", 100, 75, 150, 5);
    public static readonly PlayerSetting MouseSensitivity = new("mouseSensitivity", 100, 25, 300, 5);
    public static readonly PlayerSetting InvertY = new("invertY", 0, 0, 1, 1);
    public static readonly PlayerSetting MasterVolume = new("masterVolume", 100, 0, 100, 5);
    public static readonly PlayerSetting MusicVolume = new("musicVolume", 100, 0, 100, 5);
    public static readonly PlayerSetting EffectsVolume = new("effectsVolume", 100, 0, 100, 5);
    public static readonly PlayerSetting Fullscreen = new("windowMode", 0, 0, 1, 1);
    public static readonly PlayerSetting VSync = new("vsync", 1, 0, 1, 1);
    public static readonly PlayerSetting AidDropMarker = new(PlacingAids.PlacingAids.DropMarkerKey, 1, 0, 1, 1);
    public static readonly PlayerSetting AidTargetOutline = new(PlacingAids.PlacingAids.TargetOutlineKey, 1, 0, 1, 1);
    public static readonly PlayerSetting AidHookView = new(PlacingAids.PlacingAids.HookViewKey, 1, 0, 1, 1);

    public static IReadOnlyList<PlayerSetting> All { get; } =
        [UiScale, MouseSensitivity, InvertY, MasterVolume, MusicVolume, EffectsVolume, Fullscreen, VSync, AidDropMarker, AidTargetOutline, AidHookView];

    /// <summary>The setting stored under a key, or null.</summary>
    public static PlayerSetting? Find(string key)
    {
        foreach (var s in All)
        {
            if (string.Equals(s.Key, key, StringComparison.Ordinal))
                return s;
        }
        return null;
    }

    /// <summary>The stored value, or the default; always inside the range.</summary>
    public static int Get(Engine engine, PlayerSetting setting)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(setting);
        return setting.Clamp(engine.Store.Read(setting.Key, setting.Default));
    }

    /// <summary>Stores a value (pulled into the range), flushes the store and applies it; returns what was kept.</summary>
    public static int Set(Engine engine, PlayerSetting setting, int value)
    {
        ArgumentNullException.ThrowIfNull(engine);
        ArgumentNullException.ThrowIfNull(setting);
        int v = setting.Clamp(value);
        engine.Store.Write(setting.Key, v);
        engine.Store.Flush();
        Apply(engine, setting, v);
        return v;
    }

    /// <summary>Applies every stored setting; <paramref name="windowMode"/> false leaves the window as it is (a start that asked for full screen).</summary>
    public static void ApplyAll(Engine engine, bool windowMode = true)
    {
        ArgumentNullException.ThrowIfNull(engine);
        foreach (var s in All)
        {
            if (windowMode || !ReferenceEquals(s, Fullscreen))
                Apply(engine, s, Get(engine, s));
        }
    }

    private static void Apply(Engine engine, PlayerSetting s, int v)
    {
        if (ReferenceEquals(s, UiScale) && engine.GetSystem<UiSystem>() is { } ui)
            ui.UiScale = v / 100f;
        else if (ReferenceEquals(s, MouseSensitivity) && engine.GetSystem<InputBindingSystem>() is { } look)
            look.MouseSensitivity = v / 100f;
        else if (ReferenceEquals(s, InvertY) && engine.GetSystem<InputBindingSystem>() is { } invert)
            invert.InvertLookY = v != 0;
        else if (ReferenceEquals(s, MasterVolume) && engine.GetSystem<AudioSystem>() is { } master)
            master.MasterVolume = v / 100f;
        else if (ReferenceEquals(s, MusicVolume) && engine.GetSystem<AudioSystem>() is { } music)
            music.MusicVolume = v / 100f;
        else if (ReferenceEquals(s, EffectsVolume) && engine.GetSystem<AudioSystem>() is { } effects)
            effects.EffectsVolume = v / 100f;
        else if (ReferenceEquals(s, Fullscreen) && engine.GetSystem<WindowSettings>() is { } window)
            window.Fullscreen = v != 0;
        else if (ReferenceEquals(s, VSync) && engine.GetSystem<WindowSettings>() is { } sync)
            sync.VSync = v != 0;
    }
}
