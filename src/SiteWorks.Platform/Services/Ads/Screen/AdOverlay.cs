/*
 * Mirrors the state of an AdScreen as UI objects, by polling it and not by events. Create builds
 * the object tree once, with the full-window ad and the review prompt hidden. From then on
 * OnLateFrame compares the screen with what is shown, and switches, moves or rewrites only what
 * differs. Control flows back through the buttons, which call CloseFullWindowAd or AnswerReview on
 * the screen; they hide nothing themselves, so a panel goes away when a later tick finds the
 * screen's state cleared. Banner widgets are built the first time their view is seen and then
 * kept, switched on and off with the view's Drawn.
 */
using System.Globalization;
using System.Numerics;
using SiteWorks.Platform.Mathematics;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.UI;
using SiteWorks.Platform.UI.Sprites;
using SiteWorks.Platform.UI.Widgets;

namespace SiteWorks.Platform.Services.Ads.Screen;

/// <summary>
/// Draws what the simulated ad services put on the window, on a canvas above the game's: the full-window
/// ad (network name, "Test ad", countdown, close button), every banner and medium rectangle on screen at
/// its place and size, and the store's review prompt. It follows <see cref="AdScreen"/> in each late
/// frame tick and survives scene loads. The banners and rectangles sit on a canvas of their own just
/// below, which gives way to anything that covers the whole window: the full-window ad, the review
/// prompt and the game's dialogs.
/// </summary>
public sealed class AdOverlay : Behaviour
{
    /// <summary>Canvas units per window pixel of the 1280x720 window the ad sizes are given for.</summary>
    private const float UnitsPerPixel = 1920f / 1280f;

    /// <summary>
    /// One widget for each view met so far. A widget is not removed when its view is destroyed; it
    /// just stays inactive, because Drawn is then false.
    /// </summary>
    private readonly List<ViewWidget> _views = [];
    private AdScreen _screen = null!;
    private SceneObject _viewLayer = null!;
    private SceneObject _full = null!;
    private Text _fullNetwork = null!;
    private Text _fullKind = null!;
    private Text _countdown = null!;
    private Text _closeLabel = null!;
    private SceneObject _review = null!;
    /// <summary>
    /// The second the countdown text was last written for. SecondsLeft can't be negative, as the
    /// remaining time is held at 0 or more, so -1 matches no ad and forces the text to be written.
    /// </summary>
    private int _shownSeconds = -1;
    private bool _shownFinished;

    /// <summary>The sort order of the overlay's canvas: above every canvas of the game.</summary>
    public const int CanvasOrder = 1000;

    /// <summary>The full-window ad's close button.</summary>
    public Button CloseButton { get; private set; } = null!;

    /// <summary>The review prompt's buttons: five stars, then "Not now".</summary>
    public IReadOnlyList<Button> ReviewButtons { get; private set; } = [];

    /// <summary>
    /// AddComponent passes no arguments, so the fields marked null! are filled here and in Build,
    /// before the overlay is handed out.
    /// </summary>
    internal static AdOverlay Create(Engine engine, AdScreen screen)
    {
        var root = new SceneObject(engine, "AdOverlay");
        root.SurviveSceneLoads();
        root.AddComponent<Canvas>().SortOrder = CanvasOrder;
        var overlay = root.AddComponent<AdOverlay>();
        // Must come before Build: the close button's listener is a method group, which binds to
        // the screen object at the moment it is added.
        overlay._screen = screen;
        overlay.Build();
        return overlay;
    }

