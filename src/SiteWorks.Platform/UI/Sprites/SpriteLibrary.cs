/*
 * Draws sprites from distance formulas instead of image files. Each entry in Makers pairs a name
 * with a function that hands a formula, built from Sdf calls, to Shape, which samples it pixel by
 * pixel and stores the coverage as alpha. Get runs the maker on the first request for a name and
 * keeps the result in Made, so later callers share one instance; Gate guards Made and the
 * registration flag. RegisterWithAssets passes Get to the asset registry, so lookups there take
 * the same path. In the formulas the order of Union and Cut matters: a part joined after a cut can
 * fill the hole again.
 */
using System.Numerics;
using SiteWorks.Platform.Assets;

namespace SiteWorks.Platform.UI.Sprites;

/// <summary>
/// The game's drawn sprites by name, made once on first use: white shapes with soft edges that images
/// tint (rounded plates for panels and buttons, circles for sticks, arrows, a lock, pedals, a steering
/// wheel and the menu icons). <see cref="Names"/> lists them; <see cref="RegisterWithAssets"/> lets
/// content name them.
/// </summary>
public static class SpriteLibrary
{
    /// <summary>
    /// Side of the square icons in pixels. The formulas use literal coordinates on a 128 grid, so
    /// changing this number alone would not rescale them.
    /// </summary>
    private const int Icon = 128;

    /// <summary>
    /// Adding a sprite means adding an entry whose key equals the name given to its Shape call,
    /// because Get caches by key while the sprite carries the other. Subtracting from a distance
    /// grows a shape and rounds its corners, as icon-play does by 2 pixels. The arrows share one
    /// formula and remap the sample point: for arrow-up, a pixel at y = 16 is looked up at x = 128
    /// - 16 = 112, the tip, so the tip lands near the top.
    /// </summary>
    private static readonly Dictionary<string, Func<Sprite>> Makers = new(StringComparer.Ordinal)
    {
        ["white"] = () => Shape("white", 4, 4, _ => -1f),
        ["rounded"] = () => Sliced("rounded", 24),
        ["rounded-small"] = () => Sliced("rounded-small", 12),
        ["rounded-outline"] = () => SlicedOutline("rounded-outline", 24, 5),
        ["circle"] = () => Shape("circle", Icon, Icon, p => Sdf.Circle(p, C, 62f)),
        ["ring"] = () => Shape("ring", Icon, Icon, p => Sdf.Ring(p, C, 56f, 10f)),
        ["stick-base"] = () => Shape("stick-base", Icon, Icon, p => Sdf.Union(Sdf.Ring(p, C, 58f, 6f), Sdf.Circle(p, C, 20f) + 100f)),
        ["stick-knob"] = () => Shape("stick-knob", Icon, Icon, p => Sdf.Circle(p, C, 60f)),
        ["arrow-left"] = () => Shape("arrow-left", Icon, Icon, p => Arrow(new Vector2(Icon - p.X, p.Y))),
        ["arrow-right"] = () => Shape("arrow-right", Icon, Icon, Arrow),
        ["arrow-up"] = () => Shape("arrow-up", Icon, Icon, p => Arrow(new Vector2(Icon - p.Y, p.X))),
        ["arrow-down"] = () => Shape("arrow-down", Icon, Icon, p => Arrow(new Vector2(p.Y, p.X))),
        ["lock"] = () => Shape("lock", Icon, Icon, Lock),
        ["pedal-gas"] = () => Shape("pedal-gas", 96, 160, p => Pedal(p, 96, 160, 6)),
        ["pedal-brake"] = () => Shape("pedal-brake", 128, 128, p => Pedal(p, 128, 128, 4)),
        ["steering-wheel"] = () => Shape("steering-wheel", 256, 256, Wheel),
        ["icon-pause"] = () => Shape("icon-pause", Icon, Icon, p => Sdf.Union(
            Sdf.RoundedBox(p, new(44, 64), new(12, 40), 4), Sdf.RoundedBox(p, new(84, 64), new(12, 40), 4))),
        ["icon-play"] = () => Shape("icon-play", Icon, Icon, p => Sdf.Polygon(p, [new(40, 22), new(104, 64), new(40, 106)]) - 2f),
        ["icon-next"] = () => Shape("icon-next", Icon, Icon, p => Sdf.Union(
            Sdf.Polygon(p, [new(30, 26), new(84, 64), new(30, 102)]), Sdf.RoundedBox(p, new(94, 64), new(8, 38), 3))),
        ["icon-home"] = () => Shape("icon-home", Icon, Icon, Home),
        ["icon-replay"] = () => Shape("icon-replay", Icon, Icon, Replay),
        ["icon-sound-on"] = () => Shape("icon-sound-on", Icon, Icon, p => Sdf.Union(Speaker(p),
            Sdf.Cut(Sdf.Ring(p, new(62, 64), 30f, 8f), Sdf.Polygon(p, [new(0, 0), new(70, 64), new(0, 128)])))),
        ["icon-sound-off"] = () => Shape("icon-sound-off", Icon, Icon, p => Sdf.Union(Speaker(p),
            Sdf.Union(Sdf.Segment(p, new(80, 46), new(112, 82), 9f), Sdf.Segment(p, new(112, 46), new(80, 82), 9f)))),
        ["icon-camera"] = () => Shape("icon-camera", Icon, Icon, p => Sdf.Union(
            Sdf.Cut(Sdf.RoundedBox(p, new(64, 70), new(48, 32), 10), Sdf.Circle(p, new(64, 70), 20f)),
            Sdf.Union(Sdf.Circle(p, new(64, 70), 12f), Sdf.RoundedBox(p, new(64, 36), new(18, 8), 3)))),
        ["icon-settings"] = () => Shape("icon-settings", Icon, Icon, Gear),
        ["icon-check"] = () => Shape("icon-check", Icon, Icon, p => Sdf.Union(
            Sdf.Segment(p, new(28, 66), new(54, 92), 16f), Sdf.Segment(p, new(54, 92), new(102, 36), 16f))),
        ["icon-close"] = () => Shape("icon-close", Icon, Icon, p => Sdf.Union(
            Sdf.Segment(p, new(34, 34), new(94, 94), 16f), Sdf.Segment(p, new(94, 34), new(34, 94), 16f))),
        ["icon-star"] = () => Shape("icon-star", Icon, Icon, Star),
        ["icon-hand"] = () => Shape("icon-hand", Icon, Icon, Hand),
    };

