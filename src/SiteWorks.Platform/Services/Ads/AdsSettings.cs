using SiteWorks.Platform.Diagnostics;
using SiteWorks.Platform.Hosting;
using YamlDotNet.Core;
using YamlDotNet.Serialization;

namespace SiteWorks.Platform.Services.Ads;

/// <summary>
/// The ad layer's settings, read from <c>content/ads.yaml</c>: the ids, keys and links the ad manager is
/// configured with, the published test unit ids used in test mode, the connectivity-check address, the
/// review service's behaviour and how each simulated network behaves. The ids, keys and links are keyed in
/// the file by the ad manager's own field names (the aliases below), the rest by the property names;
/// anything missing keeps its default. A damaged file is reported in one line and the defaults are used.
/// </summary>
public sealed class AdsSettings
{
    private static AdsSettings? _current;

    static AdsSettings() => ProcessState.Register(() => _current = null);

    /// <summary>The file's name in the content folder.</summary>
    public const string FileName = "ads.yaml";

    /// <summary>
    /// The settings in force: set by a test, else those of the game's content (<see cref="UseContent"/>),
    /// else read from the content folder beside the executable on first use.
    /// </summary>
    public static AdsSettings Current
    {
        get => _current ??= LoadOrDefaults(Path.Combine(AppContext.BaseDirectory, "content", FileName));
        set => _current = value;
    }

    /// <summary>
    /// Makes the content's settings file the one in force, unless settings were set already (a test's).
    /// Content without the file keeps the defaults.
    /// </summary>
    public static AdsSettings UseContent(Content.IContentSource content)
    {
        ArgumentNullException.ThrowIfNull(content);
        if (_current is not null)
            return _current;
        if (!content.Exists(FileName))
            return _current = new AdsSettings();
        var errors = new List<string>();
        _current = FromContent(content, errors) ?? new AdsSettings();
        foreach (var e in errors)
            Log.Warn($"{e}; the ad settings' defaults are used");
        return _current;
    }

