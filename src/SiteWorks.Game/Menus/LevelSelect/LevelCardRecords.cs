/*
 * Walks the level strip's cards once, on the first frame, and builds a row of stars and a time
 * text under the card of each level that has a stored best time. The figures come from
 * LevelRecords by level number and are not read again afterwards, so a later change shows only
 * when the component starts anew.
 */
using System.Numerics;
using SiteWorks.Game.Core.Progress;
using SiteWorks.Platform.Mathematics;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.UI;
using SiteWorks.Platform.UI.Sprites;
using SiteWorks.Platform.UI.Widgets;

namespace SiteWorks.Game.Menus.LevelSelect;

/// <summary>
/// Puts each finished level's stars and best time on its card in the level strip, under the number and
/// above the selection band.
/// Levels not finished yet (and locked ones) show nothing extra.
/// </summary>
public sealed class LevelCardRecords : Behaviour
{
    /// <summary>Name of the child each finished level's card gets.</summary>
    public const string RecordChildName = "Record";

    private const float StarSize = 38f;
    private const float StarGap = 46f;

    public LevelSelection? Selection;
    public Color EarnedColor = new(0.95f, 0.71f, 0.11f);
    public Color MissedColor = new(0.35f, 0.38f, 0.41f);
    public Color TimeColor = new(0.93f, 0.93f, 0.92f);

    protected override void OnFirstFrame()
    {
        if (Selection is null)
            return;
        var levels = Selection.levels;
        for (int i = 0; i < levels.Length; i++)
        {
            // Cards are indexed from 0 but levels are numbered from 1, so levels[4] asks for the
            // records of level 5. A null best time means there is no record to show.
            if (levels[i] is { } card && LevelRecords.BestSeconds(i + 1) is { } best)
                AddRecord(card.SceneObject, LevelRecords.Stars(i + 1), best);
        }
    }

    private void AddRecord(SceneObject card, int stars, float best)
    {
        var record = Child(card, RecordChildName, new Vector2(0.5f, 0f), new Vector2(240f, 130f), new Vector2(0f, 65f));
        for (int s = 0; s < LevelRecords.MaxStars; s++)
        {
            // Stars 0, 1 and 2 land at x -46, 0 and 46, which leaves 8 between stars 38 wide.
            // Subtracting 1 centres a row of three only, so another MaxStars needs another offset.
            var star = Child(record, "Star" + (s + 1), new Vector2(0.5f, 1f), new Vector2(StarSize, StarSize), new Vector2((s - 1) * StarGap, -StarSize / 2f - 4f));
            var image = star.AddComponent<Image>();
            image.Sprite = SpriteLibrary.Get("icon-star");
            image.Color = s < stars ? EarnedColor : MissedColor;
            // Keeps the stars out of pointer hits, so they do not take presses meant for the card.
            image.RaycastTarget = false;
        }
        var time = Child(record, "Best", new Vector2(0.5f, 0f), new Vector2(200f, 30f), new Vector2(0f, 66f)).AddComponent<Text>();
        time.Content = LevelRecords.Format(best);
        time.FontSize = 24;
        time.Color = TimeColor;
        time.Alignment = TextAlignment.MiddleCenter;
    }

    private static SceneObject Child(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 position)
    {
        var so = new SceneObject(parent.Engine, name);
        so.Transform.SetParent(parent.Transform, keepWorldPose: false);
        var rect = so.AddComponent<UiRect>();
        rect.Anchor = anchor;
        rect.Size = size;
        rect.AnchoredPosition = position;
        return so;
    }
}
