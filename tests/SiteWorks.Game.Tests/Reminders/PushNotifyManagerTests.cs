/*
 * Checks the panel that sets the reminder time: its labels, its set button and its quit button.
 * Panel builds the canvas, sliders and texts in code and wires them to a PushNotifyManager, so no
 * shipped scene is needed. It takes no engine, so each test starts its ReminderGame first.
 * Stepping frames lets the labels follow the sliders, while SetNotify and Quit are called directly
 * and act on the PushNotifier of the same run.
 */
using SiteWorks.Game.Reminders;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.UI;
using SiteWorks.Platform.UI.Widgets;

namespace SiteWorks.Game.Tests.Reminders;

public sealed class PushNotifyManagerTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "siteworks-test-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_folder))
            Directory.Delete(_folder, recursive: true);
    }

    private static PushNotifyManager Panel()
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        // Makes a child of the canvas carrying one component. With keepWorldPose false the child
        // keeps its local pose and so is placed relative to the canvas.
        T Part<T>(string name) where T : Component, new()
        {
            var so = new SceneObject(name);
            so.Transform.SetParent(canvas.Transform, keepWorldPose: false);
            return so.AddComponent<T>();
        }
        var hour = Part<Slider>("HourSlider");
        // The slider ranges end at the last hour and minute of a day, which the 23:59 case needs.
        hour.MaxValue = 23;
        var minute = Part<Slider>("MinuteSlider");
        minute.MaxValue = 59;
        // The fields are filled in after the component is added but before any frame runs, so the
        // panel's first update already finds them.
        var panel = canvas.AddComponent<PushNotifyManager>();
        panel.HourSlider = hour;
        panel.MinuteSlider = minute;
        panel.HourText = Part<Text>("HourText");
        panel.MinuteText = Part<Text>("MinuteText");
        panel.AcknowledgeText = Part<Text>("AcknowledgeText");
        return panel;
    }

    /// <summary>
    /// The total is hour * 60 + minute, so 23:59 gives 1439. In the last case 7.6 and 6.5 are shown
    /// as 08 and 07 but set as 7 and 6, which makes 426. The label for 6.5 also pins that halves
    /// round up here, not to the even number.
    /// </summary>
    [Theory]
    [InlineData(8f, 5f, "08 hours", "05 minutes", "Notifier set to 08 : 05", 485)]
    [InlineData(0f, 0f, "00 hours", "00 minutes", "Notifier set to 00 : 00", 0)]
    [InlineData(23f, 59f, "23 hours", "59 minutes", "Notifier set to 23 : 59", 1439)]
    // The labels round; the set button cuts towards zero.
    [InlineData(7.6f, 6.5f, "08 hours", "07 minutes", "Notifier set to 07 : 06", 426)]
    public void The_panel_shows_two_digits_and_sets_the_notifier(float hour, float minute, string hourText, string minuteText, string acknowledge, int total)
    {
        using var game = new ReminderGame(_folder, 6, 0);
        var notifier = game.AddNotifier(20, 0);
        var panel = Panel();
        panel.HourSlider!.Value = hour;
        panel.MinuteSlider!.Value = minute;
        // The labels are refreshed by frames, whereas SetNotify below writes its acknowledgement
        // at once.
        game.Host.StepFrames(2);

        Assert.Equal(hourText, panel.HourText!.Content);
        Assert.Equal(minuteText, panel.MinuteText!.Content);

        panel.SetNotify();
        Assert.Equal(acknowledge, panel.AcknowledgeText!.Content);
        Assert.Equal(total, notifier.TotalMinutesToNotify);
        Assert.Equal(total, notifier.NotifyHour * 60 + notifier.NotifyMinute);
    }

    [Fact]
    public void The_labels_follow_the_sliders()
    {
        using var game = new ReminderGame(_folder, 6, 0);
        game.AddNotifier();
        var panel = Panel();
        game.Host.StepFrames(2);
        Assert.Equal("00 minutes", panel.MinuteText!.Content);

        // A second value after the first labels were drawn shows that the slider is read again on
        // later frames, not just at the start.
        panel.MinuteSlider!.Value = 7;
        game.Host.StepFrames(2);
        Assert.Equal("07 minutes", panel.MinuteText.Content);
    }

    [Fact]
    public void The_time_set_on_the_panel_times_the_next_reminder()
    {
        using var game = new ReminderGame(_folder, 6, 0);
        game.AddNotifier(20, 0);
        var panel = Panel();
        panel.HourSlider!.Value = 8;
        panel.MinuteSlider!.Value = 5;
        // No frame runs between moving the sliders and this call, so the time must come from the
        // sliders and not from the labels. From 06:00 to 08:05 is 125 minutes; the old 20:00 would
        // have given 840.
        panel.SetNotify();

        game.Host.Engine.SendApplicationPause(true);
        Assert.Equal(125, ReminderGame.DelayMinutes(Assert.Single(game.Service.All)));
    }

    [Fact]
    public void The_quit_button_ends_the_game_and_the_quit_schedules_a_reminder()
    {
        using var game = new ReminderGame(_folder, 18, 30);
        game.AddNotifier();
        var panel = Panel();
        game.Host.StepFrame();

        // The panel's Quit raises the engine's quit request; the host's Quit then ends the game,
        // and one reminder is left, 90 minutes ahead of 18:30.
        panel.Quit();
        Assert.True(game.Host.Engine.QuitRequested);
        game.Host.Quit();
        Assert.Equal(90, ReminderGame.DelayMinutes(Assert.Single(game.Service.All)));
    }

    [Fact]
    public void Without_a_notifier_the_set_button_says_so_and_changes_nothing()
    {
        using var game = new ReminderGame(_folder, 6, 0);
        // No notifier is added in this run, so SetNotify has nothing to set: it logs that and
        // leaves the acknowledgement unwritten.
        var panel = Panel();
        panel.HourSlider!.Value = 8;
        game.Host.StepFrame();

        panel.SetNotify();
        Assert.Equal("", panel.AcknowledgeText!.Content);
        Assert.Single(game.Host.Log.Lines, l => l.Contains("no reminder notifier", StringComparison.Ordinal));
    }
}
