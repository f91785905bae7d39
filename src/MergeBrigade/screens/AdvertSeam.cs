namespace MergeBrigade.Screens;

/// <summary>
/// How the screens ask the ad manager whether a rewarded ad is ready and feed its interstitial
/// counter. Until the ad manager is part of the game no ad is ever ready and the counter is not fed;
/// the scene builder points these at the ad manager once it exists.
/// </summary>
public sealed class AdvertSeam
{
    /// <summary>A rewarded ad is loaded and could be shown now.</summary>
    public Func<bool> IsLookAD { get; set; } = static () => false;

    /// <summary>Adds a weight to the interstitial counter (which may then show one).</summary>
    public Action<float> IsShowInterstitial { get; set; } = static _ => { };
}
