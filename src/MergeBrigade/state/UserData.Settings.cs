using MergeBrigade.Platform.Host;

namespace MergeBrigade.State;

public static partial class UserData
{
    public const string MusicVolumeKey = "MusicVolume";
    public const string EffectsVolumeKey = "EffectsVolume";
    public const string NotationKey = "NumNotation";
    public const string TipsKey = "ShowTips";
    public const string AnalyticsKey = "analytics";
    public const string NetworkCheckKey = "NetworkCheck";

    /// <summary>The keys of the player's settings, carried over when the game starts over.</summary>
    public static readonly string[] SettingKeys = [LangKey, "sound", "Shake", Data.UI_Config.MusicKey, MusicVolumeKey, EffectsVolumeKey, HostRequests.FullscreenKey, NotationKey, TipsKey, AnalyticsKey, NetworkCheckKey];

    /// <summary>Music loudness 0..1 (full when never set); a damaged value reads as full.</summary>
    public static float GetMusicVolume() => Volume(MusicVolumeKey);

    public static void SetMusicVolume(float volume) => store.SetFloat(MusicVolumeKey, Math.Clamp(volume, 0f, 1f));

    /// <summary>Sound-effect loudness 0..1 (full when never set).</summary>
    public static float GetEffectsVolume() => Volume(EffectsVolumeKey);

    public static void SetEffectsVolume(float volume) => store.SetFloat(EffectsVolumeKey, Math.Clamp(volume, 0f, 1f));

    public static bool IsFullscreen() => store.GetInt(HostRequests.FullscreenKey) == 1;

    public static void SetFullscreen(bool on) => store.SetInt(HostRequests.FullscreenKey, on ? 1 : 0);

    /// <summary>Whether play statistics are recorded on this machine: on until the player turns them off.</summary>
    public static bool IsAnalyticsOn() => store.GetInt(AnalyticsKey, 1) != 0;

    public static void SetAnalytics(bool on) => store.SetInt(AnalyticsKey, on ? 1 : 0);

    /// <summary>Amounts read 1.23e15 instead of 1.23E+15 and the K, M, B, T letters.</summary>
    public static bool IsScientificNotation() => store.GetInt(NotationKey) == 1;

    public static void SetScientificNotation(bool on) => store.SetInt(NotationKey, on ? 1 : 0);

    /// <summary>Whether the tips cards (the house interstitials) may show between levels and screens; on unless turned off.</summary>
    public static bool IsShowTips() => store.GetInt(TipsKey, 1) != 0;

    public static void SetShowTips(bool on) => store.SetInt(TipsKey, on ? 1 : 0);

    /// <summary>Whether the game waits for a network connection (and says so) while there is none: off unless turned on.</summary>
    public static bool IsNetworkCheck() => store.GetInt(NetworkCheckKey) == 1;

    public static void SetNetworkCheck(bool on) => store.SetInt(NetworkCheckKey, on ? 1 : 0);

    private static float Volume(string key)
    {
        var volume = store.GetFloat(key, 1f);
        return float.IsFinite(volume) ? Math.Clamp(volume, 0f, 1f) : 1f;
    }
}