    private static readonly Dictionary<string, Sprite> Made = new(StringComparer.Ordinal);
    private static readonly Lock Gate = new();
    private static bool _registered;
    /// <summary>
    /// Centre of the square icons. It is initialised after Makers, which works because the lambdas
    /// there read it only when they run.
    /// </summary>
    private static readonly Vector2 C = new(Icon / 2f, Icon / 2f);

    /// <summary>
    /// Lists what can be made, without drawing anything.
    /// </summary>
    public static IReadOnlyCollection<string> Names => Makers.Keys;

    /// <summary>The drawn sprite of that name, or null when there is none.</summary>
    public static Sprite? Get(string name)
    {
        // Held while the maker runs, so two threads asking for the same name cannot end up with
        // different instances. Requests for other names wait meanwhile.
        lock (Gate)
        {
            if (Made.TryGetValue(name, out var s))
                return s;
            if (!Makers.TryGetValue(name, out var make))
                return null;
            s = make();
            Made[name] = s;
            return s;
        }
    }

    /// <summary>Lets the asset registry (and so content) find these sprites by name; safe to call twice.</summary>
    public static void RegisterWithAssets()
    {
        lock (Gate)
        {
            if (_registered)
                return;
            _registered = true;
        }
        // Called after Gate is released, so the registry is never entered with this class's lock
        // held.
        AssetRegistry.AddResolver<Sprite>(Get);
    }

