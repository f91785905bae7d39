using System.Globalization;
using MergeBrigade.Platform.Device;
using MergeBrigade.Platform.Random;
using MergeBrigade.Platform.Storage;

namespace MergeBrigade.State;

/// <summary>
/// The player record: static operations over the preferences store. Nothing is kept here but the
/// binding, so every read sees the latest write.
/// </summary>
public static partial class UserData
{
    private static IPreferenceStore store = new MemoryPreferenceStore();
    private static IClock clock = new SystemClock();
    private static GameRandom random = new(Environment.TickCount);

    /// <summary>The store the record lives in. Until the game scene binds one, a throwaway memory store.</summary>
    public static IPreferenceStore Store => store;

    /// <summary>The local clock that day and moment stamps are read from.</summary>
    public static IClock Clock => clock;

    /// <summary>The chance source of the record's own draws (rating countdown, player type).</summary>
    public static GameRandom Random => random;

    /// <summary>Connects the record to the scene's store, clock and (optionally) random source.</summary>
    public static void Bind(IPreferenceStore store, IClock clock, GameRandom? random = null)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(clock);
        UserData.store = store;
        UserData.clock = clock;
        UserData.random = random ?? new GameRandom(Environment.TickCount);
        OnBind_Owed();
    }

    /// <summary>Erases the whole record.</summary>
    public static void DeleteAll() => store.DeleteAll();

    /// <summary>
    /// An unsigned amount stored as decimal text. A missing or damaged text reads as the fallback
    /// and stays as it is until the next write.
    /// </summary>
    internal static ulong GetAmount(string key, ulong fallback)
    {
        var text = store.GetString(key, string.Empty);
        return ulong.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var value) ? value : fallback;
    }

    internal static void SetAmount(string key, ulong value) =>
        store.SetString(key, value.ToString(CultureInfo.InvariantCulture));

    internal static string Key(string prefix, int id) => SaveKeys.For(prefix, id);

    internal static string Key(string prefix, int id, int subId) => SaveKeys.For(prefix, id, subId);

    internal static string Key(string prefix, string name) => SaveKeys.For(prefix, name);

    /// <summary>a + b for the record's counters, held within the int range instead of wrapping.</summary>
    internal static int AddSaturated(int a, int b) => (int)Math.Clamp((long)a + b, int.MinValue, int.MaxValue);
}
