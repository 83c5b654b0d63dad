using System.Globalization;
using SiteWorks.Game.Core.Settings;
using SiteWorks.Platform.Diagnostics;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.UI.Widgets;

namespace SiteWorks.Game.Menus.Settings;

/// <summary>
/// A slider row of the settings: the slider on this object runs over the setting's range in its steps,
/// shows the stored value whenever the row is shown, and stores and applies each change at once.
/// </summary>
public sealed class SettingSlider : Behaviour
{
    /// <summary>The store key of the setting (see <see cref="PlayerSettings"/>).</summary>
    public string Setting = "";
    public Text? ValueLabel;

    private PlayerSetting? _setting;

    protected override void OnEnable()
    {
        _setting = PlayerSettings.Find(Setting);
        if (_setting is null)
        {
            Log.Warn($"{SceneObject.Path}: no setting '{Setting}'");
            return;
        }
        if (GetComponent<Slider>() is not { } slider)
            return;
        slider.WholeNumbers = true;
        slider.MinValue = 0;
        slider.MaxValue = (_setting.Max - _setting.Min) / _setting.Step;
        int v = PlayerSettings.Get(SceneObject.Engine, _setting);
        slider.SetValueWithoutNotify((v - _setting.Min) / (float)_setting.Step);
        Show(v);
    }

    /// <summary>Bound to the slider's change: the slider's value counts steps from the setting's least value.</summary>
    public void Changed(float steps)
    {
        if (_setting is null)
            return;
        int v = PlayerSettings.Set(SceneObject.Engine, _setting, _setting.Min + (int)MathF.Round(steps) * _setting.Step);
        Show(v);
    }

    private void Show(int value)
    {
        if (ValueLabel is not null)
            ValueLabel.Content = value.ToString(CultureInfo.InvariantCulture) + " %";
    }
}
