using System.Numerics;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.UI;

namespace SiteWorks.Game.Core.Hud;

/// <summary>
/// Stacks the key-hint strips that are shown along the bottom edge, centred, from the bottom up in the
/// order of its children, so two control sets shown at once (driving and a crane) never share a line
/// and the middle of the screen stays clear.
/// </summary>
public sealed class KeyHintBar : Behaviour
{
    public float bottomMargin = 24f;
    public float gap = 10f;

    private readonly List<KeyHintStrip> _strips = [];

    protected override void OnFirstFrame()
    {
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i].SceneObject.GetComponent<KeyHintStrip>() is { } s)
                _strips.Add(s);
        }
    }

    protected override void OnLateFrame()
    {
        float y = bottomMargin;
        for (int i = 0; i < _strips.Count; i++)
        {
            var s = _strips[i];
            if (!s.IsShown || s.GetComponent<UiRect>() is not { } r)
                continue;
            r.AnchoredPosition = new Vector2(0f, y);
            y += r.Size.Y + gap;
        }
    }
}
