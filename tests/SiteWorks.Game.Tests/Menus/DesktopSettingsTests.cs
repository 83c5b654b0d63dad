/*
 * Checks that the settings dialog, the preference store and the engine systems agree on a setting.
 * The tests open the dialog from the main menu, move a slider or click a switch, then compare the
 * integer in the store with the live value in the UI, input, audio or window system and with what
 * the dialog shows. PlayerSettings.ApplyAll carries stored values into the systems, so two tests
 * call it directly to check a restart and out-of-range values.
 */
using SiteWorks.Game.Core.Settings;
using SiteWorks.Game.Tests.Support;
using SiteWorks.Platform.Audio;
using SiteWorks.Platform.Hosting;
using SiteWorks.Platform.Input;
using SiteWorks.Platform.UI;
using SiteWorks.Platform.UI.Widgets;

namespace SiteWorks.Game.Tests.Menus;

public sealed class DesktopSettingsTests
{
    private const string Dialog = "/Canvas/SettingsPanel/SettingsDialogue";

    private static void OpenSettings(GameRun run)
    {
        run.Open("MainMenu");
        run.Click("/Canvas/Buttons/Settings");
        run.Host.StepSeconds(0.35);
    }

    /// <summary>
    /// Reads the live value from the running engine rather than the store, so a setting that is
    /// saved but not applied is caught. Any key without its own arm reads EffectsVolume, so a new
    /// slider needs an arm here.
    /// </summary>
    private static float Applied(GameRun run, string key) => key switch
    {
        "uiScale" => run.Engine.GetSystem<UiSystem>()!.UiScale,
        "mouseSensitivity" => run.Engine.GetSystem<InputBindingSystem>()!.MouseSensitivity,
        "masterVolume" => run.Engine.GetSystem<AudioSystem>()!.MasterVolume,
        "musicVolume" => run.Engine.GetSystem<AudioSystem>()!.MusicVolume,
        _ => run.Engine.GetSystem<AudioSystem>()!.EffectsVolume,
    };

