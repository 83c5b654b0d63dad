using SiteWorks.Platform.Content;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Services.Notifications;
using SiteWorks.Platform.UI.Widgets;

namespace SiteWorks.Game.Reminders;

/// <summary>
/// Shows the reminders that the desktop could not show itself, one at a time, as a toast inside the game:
/// the panel comes on with the reminder's title and message for <see cref="ShowSeconds"/> of real time.
/// It shows every such reminder since the game started, also those shown before it woke (at start-up).
/// </summary>
public sealed class ReminderToast : Behaviour, IContentValidatable
{
    [RequiredReference]
    public SceneObject? ToastPanel;
    [RequiredReference]
    public Text? TitleText;
    [RequiredReference]
    public Text? MessageText;

    /// <summary>Seconds of real time each toast stays up, so a paused game still clears it.</summary>
    public float ShowSeconds = 5f;

    private int _shown;
    private double _hideAt = -1;

    protected override void OnWake() => ToastPanel!.SetActive(false);

    protected override void OnFrame()
    {
        double now = SceneObject.Engine.Clock.UnscaledTime;
        if (_hideAt >= 0 && now >= _hideAt)
        {
            ToastPanel!.SetActive(false);
            _hideAt = -1;
        }
        if (_hideAt >= 0 || LocalNotifications.Of(SceneObject.Engine) is not { } service || service.Toasts.Count <= _shown)
            return;
        var next = service.Toasts[_shown++];
        TitleText!.Content = next.Title;
        MessageText!.Content = next.Message;
        ToastPanel!.SetActive(true);
        _hideAt = now + ShowSeconds;
    }

    void IContentValidatable.Validate(ContentValidation validation)
    {
        if (ToastPanel is null)
            validation.Error(nameof(ToastPanel), "the toast needs its panel");
        if (TitleText is null)
            validation.Error(nameof(TitleText), "the toast needs its title label");
        if (MessageText is null)
            validation.Error(nameof(MessageText), "the toast needs its message label");
        if (!(ShowSeconds > 0f))
            validation.Error(nameof(ShowSeconds), "a toast must stay up for some time");
    }
}
