using SiteWorks.Game.Ads;
using SiteWorks.Game.Core.Levels;
using SiteWorks.Game.Core.Progress;
using SiteWorks.Game.Core.Sound;
using SiteWorks.Platform.Scene;
using SiteWorks.Platform.Scenes;
using SiteWorks.Platform.Timing;
using SiteWorks.Platform.UI;
using SiteWorks.Platform.UI.Sprites;
using SiteWorks.Platform.UI.Widgets;

namespace SiteWorks.Game.Menus.LevelSelect;

/// <summary>
/// The level strip: levels up to the highest unlocked one can be chosen, the rest show a lock. Opening
/// the screen preselects and stores the highest unlocked level; pressing a level stores that one. The
/// strip may hold more cards than the game has levels: the cards past the last level are hidden.
/// </summary>
public sealed class LevelSelection : Behaviour
{
    /// <summary>The child of each level button that holds its lock image.</summary>
    public const string LockChildName = "lockParent";

    public Button?[] levels = [];
    public Sprite? lockSprite;
    public bool multipleLocks;
    public Sprite?[] multipleLockSprite = [];
    public Sprite? PressedSprite;
    public Sprite? NormalSprite;
    public SceneObject? NextBtn;
    /// <summary>
    /// The level now highlighted, counted from 1; btnSelectLevel relies on it to know which button
    /// goes back to NormalSprite.
    /// </summary>
    public int previd = 1;

    private int _levelCount = -1;

    protected override void OnFirstFrame()
    {
        SoundManager.EnsureExists();
        GameTime.TimeScale = 1f;
        for (int i = LevelCount; i < levels.Length; i++)
            levels[i]?.SceneObject.SetActive(false);
        CheckLockLevels();
        // Keys and the pad start on the preselected level, as the mouse player sees it marked.
        if (levels.Length > 0 && levels[UnlockedLevel - 1] is { } preselected)
            SceneObject.Engine.GetSystem<UiSystem>()?.Focus.FocusOn(preselected);
        AdsManager.instance.ShowInterstitial(Ads_Network.Admob, Ads_Network.adcolony, true);
    }

    /// <summary>
    /// The levels the strip offers: as many as the game has, as far as the strip has cards for them (all its
    /// cards when the build order has no gameplay scene to count).
    /// </summary>
    public int LevelCount
    {
        get
        {
            if (_levelCount < 0)
            {
                int count = SceneObject.Engine.GetSystem<SceneLoader>() is { } loader ? LevelList.Count(loader) : 0;
                _levelCount = count > 0 ? Math.Min(count, levels.Length) : levels.Length;
            }
            return _levelCount;
        }
    }

    /// <summary>The highest unlocked level, pulled into the range of levels offered.</summary>
    public int UnlockedLevel => Preferences.ClampLevel(Preferences.Instance.LevelUnlock, LevelCount);

    public void btnSelectLevel(int levelNum)
    {
        PlaySound();
        Preferences.Instance.Level = levelNum;
        NextBtn?.SetActive(true);
        // Clear first, then mark: when the chosen level is pressed again both calls hit the same
        // button, and the reverse order would leave it with NormalSprite.
        SetSprite(previd, NormalSprite);
        SetSprite(levelNum, PressedSprite);
        previd = levelNum;
    }

    public void Next() => SceneLoader.Current.Load("LoadingScene");

    public void btn_back()
    {
        PlaySound();
        SceneLoader.Current.Load("MainMenu");
    }

    public void CheckLockLevels()
    {
        int unlocked = UnlockedLevel;
        for (int i = 0; i < LevelCount; i++)
        {
            var button = levels[i];
            if (button is null)
                continue;
            var lockParent = button.Transform.Find(LockChildName)?.SceneObject;
            if (i + 1 > unlocked)
            {
                button.Enabled = false;
                var lockImage = lockParent?.GetComponentInChildren<Image>(includeInactive: true);
                if (lockImage is not null)
                    lockImage.Sprite = multipleLocks && i < multipleLockSprite.Length ? multipleLockSprite[i] : lockSprite;
            }
            else
            {
                button.Enabled = true;
                lockParent?.SetActive(false);
            }
        }
        SetSprite(unlocked, PressedSprite);
        previd = unlocked;
        Preferences.Instance.Level = unlocked;
    }

    private void SetSprite(int level, Sprite? sprite)
    {
        // Level 0 gives index -1 and is ignored, as is a level past the strip or an empty slot.
        int i = level - 1;
        if (i < 0 || i >= levels.Length || levels[i] is not { } button)
            return;
        if ((button.TargetImage ?? button.GetComponent<Image>()) is { } image)
            image.Sprite = sprite;
    }

    private static void PlaySound() => SoundManager.Instance?.ClickSound();
}