    /// <summary>
    /// Reads the content's <see cref="FileName"/>: the settings, or null with "file:line: reason" added to
    /// <paramref name="errors"/> when the file is damaged, has an unknown key or a value of the wrong kind.
    /// A content folder without the file gives the defaults.
    /// </summary>
    public static AdsSettings? FromContent(Content.IContentSource content, List<string> errors)
    {
        ArgumentNullException.ThrowIfNull(content);
        ArgumentNullException.ThrowIfNull(errors);
        if (!content.Exists(FileName))
            return new AdsSettings();
        string file = content.DisplayRoot.Length > 0 ? $"{content.DisplayRoot}/{FileName}" : FileName;
        try
        {
            return Parse(content.ReadText(FileName));
        }
        catch (AdsSettingsFormatException e)
        {
            errors.Add($"{file}:{e.Line}: {e.Reason}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.Add($"{file}: cannot read the file ({e.Message})");
        }
        return null;
    }

    /// <summary>The version of the file's format (its <c>format</c> key, as in every content file); 0 when not read from one.</summary>
    [YamlMember(Alias = "format")]
    public int ContentFormat { get; set; }

    [YamlMember(Alias = "AdmobBanner_Id")]
    public string AdmobBannerId { get; set; } = "";
    [YamlMember(Alias = "Admob_MediumRectBanner_Id")]
    public string AdmobMediumRectBannerId { get; set; } = "";
    [YamlMember(Alias = "admob_Interstitial_Id")]
    public string AdmobInterstitialId { get; set; } = "";
    [YamlMember(Alias = "admob_Rewarded_Id")]
    public string AdmobRewardedId { get; set; } = "";
    [YamlMember(Alias = "admob_Native_Id")]
    public string AdmobNativeId { get; set; } = "";

    /// <summary>The AdMob service's published test unit ids, used instead of the configured ids in test mode.</summary>
    public string AdmobTestBannerId { get; set; } = "ca-app-pub-3940256099942544/6300978111";
    public string AdmobTestInterstitialId { get; set; } = "ca-app-pub-3940256099942544/1033173712";
    public string AdmobTestRewardedId { get; set; } = "ca-app-pub-3940256099942544/5224354917";
    public string AdmobTestNativeId { get; set; } = "ca-app-pub-3940256099942544/2247696110";

    [YamlMember(Alias = "chartboost_Appid")]
    public string ChartboostAppId { get; set; } = "";
    [YamlMember(Alias = "chartboost_App_Signature")]
    public string ChartboostAppSignature { get; set; } = "";

    [YamlMember(Alias = "TesoraAd_App_Id")]
    public string TesoraGameId { get; set; } = "";
    [YamlMember(Alias = "Tesora_Banner_PlacementId")]
    public string TesoraBannerPlacementId { get; set; } = "Banner";
    [YamlMember(Alias = "Tesora_Video_PlacementId")]
    public string TesoraVideoPlacementId { get; set; } = "video";
    [YamlMember(Alias = "Tesora_RewardVideo_PlacementId")]
    public string TesoraRewardVideoPlacementId { get; set; } = "rewardedVideo";

    [YamlMember(Alias = "Adcolony_AppID")]
    public string AdcolonyAppId { get; set; } = "";
    [YamlMember(Alias = "Adcolony_Banner_ID")]
    public string AdcolonyBannerZoneId { get; set; } = "";
    [YamlMember(Alias = "Adcolony_Interstitial_ID")]
    public string AdcolonyInterstitialZoneId { get; set; } = "";
    [YamlMember(Alias = "Adcolony_RewardedVideo_ID")]
    public string AdcolonyRewardedVideoZoneId { get; set; } = "";

    /// <summary>The AppLovin SDK key. A secret of the game's account: it is never written to any log.</summary>
    [YamlMember(Alias = "applovin_Key")]
    public string ApplovinKey { get; set; } = "";
    [YamlMember(Alias = "applovin_Banner_Id")]
    public string ApplovinBannerId { get; set; } = "";
    [YamlMember(Alias = "applovin_mRecBanner_Id")]
    public string ApplovinMRecBannerId { get; set; } = "";
    [YamlMember(Alias = "applovin_Interstitial_Id")]
    public string ApplovinInterstitialId { get; set; } = "";
    [YamlMember(Alias = "applovin_RewardedVideo_Id")]
    public string ApplovinRewardedVideoId { get; set; } = "";

    [YamlMember(Alias = "rateUsLink")]
    public string RateUsLink { get; set; } = "";
    [YamlMember(Alias = "moreAppsLink")]
    public string MoreAppsLink { get; set; } = "";
    [YamlMember(Alias = "PrivacyPloicyURL")]
    public string PrivacyPolicyUrl { get; set; } = "https://siteworks.invalid/privacy";

    /// <summary>The address the internet check sends its one GET to (plain HTTP by default).</summary>
    public string ConnectivityCheckUrl { get; set; } = "http://example.com/";

    /// <summary>True makes every review-flow request fail, as a store without the game's listing would.</summary>
    public bool ReviewRequestFails { get; set; }

    public NetworkSimulation AdMob { get; set; } = new() { Seed = 11 };
    public NetworkSimulation Tesora { get; set; } = new() { Seed = 12 };
    public NetworkSimulation AppLovin { get; set; } = new() { Seed = 13 };
    public NetworkSimulation AdColony { get; set; } = new() { Seed = 14 };
    public NetworkSimulation Chartboost { get; set; } = new() { Seed = 15 };

    /// <summary>
    /// Reads settings from YAML text, which must say <c>format: 1</c>; throws
    /// <see cref="AdsSettingsFormatException"/> with the line on bad input.
    /// </summary>
    public static AdsSettings Parse(string yaml)
    {
        var deserializer = new DeserializerBuilder().Build();
        AdsSettings settings;
        try
        {
            settings = deserializer.Deserialize<AdsSettings?>(yaml) ?? new AdsSettings();
        }
        catch (YamlException e)
        {
            throw new AdsSettingsFormatException(e.Start.Line, e.InnerException?.Message ?? e.Message, e);
        }
        if (settings.ContentFormat is < Content.ContentFormat.Oldest or > Content.ContentFormat.Newest)
        {
            string range = $"this game reads format {Content.ContentFormat.Oldest} to {Content.ContentFormat.Newest}";
            throw new AdsSettingsFormatException(1, settings.ContentFormat == 0
                ? $"the file must say 'format: {Content.ContentFormat.Newest}' ({range})"
                : $"format {settings.ContentFormat} is not supported ({range})", null);
        }
        return settings;
    }

    /// <summary>Reads the file, or gives the defaults when it is missing or damaged (with one log line saying why).</summary>
    public static AdsSettings LoadOrDefaults(string path)
    {
        if (!File.Exists(path))
            return new AdsSettings();
        try
        {
            return Parse(File.ReadAllText(path));
        }
        catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException)
        {
            Log.Warn($"{path}: {e.Message}; the ad settings' defaults are used");
            return new AdsSettings();
        }
    }
}
