using System.Numerics;
using SiteWorks.Platform.Mathematics;
using SiteWorks.Platform.Physics;
using SiteWorks.Platform.Rendering;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.UI;
using SiteWorks.Platform.UI.Widgets;

namespace SiteWorks.Game.Wayfinding;

/// <summary>
/// Draws the shared site on the map as flat shapes, read from the site itself so the map follows any
/// change to it: the ground surfaces (the yard, the roads, the gravel pad) by their material, then every
/// solid thing tall enough to stop a machine (the fence, the cabins, the buildings, the stacks) by its
/// box collider. Shapes reaching past the map are cut at its edge.
/// </summary>
internal static class SiteMapShapes
{
    private const int TerrainLayer = 10;
    private const int PropsLayer = 11;

    // Low kerbs and small clutter would only be noise at the map's scale.
    private const float SolidHeight = 0.5f;
    private const float SolidLength = 1.5f;

    // Thinner than this a shape would vanish (a fence is a few centimetres thick).
    private const float Thinnest = 2.5f;

    public static readonly Dictionary<string, Color> Ground = new(StringComparer.Ordinal)
    {
        ["earth"] = Color.ParseHex("#8A6F52"),
        ["concrete-dark"] = Color.ParseHex("#8E8F8C"),
        ["asphalt"] = Color.ParseHex("#3A3D42"),
    };

    public static readonly Color Solid = Color.ParseHex("#E2DED2");

    /// <summary>Adds the site's shapes under <paramref name="holder"/>; returns how many.</summary>
    public static int Draw(SceneObject site, UiRect holder, MapProjection map)
    {
        int count = 0;
        // Ground first, the yard before the roads, so the roads draw over it.
        foreach (var material in Ground.Keys)
        {
            foreach (var look in site.GetComponentsInChildren<MeshRenderer>(includeInactive: false))
            {
                if (look.MaterialName != material || look.MeshName is not ("plane" or "box"))
                    continue;
                var t = look.Transform;
                var size = look.Size * t.LossyScale;
                if (Add(holder, map, t.Position, t.Rotation, new Vector2(size.X, size.Z), Ground[material]))
                    count++;
            }
        }
        foreach (var box in site.GetComponentsInChildren<BoxCollider>(includeInactive: false))
        {
            int layer = box.SceneObject.Layer;
            if (box.IsTrigger || (layer != TerrainLayer && layer != PropsLayer))
                continue;
            var t = box.Transform;
            var size = box.Size * t.LossyScale;
            if (size.Y < SolidHeight || MathF.Max(size.X, size.Z) < SolidLength)
                continue;
            if (Add(holder, map, t.TransformPoint(box.Center), t.Rotation, new Vector2(size.X, size.Z), Solid))
                count++;
        }
        return count;
    }

    private static bool Add(UiRect holder, MapProjection map, Vector3 centre, Quaternion rotation, Vector2 footprint, Color color)
    {
        float turn = MapProjection.Heading(Vector3.Transform(Vector3.UnitZ, rotation));
        // A quarter turn only swaps the sides; anything else stays turned and must fit whole.
        float quarter = MathF.Round(turn / 90f);
        bool square = MathF.Abs(turn - quarter * 90f) < 1f;
        if (square && ((int)quarter & 1) != 0)
            footprint = new Vector2(footprint.Y, footprint.X);
        var at = map.ToMap(centre);
        var size = footprint * map.Scale;
        // The ground sheet under the whole world would only repaint the map's own background.
        if (size.X > map.Size * 4f && size.Y > map.Size * 4f)
            return false;
        float half = map.Size * 0.5f;
        if (square)
        {
            float x0 = MathF.Max(at.X - size.X * 0.5f, -half), x1 = MathF.Min(at.X + size.X * 0.5f, half);
            float y0 = MathF.Max(at.Y - size.Y * 0.5f, -half), y1 = MathF.Min(at.Y + size.Y * 0.5f, half);
            if (x1 <= x0 || y1 <= y0)
                return false;
            at = new Vector2((x0 + x1) * 0.5f, (y0 + y1) * 0.5f);
            size = new Vector2(x1 - x0, y1 - y0);
            turn = 0f;
        }
        else if (MathF.Abs(at.X) + size.Length() * 0.5f > half || MathF.Abs(at.Y) + size.Length() * 0.5f > half)
        {
            return false;
        }
        var shape = new SceneObject(holder.SceneObject.Engine, "Shape");
        shape.Transform.SetParent(holder.Transform, false);
        var rect = shape.AddComponent<UiRect>();
        rect.Size = new Vector2(MathF.Max(size.X, Thinnest), MathF.Max(size.Y, Thinnest));
        rect.AnchoredPosition = at;
        shape.Transform.LocalRotation = MathEx.FromEuler(0f, 0f, turn);
        var image = shape.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = false;
        return true;
    }
}
