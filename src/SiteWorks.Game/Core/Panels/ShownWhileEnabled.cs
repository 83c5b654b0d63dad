using SiteWorks.Platform.Scene;

namespace SiteWorks.Game.Core.Panels;

/// <summary>
/// Shows a group of panel controls only while a machine's control component is switched on, so the
/// buttons of one machine (the mixer's drum buttons) are not offered while another one is driven.
/// </summary>
public sealed class ShownWhileEnabled : Behaviour
{
    public Behaviour? control;
    public SceneObject? group;

    protected override void OnFrame()
    {
        if (group is null)
            return;
        bool shown = control is not null && control.IsActiveAndEnabled;
        if (group.ActiveSelf != shown)
            group.SetActive(shown);
    }
}
