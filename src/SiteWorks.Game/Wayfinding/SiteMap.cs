using System.Numerics;
using SiteWorks.Platform.Content;
using SiteWorks.Platform.Mathematics;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.UI;
using SiteWorks.Platform.UI.Sprites;
using SiteWorks.Platform.UI.Widgets;

namespace SiteWorks.Game.Wayfinding;

/// <summary>
/// A small map of the site in a corner of the screen: the site drawn as flat shapes, the machine the
/// player moves (or Bob) as an arrow turned with its heading, and the current target of the
/// <see cref="WayGuide"/> as a ring (held on the map's border, in its direction, while it lies beyond),
/// with a dot on each route marker still ahead.
/// Whether it shows is the player's setting, kept in the store and switched with a key; it shows until
/// switched off.
/// </summary>
public sealed class SiteMap : Behaviour
{
    /// <summary>The store key of the setting: 1 shown (the default), 0 hidden.</summary>
    public const string StoreKey = "siteMap";

    public WayGuide? Guide;

    /// <summary>The site every level shares, drawn once.</summary>
    public SceneObject? Site;

    /// <summary>The map itself, hidden with the setting.</summary>
    public UiRect? Frame;

    /// <summary>Holds the site's shapes, centred in the frame and as large as the map.</summary>
    public UiRect? Shapes;

    public UiRect? Machine;
    public UiRect? Target;

    /// <summary>Holds the dots of the route's markers, drawn under the machine and the target.</summary>
    public UiRect? RouteDots;

    [InputName]
    public string ToggleButton = "Site Map";

    public Color DotColor = Color.ParseHex("#FFD21A");

    /// <summary>World X and Z at the map's middle, metres.</summary>
    public Vector2 Centre = new(0f, -8f);

    /// <summary>Metres of ground across the map.</summary>
    public float Span = 150f;

    private bool _drawn;
    private readonly List<SceneObject> _dots = [];
    private SceneObject? _dotsLevel;

    public bool Shown { get; private set; } = true;

    public MapProjection Projection => new(Centre, Span, Shapes?.Size.X ?? 0f);

    protected override void OnWake()
    {
        // Anything but 0, a damaged value included, keeps the map.
        Shown = SceneObject.Engine.Store.Read(StoreKey, 1) != 0;
        Frame?.SceneObject.SetActive(Shown);
    }

    protected override void OnFrame()
    {
        if (SceneObject.Engine.Input.GetButtonDown(ToggleButton))
            Toggle();
    }

    protected override void OnLateFrame()
    {
        if (!Shown || Shapes is null)
            return;
        var map = Projection;
        if (!_drawn && Site is not null)
        {
            _drawn = true;
            SiteMapShapes.Draw(Site, Shapes, map);
        }
        ShowRoute(map);
        var follower = Guide?.Follower;
        Place(Machine, follower is not null, follower is null ? Vector2.Zero : map.ClampToEdge(map.ToMap(follower.Position), 10f),
            follower is null ? 0f : MapProjection.Heading(follower.Forward));
        bool target = Guide is { HasTarget: true };
        Place(Target, target, target ? map.ClampToEdge(map.ToMap(Guide!.TargetPosition), 12f) : Vector2.Zero, 0f);
    }

    private void ShowRoute(MapProjection map)
    {
        if (Guide is null || RouteDots is null)
            return;
        if (_dotsLevel != Guide.Level)
        {
            _dotsLevel = Guide.Level;
            foreach (var dot in _dots)
                SceneObject.Destroy(dot);
            _dots.Clear();
            var points = Guide.RoutePoints;
            // The last marker is the target: its ring shows it.
            for (int i = 0; i < points.Count - 1; i++)
            {
                var dot = new SceneObject(SceneObject.Engine, "Dot");
                dot.Transform.SetParent(RouteDots.Transform, false);
                var rect = dot.AddComponent<UiRect>();
                rect.Size = new Vector2(10f, 10f);
                rect.AnchoredPosition = map.ClampToEdge(map.ToMap(points[i]), 6f);
                var image = dot.AddComponent<Image>();
                image.Sprite = SpriteLibrary.Get("circle");
                image.Color = DotColor;
                image.RaycastTarget = false;
                _dots.Add(dot);
            }
        }
        for (int i = 0; i < _dots.Count; i++)
        {
            bool ahead = i >= Guide.Route.Next;
            if (_dots[i].ActiveSelf != ahead)
                _dots[i].SetActive(ahead);
        }
    }

    /// <summary>Shows or hides the map and keeps the choice.</summary>
    public void Toggle()
    {
        Shown = !Shown;
        Frame?.SceneObject.SetActive(Shown);
        var store = SceneObject.Engine.Store;
        store.Write(StoreKey, Shown ? 1 : 0);
        store.Flush();
    }

    private static void Place(UiRect? mark, bool on, Vector2 at, float turn)
    {
        if (mark is null)
            return;
        if (mark.SceneObject.ActiveSelf != on)
            mark.SceneObject.SetActive(on);
        if (!on)
            return;
        mark.AnchoredPosition = at;
        mark.Transform.LocalRotation = MathEx.FromEuler(0f, 0f, turn);
    }
}
