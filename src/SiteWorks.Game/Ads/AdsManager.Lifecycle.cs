using System.Collections;
using SiteWorks.Platform.Diagnostics;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Services.Ads.AdColony;
using SiteWorks.Platform.Timing;

namespace SiteWorks.Game.Ads;

public sealed partial class AdsManager
{
    /// <summary>The template the manager is made from when none woke in a scene.</summary>
    public const string TemplateName = "Adsmanager";

    private static bool _creatingFromTemplate;

    // The scene this manager woke in, or null for one made from the template by code.
    private string? _wokeInScene;

    /// <summary>
    /// The live manager, made from the "Adsmanager" template on first access when no manager woke yet.
    /// Each access writes one line, whatever the debug-log switch says.
    /// </summary>
    public static AdsManager instance
    {
        get
        {
            if (Instance is null)
            {
                _creatingFromTemplate = true;
                SceneObject? made;
                try
                {
                    made = AdsSceneAccess.CreateTemplate(TemplateName);
                }
                finally
                {
                    _creatingFromTemplate = false;
                }
                PrintAlways("instance not created********");
                if (made is null)
                    Log.Error($"the '{TemplateName}' template could not be created; ads are off for this run");
                Instance?.SceneObject.SurviveSceneLoads();
            }
            else
            {
                PrintAlways("instance already exist********");
            }
            return Instance!;
        }
    }

    protected override void OnWake()
    {
        Print("Adsmanager Awaked");
        _wokeInScene = _creatingFromTemplate ? null : AdsSceneAccess.ActiveSceneName;
        if (Instance is null)
        {
            Print("instance created in awake");
            Instance = this;
            SceneObject.SurviveSceneLoads();
        }
        else
        {
            SceneObject.Destroy(SceneObject);
        }

        var store = SceneObject.Engine.Store;
        if (!store.HasKey(GDPRPolicyKey))
            store.Write(GDPRPolicyKey, -1);
        if (store.Read(GDPRPolicyKey, -1) == -1 && GDPRDialoge is not null)
            GDPRDialoge.SetActive(true);
        if (Enable_TesoraAdNetwork && tesoraAdEventListener is null)
            tesoraAdEventListener = SceneObject.Find("TesoraAdsEventListener")?.GetComponent<TesoraAdsEventListener>();
        if (Enable_AdcolonyAdNetwork)
            appOptions = new AdColonyAppOptions { AdOrientation = AdColonyAdOrientation.All };
    }

    protected override void OnEnable() => Print("Adsmanager Enabled");

    protected override void OnFirstFrame()
    {
        // A manager that lost the registration is on its way out; its start must leave no trace.
        if (Instance != this || SceneObject.IsDestroyPending)
            return;
        StartSequence(StartUp());
    }

    private IEnumerator StartUp()
    {
        Print("Adsmanager Started");
        yield return Wait.RealSeconds(0f);
        int answer = GDPRPolicy;
        if (answer is 0 or 1)
        {
            GDPRDialoge?.SetActive(false);
            CreateChartboost();
            InitAllAds();
            CallLater(nameof(SceneLoad), sceneLoadDelayTime);
        }
        CheckInterNet_Connectivity();
    }

    /// <summary>
    /// Moves on to the next scene in build order, but only while the scene this manager woke in is still
    /// the active one: the splash leaves the start-up scene on its own, and counting from whatever scene is
    /// active by then would skip the main menu. A manager made from the template never moves on.
    /// </summary>
    public void SceneLoad()
    {
        Print("splash deactive");
        if (_wokeInScene is null || AdsSceneAccess.ActiveSceneName != _wokeInScene)
            return;
        AdsSceneAccess.LoadBuildIndex(AdsSceneAccess.ActiveBuildIndex + 1);
    }

    protected override void OnFrame() => DrawNativeAdWhenArrived();
}