    /// <summary>
    /// The review prompt's texts are fixed and written here. The full-window ad's labels stay
    /// without content until SyncFullWindowAd has an ad to describe, so only those Text objects are
    /// kept in fields.
    /// </summary>
    private void Build()
    {
        _viewLayer = Child(SceneObject, "Views", Vector2.Zero, Vector2.Zero, Vector2.Zero, stretch: true);
        var views = _viewLayer.AddComponent<Canvas>();
        views.SortOrder = CanvasOrder - 1;
        views.GivesWayToFullWindowPanels = true;
        _full = Child(SceneObject, "FullWindowAd", Vector2.Zero, Vector2.Zero, Vector2.Zero, stretch: true);
        var backdrop = _full.AddComponent<Panel>();
        backdrop.Color = new Color(0.06f, 0.07f, 0.1f, 1f);
        _fullNetwork = Label(_full, "Network", new Vector2(0.5f, 0.5f), new Vector2(1400, 120), new Vector2(0, 170), 84, Color.White);
        _fullKind = Label(_full, "TestAd", new Vector2(0.5f, 0.5f), new Vector2(1400, 200), new Vector2(0, -10), 150, new Color(1f, 0.78f, 0.2f));
        _countdown = Label(_full, "Countdown", new Vector2(0.5f, 0.5f), new Vector2(1400, 90), new Vector2(0, -190), 56, new Color(0.8f, 0.85f, 0.9f));
        // The anchor (1, 1) is the top right corner, so both offsets are negative to bring the
        // button into the window.
        var close = Child(_full, "Close", new Vector2(1f, 1f), new Vector2(300, 110), new Vector2(-190, -95));
        close.AddComponent<Image>().Color = new Color(0.85f, 0.25f, 0.2f);
        CloseButton = close.AddComponent<Button>();
        CloseButton.Click.AddListener(_screen.CloseFullWindowAd);
        _closeLabel = Label(close, "Label", new Vector2(0.5f, 0.5f), new Vector2(300, 110), Vector2.Zero, 48, Color.White);
        _full.SetActive(false);

        _review = Child(SceneObject, "ReviewPrompt", Vector2.Zero, Vector2.Zero, Vector2.Zero, stretch: true);
        _review.AddComponent<Panel>().Color = new Color(0f, 0f, 0f, 0.45f);
        var box = Child(_review, "Box", new Vector2(0.5f, 0.5f), new Vector2(900, 460), Vector2.Zero);
        var boxImage = box.AddComponent<Image>();
        boxImage.Sprite = SpriteLibrary.Get("rounded");
        boxImage.Color = new Color(0.97f, 0.97f, 0.95f);
        Label(box, "Title", new Vector2(0.5f, 0.5f), new Vector2(860, 100), new Vector2(0, 150), 60, new Color(0.12f, 0.13f, 0.16f)).Content = ReviewPrompt.Title;
        var buttons = new List<Button>();
        for (int i = 1; i <= 5; i++)
        {
            // A for loop has one variable shared by its passes. Without this copy each star's
            // listener would read i after the loop, when it is 6, and AnswerReview would clamp
            // every choice to 5 stars.
            int stars = i;
            // Centres the row on the third star: i = 1 gives x = -290, 3 gives 0 and 5 gives 290.
            // At 120 wide and 145 apart, neighbours have a gap of 25.
            var star = Child(box, "Star" + i, new Vector2(0.5f, 0.5f), new Vector2(120, 120), new Vector2((i - 3) * 145, 10));
            var starImage = star.AddComponent<Image>();
            starImage.Sprite = SpriteLibrary.Get("icon-star");
            starImage.Color = new Color(1f, 0.76f, 0.12f);
            var b = star.AddComponent<Button>();
            b.Click.AddListener(() => _screen.AnswerReview(stars));
            buttons.Add(b);
        }
        var notNow = Child(box, "NotNow", new Vector2(0.5f, 0.5f), new Vector2(320, 90), new Vector2(0, -150));
        notNow.AddComponent<Image>().Color = new Color(0.82f, 0.83f, 0.86f);
        var notNowButton = notNow.AddComponent<Button>();
        // 0 stands for no stars; like a star, it makes the screen drop the prompt.
        notNowButton.Click.AddListener(() => _screen.AnswerReview(0));
        Label(notNow, "Label", new Vector2(0.5f, 0.5f), new Vector2(320, 90), Vector2.Zero, 44, new Color(0.2f, 0.22f, 0.26f)).Content = ReviewPrompt.Dismiss;
        buttons.Add(notNowButton);
        ReviewButtons = buttons;
        _review.SetActive(false);
    }

    protected internal override void OnLateFrame()
    {
        SyncViews();
        SyncFullWindowAd();
        bool review = _screen.Review is not null;
        if (_review.ActiveSelf != review)
            _review.SetActive(review);
    }

    private void SyncFullWindowAd()
    {
        var ad = _screen.Current;
        if (ad is null)
        {
            if (_full.ActiveSelf)
                _full.SetActive(false);
            // Makes the next ad write its texts even if it starts on the same second this one
            // ended on.
            _shownSeconds = -1;
            return;
        }
        if (!_full.ActiveSelf)
        {
            _fullNetwork.Content = ad.Network;
            _fullKind.Content = "Test ad";
            _full.SetActive(true);
        }
        // Text changes only when the shown second does, so the countdown builds no string per frame.
        if (ad.SecondsLeft != _shownSeconds || ad.Finished != _shownFinished)
        {
            _shownSeconds = ad.SecondsLeft;
            _shownFinished = ad.Finished;
            // Seconds are rounded up, so 4.2 left reads "5 s" and 0.3 reads "1 s"; at 0 the ad is
            // Finished and the other wording takes over, so "0 s" is not shown.
            _countdown.Content = ad.Finished
                ? (ad.Rewarded ? "Reward earned" : "Ad finished")
                : (ad.Rewarded ? "Reward in " : "Ad ends in ") + _shownSeconds.ToString(CultureInfo.InvariantCulture) + " s";
            // Only a rewarded ad still counting down says "Skip", since closing it then reports it
            // as unfinished.
            _closeLabel.Content = ad.Finished || !ad.Rewarded ? "Close" : "Skip";
        }
    }