    /// <summary>
    /// Each row gives the result of one key tap: the store holds a whole percentage and the system
    /// holds it as a fraction, so 95 becomes 0.95. The row name finds both the slider and, with
    /// Value added, its text.
    /// </summary>
    [Theory]
    [InlineData("UiScale", "uiScale", "Left", 95, 0.95f)]
    [InlineData("UiScale", "uiScale", "Right", 105, 1.05f)]
    [InlineData("MouseSensitivity", "mouseSensitivity", "Right", 115, 1.15f)]
    [InlineData("MasterVolume", "masterVolume", "Left", 95, 0.95f)]
    [InlineData("MusicVolume", "musicVolume", "Left", 95, 0.95f)]
    [InlineData("EffectsVolume", "effectsVolume", "Left", 95, 0.95f)]
    public void A_slider_moved_by_key_is_stored_applied_at_once_and_again_after_a_restart(
        string row, string key, string direction, int stored, float applied)
    {
        string folder = Directory.CreateTempSubdirectory("siteworks-settings-").FullName;
        try
        {
            using (var run = new GameRun(folder))
            {
                OpenSettings(run);
                // The arrow key acts on the focused widget, so the slider must accept the focus
                // before the tap.
                Assert.True(run.Engine.GetSystem<UiSystem>()!.Focus.FocusOn(run.Get<Slider>($"{Dialog}/{row}")));
                run.Host.TapKey(direction == "Left" ? Key.Left : Key.Right);
                Assert.Equal(stored, run.Host.Store.Read(key, -1));
                Assert.Equal(applied, Applied(run, key), 3);
                Assert.Equal($"{stored} %", run.Get<Text>($"{Dialog}/{row}Value").Content);
                run.Host.Quit();
            }
            using (var again = new GameRun(folder))
            {
                // A new engine starts at 1 even though the folder holds a changed value. Checking
                // that first shows that ApplyAll, not the start-up, brings back the stored 95 as
                // 0.95.
                Assert.Equal(1f, Applied(again, key), 3);
                PlayerSettings.ApplyAll(again.Engine);
                Assert.Equal(applied, Applied(again, key), 3);
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void The_switches_flip_window_mode_vsync_and_inverted_look()
    {
        using var run = new GameRun();
        OpenSettings(run);
        var window = run.Engine.GetSystem<WindowSettings>()!;
        var look = run.Engine.GetSystem<InputBindingSystem>()!;
        Assert.Equal("WINDOWED", run.Get<Text>($"{Dialog}/WindowMode/Label").Content);
        Assert.Equal("ON", run.Get<Text>($"{Dialog}/VSync/Label").Content);

        run.Click($"{Dialog}/WindowMode");
        run.Click($"{Dialog}/VSync");
        run.Click($"{Dialog}/InvertY");
        Assert.True(window.Fullscreen);
        Assert.False(window.VSync);
        Assert.True(look.InvertLookY);
        Assert.Equal("FULL SCREEN", run.Get<Text>($"{Dialog}/WindowMode/Label").Content);
        Assert.Equal("OFF", run.Get<Text>($"{Dialog}/VSync/Label").Content);
        Assert.Equal((1, 0, 1), (run.Host.Store.Read("windowMode", -1), run.Host.Store.Read("vsync", -1), run.Host.Store.Read("invertY", -1)));

        run.Click($"{Dialog}/WindowMode");
        Assert.False(window.Fullscreen);
        Assert.Equal(0, run.Host.Store.Read("windowMode", -1));
    }

    [Theory]
    [InlineData("AidRing", "aidDropMarker")]
    [InlineData("AidSpot", "aidTargetOutline")]
    [InlineData("AidHook", "aidHookView")]
    public void Each_placing_aid_has_a_switch_that_starts_on_and_flips_only_its_own_setting(string row, string key)
    {
        using var run = new GameRun();
        OpenSettings(run);
        string[] keys = ["aidDropMarker", "aidTargetOutline", "aidHookView"];
        var tick = run.Get<Image>($"{Dialog}/{row}/Tick");
        Assert.Equal(1f, tick.FillAmount);

        run.Click($"{Dialog}/{row}");
        Assert.Equal(0f, tick.FillAmount);
        // Only the clicked switch may write its key. For AidRing the reads give 0 for
        // aidDropMarker and the fallback -1 for the other two, which are on by default without
        // being stored.
        foreach (var k in keys)
            Assert.Equal(k == key ? 0 : -1, run.Host.Store.Read(k, -1));
        Assert.False(PlayerSettings.Get(run.Engine, PlayerSettings.Find(key)!) != 0, $"{key} still reads on");

        run.Click($"{Dialog}/{row}");
        Assert.Equal(1f, tick.FillAmount);
        Assert.Equal(1, run.Host.Store.Read(key, -1));
    }

    [Fact]
    public void Stored_values_out_of_range_are_pulled_in_and_a_full_screen_start_keeps_its_window()
    {
        using var run = new GameRun();
        run.Host.Store.Write("uiScale", 999);
        run.Host.Store.Write("masterVolume", -5);
        run.Host.Store.Write("windowMode", 0);
        var window = run.Engine.GetSystem<WindowSettings>()!;
        window.Fullscreen = true;
        // The stored windowMode of 0 stands for windowed, yet windowMode: false makes ApplyAll
        // leave the window alone, so full screen survives. The other values are clamped on the
        // way: 999 becomes 150 %, or 1.5, and -5 becomes 0.
        PlayerSettings.ApplyAll(run.Engine, windowMode: false);
        Assert.Equal(1.5f, run.Engine.GetSystem<UiSystem>()!.UiScale);
        Assert.Equal(0f, run.Engine.GetSystem<AudioSystem>()!.MasterVolume);
        Assert.True(window.Fullscreen);

        OpenSettings(run);
        Assert.Equal("150 %", run.Get<Text>($"{Dialog}/UiScaleValue").Content);
        Assert.Equal("0 %", run.Get<Text>($"{Dialog}/MasterVolumeValue").Content);
    }
}
