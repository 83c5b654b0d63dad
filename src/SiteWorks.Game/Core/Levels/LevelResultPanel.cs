using SiteWorks.Game.Core.Progress;
using SiteWorks.Platform.Mathematics;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.UI.Focus;
using SiteWorks.Platform.UI.Widgets;

namespace SiteWorks.Game.Core.Levels;

/// <summary>
/// Fills the level-complete panel as it opens: the stars this play earned, its time against par and the
/// best time. After the last level the panel says the site is finished and offers the level selection
/// in place of NEXT.
/// </summary>
public sealed class LevelResultPanel : Behaviour
{
    public Image?[] Stars = [];
    public Text? Times;
    public Text? Message;
    public SceneObject? LevelsButton;
    public LevelManager? levelManager;
    public string FinalMessage = "";
    public Color EarnedColor = new(0.95f, 0.71f, 0.11f);
    public Color MissedColor = new(0.35f, 0.38f, 0.41f);

    protected override void OnEnable()
    {
        var result = LevelRun.Instance?.Result;
        int earned = result?.Stars ?? 0;
        for (int i = 0; i < Stars.Length; i++)
        {
            if (Stars[i] is { } star)
                star.Color = i < earned ? EarnedColor : MissedColor;
        }
        if (Times is not null)
            Times.Content = result is null ? "" : TimesLine(result);

        bool last = levelManager is not null && Preferences.Instance.Level >= levelManager.Levels.Length;
        LevelsButton?.SetActive(last);
        // NEXT is gone after the last level: the keyboard and the pad start on LEVELS instead.
        if (last && LevelsButton is not null && GetComponent<FocusScope>() is { } focus)
            focus.FirstFocus = LevelsButton;
        if (last && Message is not null && FinalMessage.Length > 0)
            Message.Content = FinalMessage;
    }

    private static string TimesLine(LevelResult result)
    {
        string line = "Time " + LevelRecords.Format(result.Seconds);
        if (result.ParSeconds > 0f)
            line += "     Par " + LevelRecords.Format(result.ParSeconds);
        if (result.NewBest)
            return line + "     New best!";
        return LevelRecords.BestSeconds(result.Level) is { } best ? line + "     Best " + LevelRecords.Format(best) : line;
    }
}
