/*
 * Supplies the wording of the house ads through HouseAdsSdk.Text, which hands back the given
 * fallback when a key has no text. Tips asks Numbered for two key prefixes in turn before it
 * settles for the built-in list. Nothing is cached here, so a caller sees a change of language
 * only by asking again.
 */
using System.Globalization;

namespace MergeBrigade.Services.Ads;

/// <summary>The words of the house ads: the language files' keys where they exist, else the game's own English.</summary>
internal static class HouseAdTexts
{
    public const string BannerKey = "txt_ad_banner_";
    public const string TipKey = "txt_loading_info_";
    public const string LabelKey = "txt_ad_label";
    public const string TitleKey = "txt_ad_title";
    public const string CloseKey = "txt_ad_close";
    public const string CloseFallbackKey = "txt_btn_return";
    public const string RewardWaitKey = "txt_ad_reward_wait";
    public const string RewardDoneKey = "txt_ad_reward_done";
    public const string CloseWaitKey = "txt_ad_close_wait";

    public static readonly string[] BuiltInTips =
    [
        "Merge two identical soldiers to raise a stronger one.",
        "Tap the battlefield to fire at the enemies yourself.",
        "Boss levels drop chests full of rewards.",
        "Upgrade chips make every soldier stronger.",
        "Your brigade earns gold while you are away.",
    ];

    /// <summary>The banner's messages: its own keys, or the loading tips, or the built-in tips.</summary>
    public static List<string> Tips(HouseAdsSdk sdk)
    {
        var tips = Numbered(sdk, BannerKey);
        if (tips.Count == 0)
        {
            tips = Numbered(sdk, TipKey);
        }

        if (tips.Count == 0)
        {
            // Copied into the fresh list, so the result is never empty; HouseBannerStrip needs
            // that when it reads tips[0] and takes an index modulo Count.
            tips.AddRange(BuiltInTips);
        }

        return tips;
    }

    /// <summary>
    /// The inner lookup is the fallback of the outer one, so the ads' own key wins over the return
    /// button's.
    /// </summary>
    public static string Close(HouseAdsSdk sdk) => sdk.Text(CloseKey, sdk.Text(CloseFallbackKey, "Close"));

    /// <summary>A key's text with "%n" replaced by <paramref name="seconds"/>.</summary>
    public static string WithSeconds(HouseAdsSdk sdk, string key, string fallback, int seconds) =>
        sdk.Text(key, fallback).Replace("%n", seconds.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);

    /// <summary>
    /// Asks for the prefix with 0, 1, 2 and so on up to 63 and stops at the first missing or empty
    /// text: with 0, 1 and 3 present, only two are returned.
    /// </summary>
    private static List<string> Numbered(HouseAdsSdk sdk, string prefix)
    {
        var list = new List<string>();
        for (var i = 0; i < 64; i++)
        {
            var text = sdk.Text(prefix + i.ToString(CultureInfo.InvariantCulture), string.Empty);
            if (text.Length == 0)
            {
                break;
            }

            list.Add(text);
        }

        return list;
    }
}
