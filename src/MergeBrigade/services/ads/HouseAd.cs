/*
 * Carries one house ad through loading, showing and destruction, for the banner, interstitial and
 * rewarded formats alike. Load enters Loading and registers the ad with the SDK through Track;
 * TickLoad then counts LoadLeft down and settles the state as Loaded or Failed. Show switches the
 * banner strip on, or asks the SDK for the card and marks the ad Used. Outcomes go to sdk.Post,
 * and Raise turns an event kind into the matching C# event for the subscribers.
 */
namespace MergeBrigade.Services.Ads;

/// <summary>
/// One ad object of the house SDK. The three formats share one shape: the format decides whether a
/// show puts up the banner strip or a full-screen card.
/// </summary>
internal sealed class HouseAd(HouseAdsSdk sdk, HouseAdFormat format, string adUnitId) : IBannerAd, IInterstitialAd, IRewardedAd
{
    public event Action? Loaded;

    public event Action<string>? FailedToLoad;

    public event Action? Opening;

    public event Action<string>? FailedToShow;

    public event Action? UserEarnedReward;

    public event Action? Closed;

    public event Action? LeavingApplication;

    public HouseAdFormat Format { get; } = format;

    /// <summary>Kept for the ad network; the house ads serve every unit alike.</summary>
    public string AdUnitId { get; } = adUnitId;

    /// <summary>
    /// Runs Loading to Loaded or Failed, then Loaded to Used once a card opens. Used is final
    /// because Load refuses it, so another full-screen show needs a new ad object; a Failed ad may
    /// be loaded again.
    /// </summary>
    public HouseAdState State { get; private set; }

    public bool IsDestroyed { get; private set; }

    /// <summary>Real seconds left of the running load.</summary>
    public float LoadLeft { get; private set; }

    public void Load()
    {
        if (IsDestroyed || State is HouseAdState.Loading or HouseAdState.Used)
        {
            return;
        }

        State = HouseAdState.Loading;
        LoadLeft = sdk.NextLoadSeconds();
        sdk.Track(this);
    }

    public bool IsLoaded() => !IsDestroyed && State == HouseAdState.Loaded;

    public void Show()
    {
        if (IsDestroyed)
        {
            return;
        }

        // A banner skips the loaded check below and never becomes Used, so it can be hidden and
        // shown repeatedly.
        if (Format == HouseAdFormat.Banner)
        {
            sdk.SetBannerShown(this, true);
            return;
        }

        if (State != HouseAdState.Loaded)
        {
            sdk.Post(this, HouseAdEvent.FailedToShow, "The ad is not loaded.");
            return;
        }

        // The state changes only after the card was granted: an ad refused here stays Loaded and
        // can be shown later.
        if (!sdk.OpenCard(this))
        {
            sdk.Post(this, HouseAdEvent.FailedToShow, "Another ad is on screen.");
            return;
        }

        State = HouseAdState.Used;
        sdk.Post(this, HouseAdEvent.Opening);
    }

    public void Hide()
    {
        if (!IsDestroyed && Format == HouseAdFormat.Banner)
        {
            sdk.SetBannerShown(this, false);
        }
    }

    public void Destroy()
    {
        if (IsDestroyed)
        {
            return;
        }

        // Hide must run before the flag is set, since it ignores a destroyed ad and the banner
        // strip would stay up.
        Hide();
        IsDestroyed = true;
    }

    /// <summary>Runs the load clock; true when the load ended (and its event was posted).</summary>
    internal bool TickLoad(float seconds)
    {
        // True here means that no load is running, so there is nothing left to tick.
        if (IsDestroyed || State != HouseAdState.Loading)
        {
            return true;
        }

        // With 0.5 s left, a tick of 0.3 leaves 0.2 and returns false; the next 0.3 gives -0.1 and
        // ends the load.
        LoadLeft -= seconds;
        if (LoadLeft > 0f)
        {
            return false;
        }

        if (sdk.NextLoadFails())
        {
            State = HouseAdState.Failed;
            sdk.Post(this, HouseAdEvent.FailedToLoad, "No ad to show.");
        }
        else
        {
            State = HouseAdState.Loaded;
            sdk.Post(this, HouseAdEvent.Loaded);
            if (Format == HouseAdFormat.Banner)
            {
                sdk.SetBannerShown(this, true);
            }
        }

        return true;
    }

    internal void Raise(HouseAdEvent kind, string? message)
    {
        // Drops events that were posted before the ad was destroyed but are raised after it.
        if (IsDestroyed)
        {
            return;
        }

        switch (kind)
        {
            case HouseAdEvent.Loaded:
                Loaded?.Invoke();
                break;
            case HouseAdEvent.FailedToLoad:
                FailedToLoad?.Invoke(message ?? string.Empty);
                break;
            case HouseAdEvent.Opening:
                Opening?.Invoke();
                break;
            case HouseAdEvent.FailedToShow:
                FailedToShow?.Invoke(message ?? string.Empty);
                break;
            case HouseAdEvent.UserEarnedReward:
                UserEarnedReward?.Invoke();
                break;
            case HouseAdEvent.Closed:
                Closed?.Invoke();
                break;
            case HouseAdEvent.LeavingApplication:
                LeavingApplication?.Invoke();
                break;
        }
    }
}