    private void SyncViews()
    {
        var views = _screen.Views;
        // Starts at the number of widgets already built, so later ticks don't build a second one
        // for the same view.
        for (int i = _views.Count; i < views.Count; i++)
            _views.Add(MakeViewWidget(views[i]));
        for (int i = 0; i < _views.Count; i++)
        {
            var w = _views[i];
            bool drawn = w.View.Drawn;
            if (w.Object.ActiveSelf != drawn)
                w.Object.SetActive(drawn);
            // A hidden view isn't moved. Its widget keeps the old anchor, so the difference is
            // still found in the tick that draws it again.
            if (drawn && w.Anchor != w.View.Anchor)
                Place(w);
        }
    }

    private ViewWidget MakeViewWidget(ScreenAdView view)
    {
        // Turns window pixels into canvas units: a 320x50 view becomes 480x75.
        var obj = Child(_viewLayer, view.Network + " " + view.Unit, Vector2.Zero, new Vector2(view.Width, view.Height) * UnitsPerPixel, Vector2.Zero);
        var back = obj.AddComponent<Image>();
        back.Color = view.Background ?? new Color(0.16f, 0.42f, 0.78f);
        var label = Label(obj, "Label", new Vector2(0.5f, 0.5f), new Vector2(view.Width, view.Height) * UnitsPerPixel, Vector2.Zero,
            view.Height >= 150 ? 40 : 30, Color.White);
        label.Content = view.Network + " - Test ad " + view.Width.ToString(CultureInfo.InvariantCulture) + "x"
            + view.Height.ToString(CultureInfo.InvariantCulture);
        var w = new ViewWidget(view, obj);
        Place(w);
        // Starts hidden; SyncViews goes on to its second loop in the same call and switches it on
        // if the view is drawn.
        obj.SetActive(false);
        return w;
    }

    /// <summary>
    /// Records the anchor it places for, which is what SyncViews compares against to notice a move.
    /// </summary>
    private static void Place(ViewWidget w)
    {
        w.Anchor = w.View.Anchor;
        var point = w.Anchor switch
        {
            ScreenAnchor.Top => new Vector2(0.5f, 1f),
            ScreenAnchor.Bottom => new Vector2(0.5f, 0f),
            ScreenAnchor.TopLeft => new Vector2(0f, 1f),
            ScreenAnchor.TopRight => new Vector2(1f, 1f),
            ScreenAnchor.BottomLeft => new Vector2(0f, 0f),
            ScreenAnchor.BottomRight => new Vector2(1f, 0f),
            ScreenAnchor.CenterLeft => new Vector2(0f, 0.5f),
            ScreenAnchor.CenterRight => new Vector2(1f, 0.5f),
            _ => new Vector2(0.5f, 0.5f),
        };
        var rect = w.Object.GetComponent<UiRect>()!;
        rect.Anchor = point;
        // With the pivot on the same point as the anchor and no offset, the view lies flush with
        // its edge or corner: for TopRight its own top right corner meets the parent's.
        rect.Pivot = point;
        rect.AnchoredPosition = Vector2.Zero;
    }

    /// <summary>
    /// With stretch set, the anchor, size and position are ignored, which is why such callers pass
    /// zeros.
    /// </summary>
    private static SceneObject Child(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 position, bool stretch = false)
    {
        var so = new SceneObject(parent.Engine, name);
        so.Transform.SetParent(parent.Transform, keepWorldPose: false);
        var r = so.AddComponent<UiRect>();
        if (stretch)
        {
            r.StretchToParent();
        }
        else
        {
            r.Anchor = anchor;
            r.Size = size;
            r.AnchoredPosition = position;
        }
        return so;
    }

    private static Text Label(SceneObject parent, string name, Vector2 anchor, Vector2 size, Vector2 position, float fontSize, Color color)
    {
        var t = Child(parent, name, anchor, size, position).AddComponent<Text>();
        t.FontSize = fontSize;
        t.Color = color;
        return t;
    }

    private sealed class ViewWidget(ScreenAdView view, SceneObject obj)
    {
        public ScreenAdView View { get; } = view;

        public SceneObject Object { get; } = obj;

        public ScreenAnchor Anchor { get; set; } = view.Anchor;
    }
}
