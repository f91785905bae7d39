using System.Collections;
using MergeBrigade.Data;
using MergeBrigade.Platform.SceneGraph;
using MergeBrigade.Platform.Timing;
using MergeBrigade.Services.Ads;

namespace MergeBrigade.Services;

/// <summary>
/// The one object through which the game shows ads: a banner requested at start-up, interstitials
/// paced by a weighted counter that the screens feed, and rewarded ads whose caller's action runs
/// 0.2 s after the ad closed, only when its reward was earned. Two rewarded ads are kept loading;
/// when both fail a new pair is requested, under a throttle. While an ad covers the screen the game
/// and its sound stand still.
/// </summary>
public sealed partial class GameAdvert : Component, IUpdatable
{
    public static GameAdvert? instance;

    /// <summary>Banner ad unit: a setting of the publisher's account, never logged or shown.</summary>
    public static string advert_And_1 = string.Empty;

    /// <summary>Interstitial ad unit: a setting, never logged or shown.</summary>
    public static string advert_And_2 = string.Empty;

    /// <summary>Rewarded ad unit: a setting, never logged or shown.</summary>
    public static string advert_And_3 = string.Empty;

    /// <summary>
    /// Told the award name when a rewarded ad was asked for but none is loaded (the call itself
    /// stays silent). The screens set it to show their "ad not ready" prompt.
    /// </summary>
    public static Action<string>? OnNoAdReady;

    private UI_Config? languageHub;

    public IBannerAd? bannerView;
    public IInterstitialAd? interstitial;
    public List<IRewardedAd> reward_List = [];
    public int rewardSum = 2;
    public int rewardNum;
    public int rewardId;
    public int advertType;
    public string? awardName;
    public float advertVar;
    public float advertOdds;
    public bool isAward;
    public float loadTime = 10f;
    public float stopLoadTime = 60f;
    public int loadSum = 10;
    public int loadNum;
    public bool isLoad;
    public float time;
    public Action? action;
    public float adCoolTime;
    public bool isCoolAD;
    public bool isLookingAD;

    private Coroutine? lookClear;

    public GameAdvert(IAdsSdk? sdk = null)
    {
        Sdk = sdk;
    }

    /// <summary>The ads SDK. When none was given, the one on this object, else the house ads.</summary>
    public IAdsSdk? Sdk { get; private set; }

    /// <summary>The SDK reported that it finished initialising.</summary>
    public bool IsSdkReady { get; private set; }

    /// <summary>A scene object holding the ad manager over <paramref name="sdk"/> (the house ads when none).</summary>
    public static GameAdvert Create(GameScene scene, IAdsSdk? sdk = null)
    {
        var go = new GameObject(scene, nameof(GameAdvert));
        return go.AddComponent(new GameAdvert(sdk));
    }

    protected internal override void Awake()
    {
        instance = this;
        advertVar = 0f;
        advertType = 0;
        adCoolTime = 0f;
        isCoolAD = false;
        Sdk ??= GameObject.GetComponent<IAdsSdk>() ?? HouseAdsSdk.Create(Scene, new HouseAdsSettings { Texts = LanguageText });
        Sdk.Initialize(OnStart);
    }

    protected internal override void Start()
    {
        languageHub = UI_Config.instance;
        if (languageHub != null)
        {
            languageHub.LanguageChanged += OnLanguageChanged;
        }
    }

    protected internal override void OnDestroy()
    {
        if (languageHub != null)
        {
            languageHub.LanguageChanged -= OnLanguageChanged;
        }

        if (instance == this)
        {
            instance = null;
        }
    }

    /// <summary>The SDK is ready: the banner, an interstitial and the first pair of rewarded ads.</summary>
    public void OnStart()
    {
        IsSdkReady = true;
        RequestBanner();
        RequestInterstitial();
        DropRewarded();
        rewardNum = rewardSum;
        RequestRewardBasedVideo();
    }

    public void Update()
    {
        var dt = Time.FrameDelta;
        if (isLoad)
        {
            if (time > stopLoadTime)
            {
                loadNum = 0;
                time = 0f;
                isLoad = false;
            }
            else
            {
                time += dt;
            }
        }
        else if (time > loadTime)
        {
            if (loadNum > 0)
            {
                loadNum--;
            }

            time = 0f;
        }
        else
        {
            time += dt;
        }

        RequestRewardBasedVideo();

        if (isCoolAD)
        {
            adCoolTime += dt;
            if (adCoolTime >= StaticData.ADCoolTime_BuySoldier)
            {
                adCoolTime = 0f;
                isCoolAD = false;
            }
        }
    }

    public void RequestBanner()
    {
        if (bannerView != null)
        {
            bannerView.Show();
            return;
        }

        if (Sdk == null)
        {
            return;
        }

        bannerView = Sdk.CreateBanner(advert_And_1);
        RequestBannerInit();
        bannerView.Load();
    }

    /// <summary>Hides the banner; it is kept and can be shown again.</summary>
    public void DestroyBanner() => bannerView?.Hide();

    /// <summary>The tracking-consent prompt: this platform has none.</summary>
    public void ATT()
    {
    }

    /// <summary>A full-screen ad is up, or closed less than a moment ago with its reward still to come.</summary>
    public bool IsAdOnScreen => advertType != 0 || isLookingAD;

    /// <summary>The back key while an ad is up goes to the ad; nothing under it reacts.</summary>
    public void OnBackKey() => Sdk?.OnBackKey();

    public void IsLookAD_True() => MarkLookingAD();

    public void IsLookAD_False() => lookClear = StartCoroutine(IIsLookAD_False());

    /// <summary>An ad covers the screen: a clearing left over from an earlier close must not end it.</summary>
    private void MarkLookingAD()
    {
        StopCoroutine(lookClear);
        lookClear = null;
        isLookingAD = true;
    }

    private void RequestBannerInit()
    {
        var banner = bannerView!;
        banner.Loaded += HandleOnAdLoaded_BannerView;
        banner.FailedToLoad += HandleOnAdFailedToLoad;
        banner.Opening += HandleOnAdOpened;
        banner.Closed += HandleOnAdClosed;
        banner.LeavingApplication += HandleOnAdLeavingApplication;
    }

    private IEnumerator IIsLookAD_False()
    {
        yield return new WaitForSeconds(1f);
        isLookingAD = false;
    }

    private void Log(string line) => Scene.Services.Log(line);

    /// <summary>The house banner speaks the new language at once, not after a restart.</summary>
    private void OnLanguageChanged() => (Sdk as HouseAdsSdk)?.Banner?.RefreshTexts();

    private static string? LanguageText(string key) =>
        UI_Config.instance != null && UI_Config.instance.langtxt.TryGetValue(key, out var text) ? text : null;
}
