using System.Globalization;
using SiteWorks.Platform.Content;
using SiteWorks.Platform.Diagnostics;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.UI.Widgets;

namespace SiteWorks.Game.Reminders;

/// <summary>
/// The reminder panel: two sliders choose the hour and minute, the set button hands them to the kept
/// notifier, and the quit button ends the game (which schedules a reminder, as every quit does). The time
/// set here is not saved; it lasts until the game quits.
/// </summary>
public sealed class PushNotifyManager : Behaviour, IContentValidatable
{
    [RequiredReference]
    public Slider? HourSlider;
    [RequiredReference]
    public Slider? MinuteSlider;
    [RequiredReference]
    public Text? HourText;
    [RequiredReference]
    public Text? MinuteText;
    [RequiredReference]
    public Text? AcknowledgeText;

    // The labels are rewritten only when the number they show changes, so the tick builds no strings.
    private int _shownHour = int.MinValue;
    private int _shownMinute = int.MinValue;

    protected override void OnPhysicsTick()
    {
        int hour = Rounded(HourSlider!.Value);
        if (hour != _shownHour)
        {
            _shownHour = hour;
            HourText!.Content = TwoDigits(hour) + " hours";
        }
        int minute = Rounded(MinuteSlider!.Value);
        if (minute != _shownMinute)
        {
            _shownMinute = minute;
            MinuteText!.Content = TwoDigits(minute) + " minutes";
        }
    }

    /// <summary>The set button: the slider values cut to whole numbers become the notifier's reminder time.</summary>
    public void SetNotify()
    {
        int hour = (int)HourSlider!.Value;
        int minute = (int)MinuteSlider!.Value;
        if (PushNotifier.Instance is not { } notifier || notifier.IsDestroyed)
        {
            Log.Warn("PushNotifyManager: there is no reminder notifier in the game, so the time was not set");
            return;
        }
        notifier.SetNotifyTime(hour, minute);
        AcknowledgeText!.Content = "Notifier set to " + TwoDigits(hour) + " : " + TwoDigits(minute);
    }

    /// <summary>The quit button: ends the game the normal way.</summary>
    public void Quit() => SceneObject.Engine.Quit();

    private static int Rounded(float value) => (int)MathF.Round(value, MidpointRounding.AwayFromZero);

    private static string TwoDigits(int value) => value.ToString("00", CultureInfo.InvariantCulture);

    void IContentValidatable.Validate(ContentValidation validation)
    {
        if (HourSlider is null)
            validation.Error(nameof(HourSlider), "the panel needs its hour slider");
        if (MinuteSlider is null)
            validation.Error(nameof(MinuteSlider), "the panel needs its minute slider");
        if (HourText is null)
            validation.Error(nameof(HourText), "the panel needs its hour label");
        if (MinuteText is null)
            validation.Error(nameof(MinuteText), "the panel needs its minute label");
        if (AcknowledgeText is null)
            validation.Error(nameof(AcknowledgeText), "the panel needs its acknowledgement label");
    }
}
