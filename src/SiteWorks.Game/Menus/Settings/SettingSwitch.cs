using SiteWorks.Game.Core.Settings;
using SiteWorks.Game.Core.Sound;
using SiteWorks.Platform.Diagnostics;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.UI.Widgets;

namespace SiteWorks.Game.Menus.Settings;

/// <summary>An on/off row of the settings: the button flips the setting, the label says its state.</summary>
public sealed class SettingSwitch : Behaviour
{
    /// <summary>The store key of a 0-or-1 setting (see <see cref="PlayerSettings"/>).</summary>
    public string Setting = "";
    public Text? Label;
    public string OffText = "OFF";
    public string OnText = "ON";

    /// <summary>A bar under the label, full while the setting is on (for rows of small switches that keep their names).</summary>
    public Image? Tick;

    protected override void OnEnable() => Show();

    public void btn_Toggle()
    {
        SoundManager.Instance?.ClickSound();
        if (PlayerSettings.Find(Setting) is not { } s)
        {
            Log.Warn($"{SceneObject.Path}: no setting '{Setting}'");
            return;
        }
        PlayerSettings.Set(SceneObject.Engine, s, PlayerSettings.Get(SceneObject.Engine, s) == 0 ? 1 : 0);
        Show();
    }

    private void Show()
    {
        if (PlayerSettings.Find(Setting) is not { } s)
            return;
        bool on = PlayerSettings.Get(SceneObject.Engine, s) != 0;
        if (Label is not null)
            Label.Content = on ? OnText : OffText;
        if (Tick is not null)
            Tick.FillAmount = on ? 1f : 0f;
    }
}
