/*
 * Fills the briefing label from the missions table by the saved level number and leaves the panel
 * to its two button handlers.
 */
using SiteWorks.Game.Core.Progress;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.UI.Widgets;

namespace SiteWorks.Game.Core.Instructions;

/// <summary>The briefing panel: opens with the stored level's mission text, closed and reopened by buttons.</summary>
public sealed class MissionUI : Behaviour
{
    public Text? txtMission;
    public SceneObject? panelMission;
    public string[] missions = [];

    protected override void OnFirstFrame()
    {
        panelMission?.SetActive(true);
        int level = Preferences.ClampLevel(Preferences.Instance.Level, missions.Length);
        // The clamped level counts from 1, so level 3 reads missions[2]. An empty table still
        // clamps to 1, which is why the length is checked before indexing.
        if (txtMission is not null && missions.Length > 0)
            txtMission.Content = missions[level - 1];
    }

    public void btnCloseBriefing() => panelMission?.SetActive(false);

    public void btnOpenBriefing() => panelMission?.SetActive(true);
}