    /// <summary>Rasterises a shape given as a signed distance in pixels (y down, pixel centres at +0.5).</summary>
    public static Sprite Shape(string name, int width, int height, Func<Vector2, float> distance, Vector4 border = default)
    {
        // With a zero width or height this array is empty and the Sprite constructor throws.
        var px = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                // A distance of -0.5 or less gives full alpha, 0.5 or more gives none, and a pixel
                // centre exactly on the edge gives 0.5, stored as 128.
                float a = Sdf.Coverage(distance(new Vector2(x + 0.5f, y + 0.5f)));
                int i = (y * width + x) * 4;
                // Colour stays white even where alpha is zero, so filtering between neighbouring
                // pixels brings in no dark fringe.
                px[i] = px[i + 1] = px[i + 2] = 255;
                px[i + 3] = (byte)MathF.Round(a * 255f);
            }
        }
        return new Sprite(name, width, height, px) { Border = border };
    }

    private static Sprite Sliced(string name, int radius)
    {
        // The corners plus a 2-pixel middle that the nine-slice stretches: radius 24 gives 50
        // pixels with a border of 24 on each side.
        int size = radius * 2 + 2;
        var c = new Vector2(size / 2f);
        return Shape(name, size, size, p => Sdf.RoundedBox(p, c, c, radius), new Vector4(radius));
    }

    private static Sprite SlicedOutline(string name, int radius, float width)
    {
        int size = radius * 2 + 2;
        var c = new Vector2(size / 2f);
        // The box is inset by half the line width so that the stroke's outer edge meets the
        // bitmap's edge. For radius 24 and width 5 the centre line has radius 21.5, and adding 2.5
        // brings the outer corner back to 24, matching the border.
        return Shape(name, size, size, p => MathF.Abs(Sdf.RoundedBox(p, c, c - new Vector2(width / 2f), radius - width / 2f)) - width / 2f,
            new Vector4(radius));
    }

    /// <summary>
    /// Points right. The shaft ends at x = 80 and the head starts at x = 70, so they overlap
    /// without a seam.
    /// </summary>
    private static float Arrow(Vector2 p) =>
        Sdf.Union(Sdf.RoundedBox(p, new(50, 64), new(30, 14), 3), Sdf.Polygon(p, [new(70, 24), new(112, 64), new(70, 104)]));

    private static float Lock(Vector2 p)
    {
        float body = Sdf.RoundedBox(p, new(64, 84), new(40, 32), 8);
        // Keeps only the ring's upper half, since the box removes y = 50 to 110. The legs below
        // are as thick as the ring and carry it down into the body, whose top is at y = 52.
        float shackle = Sdf.Cut(Sdf.Ring(p, new(64, 50), 24f, 11f), Sdf.RoundedBox(p, new(64, 80), new(60, 30), 0));
        float legs = Sdf.Union(Sdf.RoundedBox(p, new(40, 58), new(5.5f, 8), 0), Sdf.RoundedBox(p, new(88, 58), new(5.5f, 8), 0));
        float hole = Sdf.Union(Sdf.Circle(p, new(64, 78), 8f), Sdf.RoundedBox(p, new(64, 92), new(3.5f, 10), 2));
        return Sdf.Cut(Sdf.Union(body, Sdf.Union(shackle, legs)), hole);
    }

    // A pedal plate with ribs cut across it.
    private static float Pedal(Vector2 p, int w, int h, int ribs)
    {
        var c = new Vector2(w / 2f, h / 2f);
        float plate = Sdf.RoundedBox(p, c, c - new Vector2(4), 14);
        // The largest float is neutral for Union, so the first rib simply replaces it.
        float cuts = float.MaxValue;
        // Spreads the ribs evenly between margins of 20 pixels: height 160 with 6 ribs gives a
        // step of 20 and centres at y = 30, 50, up to 130.
        float step = (h - 40f) / ribs;
        for (int i = 0; i < ribs; i++)
            cuts = Sdf.Union(cuts, Sdf.RoundedBox(p, new(c.X, 20f + step * (i + 0.5f)), new(w / 2f - 18f, 3.5f), 3));
        return Sdf.Cut(plate, cuts);
    }

    private static float Wheel(Vector2 p)
    {
        var c = new Vector2(128, 128);
        float rim = Sdf.Ring(p, c, 104f, 22f);
        float hub = Sdf.Circle(p, c, 26f);
        // Spokes run left, right and, as y grows downwards, to the bottom. They end 100 pixels
        // from the centre, inside the rim's band of 93 to 115.
        float spokes = Sdf.Union(Sdf.Segment(p, c, new(28, 128), 18f), Sdf.Segment(p, c, new(228, 128), 18f));
        spokes = Sdf.Union(spokes, Sdf.Segment(p, c, new(128, 228), 18f));
        // A notch at the top shows which way the wheel is turned.
        float mark = Sdf.RoundedBox(p, new(128, 24), new(8, 14), 3);
        // The mark is cut last and spans y = 10 to 38, so it goes right through the rim, which
        // lies at y = 13 to 35 there.
        return Sdf.Cut(Sdf.Union(Sdf.Union(rim, hub), spokes), mark);
    }

    private static float Home(Vector2 p)
    {
        float roof = Sdf.Polygon(p, [new(64, 18), new(114, 64), new(14, 64)]);
        float walls = Sdf.RoundedBox(p, new(64, 84), new(34, 26), 2);
        // Reaches y = 112, past the walls' bottom at 110, so the doorway is open below.
        float door = Sdf.RoundedBox(p, new(64, 96), new(10, 16), 2);
        return Sdf.Cut(Sdf.Union(roof, walls), door);
    }

    private static float Replay(Vector2 p)
    {
        var c = new Vector2(64, 66);
        // The triangle opens a gap from straight up towards the upper right; the arrow head sits
        // at its start, centred on the ring's line at y = 28.
        float arc = Sdf.Cut(Sdf.Ring(p, c, 38f, 13f), Sdf.Polygon(p, [c, new(64, 0), new(128, 0)]));
        float head = Sdf.Polygon(p, [new(58, 10), new(86, 28), new(58, 46)]);
        return Sdf.Union(arc, head);
    }

    private static float Speaker(Vector2 p) =>
        Sdf.Union(Sdf.RoundedBox(p, new(30, 64), new(12, 16), 2), Sdf.Polygon(p, [new(30, 48), new(64, 22), new(64, 106), new(30, 80)]));

    private static float Gear(Vector2 p)
    {
        float d = Sdf.Circle(p, C, 38f);
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.PI / 4f;
            var dir = new Vector2(MathF.Cos(a), MathF.Sin(a));
            // Each tooth starts inside the disc and reaches 52 + 9 = 61 pixels with its round end,
            // within the icon's half size of 64.
            d = Sdf.Union(d, Sdf.Segment(p, C + dir * 30f, C + dir * 52f, 18f));
        }
        return Sdf.Cut(d, Sdf.Circle(p, C, 16f));
    }

    private static float Star(Vector2 p)
    {
        // Allocated once outside the loop, since stack memory is freed only when the method
        // returns.
        Span<Vector2> pts = stackalloc Vector2[3];
        float d = float.MaxValue;
        for (int i = 0; i < 5; i++)
        {
            // Starts at -90 degrees, which is up with y down, and steps by 72 degrees.
            float a = -MathF.PI / 2f + i * 2f * MathF.PI / 5f;
            float l = a - MathF.PI / 5f, r = a + MathF.PI / 5f;
            pts[0] = C + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 58f;
            pts[1] = C + new Vector2(MathF.Cos(r), MathF.Sin(r)) * 23f;
            pts[2] = C + new Vector2(MathF.Cos(l), MathF.Sin(l)) * 23f;
            d = Sdf.Union(d, Sdf.Polygon(p, pts));
        }
        // The five triangles stop at the chords between the inner corners; the circle fills the
        // pentagon left between them.
        return Sdf.Union(d, Sdf.Circle(p, C, 24f));
    }

    private static float Hand(Vector2 p)
    {
        float palm = Sdf.RoundedBox(p, new(64, 84), new(30, 26), 12);
        float fingers = float.MaxValue;
        // The outer fingers end at y = 33 and the inner two at y = 27, before their round tips. A
        // spacing of 14.5 against a width of 12 leaves gaps of 2.5 pixels.
        for (int i = 0; i < 4; i++)
            fingers = Sdf.Union(fingers, Sdf.Segment(p, new(42 + i * 14.5f, 70), new(42 + i * 14.5f, 24 + MathF.Abs(i - 1.5f) * 6f), 12f));
        float thumb = Sdf.Segment(p, new(38, 90), new(18, 62), 13f);
        return Sdf.Union(Sdf.Union(palm, fingers), thumb);
    }
}
