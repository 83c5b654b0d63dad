using System.Numerics;
using SiteWorks.Platform.Mathematics;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.UI;

namespace SiteWorks.Game.Wayfinding;

/// <summary>
/// A small map of the site in a corner of the screen: the site drawn as flat shapes, the machine the
/// player moves (or Bob) as an arrow turned with its heading, and the current target of the
/// <see cref="WayGuide"/> as a ring (held on the map's border, in its direction, while it lies beyond).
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

    public string ToggleButton = "Site Map";

    /// <summary>World X and Z at the map's middle, metres.</summary>
    public Vector2 Centre = new(0f, -8f);

    /// <summary>Metres of ground across the map.</summary>
    public float Span = 150f;

    private bool _drawn;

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
        var follower = Guide?.Follower;
        Place(Machine, follower is not null, follower is null ? Vector2.Zero : map.ClampToEdge(map.ToMap(follower.Position), 10f),
            follower is null ? 0f : MapProjection.Heading(follower.Forward));
        bool target = Guide is { HasTarget: true };
        Place(Target, target, target ? map.ClampToEdge(map.ToMap(Guide!.TargetPosition), 12f) : Vector2.Zero, 0f);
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
