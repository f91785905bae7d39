using MergeBrigade.Data;
using MergeBrigade.Platform.Ui;

namespace MergeBrigade.Screens.Shop;

/// <summary>
/// The shop's offer cool-downs, measured between the save's stamps so they run while the game is
/// closed, and re-read a few times a second rather than every step.
/// </summary>
internal static class ShopCooldown
{
    /// <summary>Seconds between reads of a running cool-down.</summary>
    public const float CheckInterval = 0.2f;

    /// <summary>
    /// Adds <paramref name="dt"/> to the wait; when a read is due, gives the seconds left of a
    /// <paramref name="coolSeconds"/> cool-down stamped under <paramref name="stampName"/> (0 when it is over).
    /// </summary>
    public static bool TryRead(ref float sinceCheck, float dt, int coolSeconds, string stampName, out int left)
    {
        sinceCheck += dt;
        if (sinceCheck < CheckInterval)
        {
            left = 0;
            return false;
        }

        sinceCheck = 0f;
        left = Math.Max(0, UI_Config.GetWaitLeft(coolSeconds, stampName));
        return true;
    }

    /// <summary>
    /// Writes the time left into <paramref name="text"/>, only when its whole seconds change; inside the
    /// caption of <paramref name="captionKey"/> ("%n" for the time) when one is given.
    /// </summary>
    public static void ShowLeft(Text text, float seconds, ref int shownSeconds, string? captionKey = null)
    {
        var whole = (int)seconds;
        if (whole == shownSeconds)
        {
            return;
        }

        shownSeconds = whole;
        var clock = UI_Config.GetCountdownText(seconds);
        text.Value = captionKey == null ? clock : UI_Config.GetTxt(captionKey).Replace("%n", clock, StringComparison.Ordinal);
    }
}
