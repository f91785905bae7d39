using MergeBrigade.Data;
using MergeBrigade.State;

namespace MergeBrigade.Services;

public sealed partial class GameAdvert
{
    /// <summary>Adds a screen's weight to the counter and shows an interstitial once it reaches the level's threshold.</summary>
    public void IsShowInterstitial(float var)
    {
        if (!AddWeight(var))
        {
            return;
        }

        if (var != 0f && advertVar >= advertOdds)
        {
            ShowInterstitial();
        }
    }

    /// <summary>The gating of a bought soldier: like <see cref="IsShowInterstitial"/>, but under its own cool-down.</summary>
    public void IsShowInterstitial_3(float var)
    {
        if (!AddWeight(var))
        {
            return;
        }

        if (var == 0f || advertVar < advertOdds || isCoolAD || advertType != 0 || interstitial == null || !interstitial.IsLoaded())
        {
            return;
        }

        advertVar = MathF.Max(0f, advertVar - StaticData.AD_ShowInterstitial);
        StatisticData.instance?.OnStatistic_Interstitial();
        isCoolAD = true;
        MarkLookingAD();
        adCoolTime = 0f;
        advertType = 1;
        interstitial.Show();
    }

    /// <summary>Adds to the counter and nothing else.</summary>
    public void IsShowInterstitial_2(float var) => advertVar += var;

    public void ShowInterstitial()
    {
        // An ad already up owns the close handling: a second one would take its reward with it.
        if (advertType != 0 || interstitial == null || !interstitial.IsLoaded() || !UserData.IsShowTips())
        {
            return;
        }

        advertVar = MathF.Max(0f, advertVar - StaticData.AD_ShowInterstitial);
        StatisticData.instance?.OnStatistic_Interstitial();
        MarkLookingAD();
        advertType = 1;
        interstitial.Show();
    }

    /// <summary>A fresh interstitial replaces the current one and starts loading.</summary>
    public void RequestInterstitial()
    {
        if (Sdk == null)
        {
            return;
        }

        interstitial?.Destroy();
        interstitial = Sdk.CreateInterstitial(advert_And_2);
        RequestInterstitialInit();
        interstitial.Load();
    }

    /// <summary>The threshold of a level: the ad level bounds pick one of the three odds.</summary>
    public static float GetAdvertOdds(int level)
    {
        var bounds = StaticData.AdLevels;
        var odds = StaticData.AdLevelsShowOdds;
        return level < bounds[0] ? odds[0] : level < bounds[1] ? odds[1] : odds[2];
    }

    /// <summary>
    /// Steps 1 to 3 of the gating: false (and nothing added) while the player is below the ad levels,
    /// or has turned the tips cards off, so none is owed when they are turned on again.
    /// </summary>
    private bool AddWeight(float var)
    {
        var level = UserData.GetRecentLevel();
        if (level <= StaticData.startRecord_AD_Level || !UserData.IsShowTips())
        {
            return false;
        }

        advertVar += var;
        if (advertVar < 0f)
        {
            advertVar = 0f;
        }

        advertOdds = GetAdvertOdds(level);
        return true;
    }

    private void RequestInterstitialInit()
    {
        var ad = interstitial!;
        ad.Loaded += HandleOnAdLoaded_Interstitial;
        ad.FailedToLoad += HandleOnAdFailedToLoad;
        ad.Opening += HandleOnAdOpened;
        ad.Closed += HandleOnAdClosed;
        ad.LeavingApplication += HandleOnAdLeavingApplication;
    }

    private void HandleOnAdLoaded_Interstitial()
    {
    }
}
