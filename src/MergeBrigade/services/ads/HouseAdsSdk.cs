using MergeBrigade.Platform.Random;
using MergeBrigade.Platform.SceneGraph;
using MergeBrigade.Platform.Ui;

namespace MergeBrigade.Services.Ads;

/// <summary>
/// The desktop's ads SDK: house ads of the game itself, drawn on a canvas above every other one.
/// The banner is a strip of tips at the bottom of the window; full-screen ads are cards with a
/// countdown. Loads take a moment and fail at the settings' rate. Everything runs on real time,
/// so the cards count down while the game stands still, and every event is raised from this
/// component's frame update.
/// </summary>
public sealed class HouseAdsSdk : Component, IAdsSdk, IUpdatable, ILateUpdatable
{
    public const string ObjectName = "HouseAds";

    private readonly List<HouseAd> loading = [];
    private readonly List<PendingAdEvent> pending = [];
    private readonly List<PendingAdEvent> dispatching = [];
    private GameRandom random = new(0);
    private Action? initCallback;
    private float initLeft;
    private HouseBannerStrip? strip;
    private HouseAdCard? card;
    private HouseAd? bannerShown;

    public HouseAdsSdk(HouseAdsSettings? settings = null)
    {
        Settings = settings ?? new HouseAdsSettings();
    }

    public HouseAdsSettings Settings { get; }

    /// <summary>A full-screen card is up.</summary>
    public bool IsCardShown => card != null && card.GameObject.ActiveSelf;

    /// <summary>The card on screen, or null.</summary>
    public HouseAdCard? Card => IsCardShown ? card : null;

    /// <summary>The banner strip, once a banner loaded.</summary>
    public HouseBannerStrip? Banner => strip;

    /// <summary>A root object with its canvas and this SDK, drawn above the scene's other canvases.</summary>
    public static HouseAdsSdk Create(GameScene scene, HouseAdsSettings? settings = null)
    {
        var root = new GameObject(scene, ObjectName);
        root.AddComponent<Canvas>();
        return root.AddComponent(new HouseAdsSdk(settings));
    }

    protected internal override void Awake()
    {
        // Its own stream, seeded from the scene's seed, so ads never shift the game's draws.
        random = new GameRandom(unchecked(Scene.Random.Seed * 31) + 0x5AD);
    }

    public void Initialize(Action onComplete)
    {
        initCallback = onComplete;
        initLeft = Settings.InitializeSeconds;
    }

    public IBannerAd CreateBanner(string adUnitId) => new HouseAd(this, HouseAdFormat.Banner, adUnitId);

    public IInterstitialAd CreateInterstitial(string adUnitId) => new HouseAd(this, HouseAdFormat.Interstitial, adUnitId);

    public IRewardedAd CreateRewarded(string adUnitId) => new HouseAd(this, HouseAdFormat.Rewarded, adUnitId);

    public void OnBackKey() => Card?.OnBackKey();

    public void Update()
    {
        var dt = Time.UnscaledDeltaTime;
        if (initCallback != null)
        {
            initLeft -= dt;
            if (initLeft <= 0f)
            {
                var done = initCallback;
                initCallback = null;
                done();
            }
        }

        for (var i = loading.Count - 1; i >= 0; i--)
        {
            if (loading[i].TickLoad(dt))
            {
                loading.RemoveAt(i);
            }
        }

        card?.Tick(dt);
        strip?.Tick(dt);
        Dispatch();
    }

    public void LateUpdate()
    {
        // Panels opened during the frame may have put their canvases last; the ads stay on top.
        var roots = Scene.Roots;
        if (roots.Count > 0 && roots[^1] != Transform)
        {
            Transform.SetAsLastSibling();
        }
    }

    internal float NextLoadSeconds()
    {
        var min = MathF.Max(0f, Settings.MinLoadSeconds);
        return random.Range(min, MathF.Max(min, Settings.MaxLoadSeconds));
    }

    internal bool NextLoadFails() => Settings.FailureRate > 0f && random.Value < Settings.FailureRate;

    internal void Track(HouseAd ad)
    {
        if (!loading.Contains(ad))
        {
            loading.Add(ad);
        }
    }

    internal void Post(HouseAd ad, HouseAdEvent kind, string? message = null) => pending.Add(new PendingAdEvent(ad, kind, message));

    internal bool OpenCard(HouseAd ad)
    {
        if (IsCardShown)
        {
            return false;
        }

        card ??= HouseAdCard.Build(this, Transform);
        card.Open(ad);
        return true;
    }

    /// <summary>The card was closed: its ad reports the close (after its reward, if earned).</summary>
    internal void OnCardClosed(HouseAd ad) => Post(ad, HouseAdEvent.Closed);

    internal void OnRewardEarned(HouseAd ad) => Post(ad, HouseAdEvent.UserEarnedReward);

    internal void SetBannerShown(HouseAd ad, bool shown)
    {
        if (shown)
        {
            if (!ad.IsLoaded())
            {
                return;
            }

            bannerShown = ad;
            strip ??= HouseBannerStrip.Build(this, Transform);
            strip.GameObject.SetActive(true);
        }
        else if (bannerShown == ad && strip != null)
        {
            bannerShown = null;
            strip.GameObject.SetActive(false);
        }
    }

    /// <summary>The language text of a key, or <paramref name="fallback"/>.</summary>
    internal string Text(string key, string fallback)
    {
        var text = Settings.Texts?.Invoke(key);
        return string.IsNullOrEmpty(text) ? fallback : text;
    }

    private void Dispatch()
    {
        // Events raised by handlers wait for the next frame, as they would from a real SDK.
        dispatching.AddRange(pending);
        pending.Clear();
        foreach (var e in dispatching)
        {
            e.Ad.Raise(e.Kind, e.Message);
        }

        dispatching.Clear();
    }

    private readonly record struct PendingAdEvent(HouseAd Ad, HouseAdEvent Kind, string? Message);
}
